namespace Hollowmere.Engine.Sound;

/// <summary>The sound manager's groups; each has its own volume in the engine configuration.</summary>
public static class SoundGroup
{
    public const string Bgm = "BGM";
    public const string Se = "SE";
    public const string Ambience = "Ambience";
    public const string Voice = "Voice";
}
