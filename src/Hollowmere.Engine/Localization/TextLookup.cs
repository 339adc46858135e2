using System.Runtime.CompilerServices;
using Hollowmere.Toolkit.Core;

namespace Hollowmere.Engine.Localization;

/// <summary>
/// The player-visible text for a text key in the current language, one per world, for every screen and message box.
/// The game points it at the language table once at start-up; until then every key reads as not found.
/// </summary>
public sealed class TextLookup
{
    private static readonly ConditionalWeakTable<World, TextLookup> PerWorld = new();

    public delegate bool TryLocalize(string key, out string text);

    /// <summary>The lookup of <paramref name="world"/>, created empty on first use.</summary>
    public static TextLookup For(World world) => PerWorld.GetValue(world, static _ => new TextLookup());

    /// <summary>Where texts come from (the language manager's table).</summary>
    public TryLocalize? Source { get; set; }

    public bool IsReady => Source != null;

    /// <summary>The text of <paramref name="key"/>; null when there is none: no key, no table, or an empty text or the key itself.</summary>
    public string? Find(string? key) =>
        key != null && Source != null && Source(key, out var text) && text.Length > 0 && text != key ? text : null;

    /// <summary>The text of <paramref name="key"/>, or <paramref name="fallback"/> (the key itself when not given) when there is none.</summary>
    public string Text(string key, string? fallback = null) => Find(key) ?? fallback ?? key;
}
