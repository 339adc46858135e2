using System.Runtime.CompilerServices;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Views;

/// <summary>
/// What the screen views need from the game around them: a sink for notifications (the event center lives in
/// the game), a music player and a text lookup. One set per world, wired by the game at start-up; unset hooks
/// are skipped.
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

    /// <summary>Looks up the player-visible text for a text key; null, empty or the key itself means "not found".</summary>
    public Func<string, string?>? Localize { get; set; }

    /// <summary>The localized text for <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public string Text(string key, string fallback)
    {
        var text = Localize?.Invoke(key);
        return string.IsNullOrEmpty(text) || text == key ? fallback : text;
    }
}
