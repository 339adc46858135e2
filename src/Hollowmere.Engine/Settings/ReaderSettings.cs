namespace Hollowmere.Engine.Settings;

/// <summary>The face story text is drawn in: the game's own, or a dyslexia-friendly one for Latin letters.</summary>
public enum ReaderFont
{
    Standard = 0,
    Dyslexic = 1,
}

/// <summary>The player's reading aids. The game keeps them with its other preferences and fills them in at start.</summary>
public sealed class ReaderSettings
{
    public const int MinTextSize = 85;
    public const int MaxTextSize = 150;
    public const int DefaultTextSize = 100;

    /// <summary>Text size steps by this many percent, so the slider lands on round sizes.</summary>
    public const int TextSizeStep = 5;

    /// <summary>The face name the platform's fonts know the dyslexia-friendly face by.</summary>
    public const string DyslexicFace = "OpenDyslexic";

    private int textSize = DefaultTextSize;

    /// <summary>Text the player has read before shows in a slightly different colour; on unless the player turns it off.</summary>
    public bool IsMarkReadText { get; set; } = true;

    /// <summary>Story text size in percent of the usual, held between <see cref="MinTextSize"/> and <see cref="MaxTextSize"/>.</summary>
    public int TextSize
    {
        get => textSize;
        set => textSize = Math.Clamp(value, MinTextSize, MaxTextSize);
    }

    public ReaderFont Font { get; set; } = ReaderFont.Standard;

    /// <summary>The message window opaque, in plain high-contrast colours, its lines further apart.</summary>
    public bool IsHighContrastWindow { get; set; }

    /// <summary>The factor story text sizes are multiplied by.</summary>
    public float TextScale => textSize / 100f;

    /// <summary>The face name for story text: empty for the game's own face.</summary>
    public string FaceName => Font == ReaderFont.Dyslexic ? DyslexicFace : "";

    /// <summary>What the story's text views follow, to tell when it changed.</summary>
    public ReaderLook Look => new(TextScale, FaceName, IsHighContrastWindow);

    public void InitDefault()
    {
        IsMarkReadText = true;
        textSize = DefaultTextSize;
        Font = ReaderFont.Standard;
        IsHighContrastWindow = false;
    }
}

/// <summary>How story text looks: its size factor, its face name (empty: the game's own) and the high-contrast window.</summary>
public readonly record struct ReaderLook(float Scale, string Face, bool HighContrast)
{
    public static readonly ReaderLook Default = new(1f, "", false);
}
