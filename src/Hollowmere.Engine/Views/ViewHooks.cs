using System.Runtime.CompilerServices;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Views;

/// <summary>
/// What the screen views need from the game around them: a sink for notifications (the event center lives in
/// the game) and a music player. One set per world, wired at start-up; unset hooks are skipped.
/// </summary>
public sealed class ViewHooks
{
    private static readonly ConditionalWeakTable<World, ViewHooks> PerWorld = new();

    /// <summary>The hooks of <paramref name="world"/>, created empty on first use.</summary>
    public static ViewHooks For(World world) => PerWorld.GetValue(world, static _ => new ViewHooks());

    /// <summary>Sends a notification by name (the back step sends <see cref="ScreenView.ResetStateNotification"/>).</summary>
    public Action<string>? Notify { get; set; }

    /// <summary>Plays a view's music, given as its sound label.</summary>
    public Action<string>? PlayMusic { get; set; }
}
