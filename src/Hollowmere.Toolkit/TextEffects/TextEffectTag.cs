using System.Globalization;

namespace Hollowmere.Toolkit.TextEffects;

/// <summary>Behaviour effects loop for as long as a character shows; appearance effects play once as it comes in.</summary>
public enum TextEffectKind { Behavior, Appearance }

/// <summary>One open effect tag: its kind, its name as written and its argument ("" when none).</summary>
public sealed record TextEffectTag(TextEffectKind Kind, string Name, string Argument)
{
    /// <summary>The argument as a number, or <paramref name="fallback"/> when it is missing, not a number or not positive.</summary>
    public float NumberOr(float fallback) =>
        float.TryParse(Argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v > 0 ? v : fallback;
}
