using System.Numerics;
using Hollowmere.Toolkit.Geometry;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Toolkit.TextEffects;

/// <summary>
/// What each effect does to one character. Distances are in ems of the character's font size, so an effect looks
/// the same in a small caption and in the message window; times are in seconds. Behaviour effects take a strength
/// (or speed) factor as argument, appearance effects a duration unless their entry says otherwise.
/// </summary>
public static class TextEffectLibrary
{
    /// <summary>How long an appearance effect takes when its tag gives no time.</summary>
    public const float AppearSeconds = 0.4f;

    private const float Tau = MathF.PI * 2;

    /// <summary>Poses the character for a behaviour effect at time <paramref name="t"/>; false for a name it does not know.</summary>
    public static bool ApplyBehavior(string name, float arg, float t, in TextCharacter c, ref CharacterPose pose)
    {
        var em = c.Size;
        var i = c.VisibleIndex;
        switch (name)
        {
            case "wave": // the line rolls like water, a crest running along it
                pose.Offset.Y -= MathF.Sin(t * Tau * 0.8f - i * 0.55f) * 0.14f * em * arg;
                return true;
            case "bounce": // each character hops off the line in turn
                pose.Offset.Y -= MathF.Abs(MathF.Sin(t * MathF.PI * 1.4f - i * 0.4f)) * 0.3f * em * arg;
                return true;
            case "shake": // trembling: a fresh nudge twenty times a second, eased from the last
                pose.Offset += Jitter(i, t * 20f) * 0.07f * em * arg;
                return true;
            case "wiggle": // small circles, each character on its own beat
                var w = t * Tau * 1.6f + Hash(i, 7) * Tau;
                pose.Offset += new Vector2(MathF.Cos(w), MathF.Sin(w)) * 0.06f * em * arg;
                return true;
            case "slide": // the characters drift left and right together, a little behind one another
                pose.Offset.X += MathF.Sin(t * Tau * 0.5f - i * 0.15f) * 0.12f * em * arg;
                return true;
            case "swing": // rocks about its middle like a sign in the wind
                pose.Rotation += MathF.Sin(t * Tau * 0.6f - i * 0.2f) * 0.3f * arg;
                return true;
            case "pend": // the whole line swings in step, each character hung from its top
                TurnAbout(ref pose, new Vector2(0, -c.Height / 2), MathF.Sin(t * Tau * 0.7f) * 0.35f * arg);
                return true;
            case "dangle": // hung from its top, every character swaying at its own pace
                TurnAbout(ref pose, new Vector2(0, -c.Height / 2),
                    MathF.Sin(t * Tau * (0.6f + 0.5f * Hash(i, 3)) + Hash(i, 5) * Tau) * 0.25f * arg);
                return true;
            case "rot": // spins without end; the argument is the speed in turns a second
                pose.Rotation += t * Tau * 0.5f * arg;
                return true;
            case "incr": // a swell that runs along the line, each character growing as it passes
                pose.Scale *= 1f + MathF.Max(0, MathF.Sin(t * Tau * 0.7f - i * 0.35f)) * 0.35f * arg;
                return true;
            case "fade": // breathes in and out of sight; the argument is the speed
                pose.Color = pose.Color.WithAlpha(pose.Color.A * (0.3f + 0.7f * (0.5f + 0.5f * MathF.Cos(t * Tau * 0.6f * arg - i * 0.3f))));
                return true;
            case "rainb": // runs through the colours, a rainbow moving along the line; the argument is the speed
                pose.Color = Hue((t * 0.3f * arg - i * 0.06f) % 1f + 1f).WithAlpha(pose.Color.A);
                return true;
        }
        return false;
    }

    /// <summary>
    /// Poses the character for an appearance effect, <paramref name="age"/> seconds after it came in; false for a name
    /// it does not know. Once the effect has run its course the character rests as laid out.
    /// </summary>
    public static bool ApplyAppearance(TextEffectTag tag, float age, in TextCharacter c, ref CharacterPose pose)
    {
        var em = c.Size;
        var half = new Vector2(c.Advance / 2, c.Height / 2);
        float P(float seconds) => OutQuad(Math.Clamp(age / seconds, 0f, 1f));
        switch (tag.Name)
        {
            case "fade": // fades in; the argument is the time
                pose.Color = pose.Color.WithAlpha(pose.Color.A * P(tag.NumberOr(AppearSeconds)));
                return true;
            case "size": // comes in large and shrinks to its size; the argument is the starting size (2: twice as big)
                pose.Scale *= 1f + (tag.NumberOr(2f) - 1f) * (1f - P(AppearSeconds));
                pose.Color = pose.Color.WithAlpha(pose.Color.A * P(AppearSeconds * 0.5f));
                return true;
            case "rot": // turns upright from a slant; the argument is the starting angle in degrees
                pose.Rotation -= tag.NumberOr(90f) * MathF.PI / 180f * (1f - P(AppearSeconds));
                pose.Color = pose.Color.WithAlpha(pose.Color.A * P(AppearSeconds * 0.5f));
                return true;
            case "diagexp": // grows out of its bottom-left corner; the argument is the time
                ScaleAbout(ref pose, new Vector2(-half.X, half.Y), new Vector2(P(tag.NumberOr(AppearSeconds))));
                return true;
            case "horiexp": // opens sideways out of its left edge; the argument is the time
                ScaleAbout(ref pose, new Vector2(-half.X, 0), new Vector2(P(tag.NumberOr(AppearSeconds)), 1f));
                return true;
            case "vertexp": // rises out of the line; the argument is the time
                ScaleAbout(ref pose, new Vector2(0, half.Y), new Vector2(1f, P(tag.NumberOr(AppearSeconds))));
                return true;
            case "offset": // slides up into place; the argument is the distance in ems
                var p = P(AppearSeconds);
                pose.Offset.Y += (1f - p) * tag.NumberOr(1f) * em;
                pose.Color = pose.Color.WithAlpha(pose.Color.A * p);
                return true;
            case "rdir": // flies in from a direction of its own; the argument is the distance in ems
                var q = P(AppearSeconds);
                var a = Hash(c.VisibleIndex, 11) * Tau;
                pose.Offset += new Vector2(MathF.Cos(a), MathF.Sin(a)) * (1f - q) * tag.NumberOr(1.5f) * em;
                pose.Color = pose.Color.WithAlpha(pose.Color.A * q);
                return true;
        }
        return false;
    }

    /// <summary>Seconds the appearance effect takes, after which the character holds still.</summary>
    public static float AppearanceSeconds(TextEffectTag tag) => tag.Name switch
    {
        "fade" or "diagexp" or "horiexp" or "vertexp" => tag.NumberOr(AppearSeconds),
        _ => AppearSeconds,
    };

    /// <summary>Turns the character by <paramref name="angle"/> about a point <paramref name="pivot"/> away from its middle.</summary>
    private static void TurnAbout(ref CharacterPose pose, Vector2 pivot, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var turned = new Vector2(-pivot.X * cos + pivot.Y * sin, -pivot.X * sin - pivot.Y * cos);
        pose.Offset += pivot + turned;
        pose.Rotation += angle;
    }

    /// <summary>Scales the character about a point <paramref name="pivot"/> away from its middle.</summary>
    private static void ScaleAbout(ref CharacterPose pose, Vector2 pivot, Vector2 scale)
    {
        pose.Offset += pivot * (Vector2.One - scale);
        pose.Scale *= scale;
    }

    private static float OutQuad(float p) => 1f - (1f - p) * (1f - p);

    /// <summary>A steady random value in [0, 1) for a character and a salt.</summary>
    private static float Hash(int i, int salt)
    {
        var h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>A point in the unit square that moves smoothly from one random spot to the next as <paramref name="step"/> grows.</summary>
    private static Vector2 Jitter(int i, float step)
    {
        var k = (int)MathF.Floor(step);
        var f = step - k;
        f = f * f * (3 - 2 * f);
        Vector2 At(int n) => new(Hash(i, n * 2) * 2 - 1, Hash(i, n * 2 + 1) * 2 - 1);
        return Vector2.Lerp(At(k), At(k + 1), f);
    }

    private static Color Hue(float h)
    {
        h = (h % 1f) * 6f;
        var x = 1f - MathF.Abs(h % 2f - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Lifted towards white so every hue stays readable on the dark window.
        return new Color(0.35f + 0.65f * r, 0.35f + 0.65f * g, 0.35f + 0.65f * b);
    }
}
