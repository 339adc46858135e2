using Hollowmere.Engine.Localization;
using Hollowmere.Engine.Message;
using Hollowmere.Engine.Settings;
using Hollowmere.Engine.Sound;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;

namespace Hollowmere.Game.MainGame;

/// <summary>
/// Short captions of the effects and ambiences as they start ("[a bell, far off]"), in the text language, for
/// players who cannot hear them, while the setting is on. They stack at the upper left of play, newest lowest,
/// and each fades after a few seconds; they hide with the message window.
/// </summary>
public sealed class SoundCaptions : Component
{
    public const string Name = "SoundCaptions";
    public const float HoldSeconds = 4f;
    public const float FadeSeconds = 0.25f;
    public const int MaxLines = 4;

    public GameUiMainGame? view;

    /// <summary>The whole stack, seen only while the message window is.</summary>
    public CanvasGroup? group;

    private readonly List<SoundCaptionLine> lines = new();
    private readonly HashSet<(string Key, string Language)> warned = new();
    private AdvSoundManager? sound;

    /// <summary>An ambience begun while skipping, captioned once the skip ends if it still plays.</summary>
    private SoundSetting? ambienceAfterSkip;

    /// <summary>The captions on screen, oldest first (also while they fade).</summary>
    public IReadOnlyList<SoundCaptionLine> Lines => lines;

    protected override void OnEnable()
    {
        if (view == null) return;
        sound = view.Engine.Sound;
        sound.OnSoundStarted += OnSoundStarted;
    }

    // Play is left (the settings, the title): what was captioned then is no longer news when it comes back.
    protected override void OnDisable()
    {
        if (sound != null) sound.OnSoundStarted -= OnSoundStarted;
        sound = null;
        ambienceAfterSkip = null;
        foreach (var line in lines) World.Destroy(line.Root);
        lines.Clear();
    }

    protected override void Update()
    {
        if (view == null) return;
        var setup = view.Engine;
        if (group != null) group.Alpha = setup.UiManager.Status == AdvUiStatus.Default ? 1f : 0f;
        if (ambienceAfterSkip is not { } ambience || setup.Engine.IsSkip) return;
        ambienceAfterSkip = null;
        if (setup.Sound.CurrentAmbienceFile == ambience.File) Show(ambience);
    }

    private void OnSoundStarted(string soundGroup, SoundRequest request)
    {
        if (view == null || soundGroup is not (SoundGroup.Se or SoundGroup.Ambience)) return;
        if (!CaptionPreferences.IsSoundCaptions(World)) return;
        var engine = view.Engine.Engine;
        if (engine.SettingData.FindSound(request.Label) is not { Caption.Length: > 0 } setting) return;
        // Skipping runs through many sounds a second: none of the effects is captioned, only the ambience it ends in.
        if (engine.IsSkip)
        {
            if (soundGroup == SoundGroup.Ambience) ambienceAfterSkip = setting;
            return;
        }
        Show(setting);
    }

    private void Show(SoundSetting setting)
    {
        var language = view!.Engine.Engine.Language.CurrentLanguage;
        if (TextLookup.For(World).Find(setting.Caption) is not { } text)
        {
            if (warned.Add((setting.Caption, language)))
                World.Log.Warning($"sound caption \"{setting.Caption}\" of {setting.Source} has no {language} text; the sound shows no caption");
            return;
        }
        while (lines.Count >= MaxLines) Remove(lines[0]);
        var line = SoundCaptionsLayout.AddLine(World, GameObject, text);
        lines.Add(line);
        SoundCaptionsLayout.Stack(lines);
        World.Tweens.Sequence()
            .Append(line.Group.DOFade(1f, FadeSeconds))
            .AppendInterval(HoldSeconds)
            .Append(line.Group.DOFade(0f, FadeSeconds * 2))
            .OnComplete(() => Remove(line))
            .SetLink(line.Root);
    }

    private void Remove(SoundCaptionLine line)
    {
        if (!lines.Remove(line)) return;
        World.Destroy(line.Root);
        SoundCaptionsLayout.Stack(lines, slide: true);
    }
}
