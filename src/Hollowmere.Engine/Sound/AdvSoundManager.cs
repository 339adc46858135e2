using Hollowmere.Engine.Persistence;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Resources;
using Hollowmere.Toolkit.Tweens;

namespace Hollowmere.Engine.Sound;

/// <summary>
/// The engine's sound manager, a component on the engine's object: music, ambience, effects and voices.
/// One music track, one ambience and one voice play at a time; effects play side by side. Every sound plays at
/// master × group × tag × its own volume × its fade, read from <see cref="Config"/>; a changed setting reaches the playing sounds in the same frame (or at once through
/// <see cref="RefreshVolumes"/>). Fades run on real time, so they go on while the game is paused, and die with
/// the manager's object. A request whose file is refused, missing or unreadable is logged and changes nothing.
/// </summary>
public sealed class AdvSoundManager : Component, ISoundManagerSystem
{
    /// <summary>The voice stop type under which a voice stops when the player moves to the next page.</summary>
    public const int VoiceStopOnClick = 1;

    private readonly List<PlayingSound> sounds = new();
    private SoundClipCache? clips;
    private EngineConfigData config = new([]);

    /// <summary>The player's settings the volumes come from; the engine hands over its configuration.</summary>
    public EngineConfigData Config
    {
        get => config;
        set
        {
            config = value ?? throw new ArgumentNullException(nameof(value));
            RefreshVolumes();
        }
    }

    /// <summary>The file of the music playing now (not fading out), as it was requested; null when none.</summary>
    public string? CurrentBgmFile => Current(SoundGroup.Bgm)?.Request.File;

    public string? CurrentAmbienceFile => Current(SoundGroup.Ambience)?.Request.File;

    private SoundClipCache Clips => clips ??= new SoundClipCache(World);

    /// <summary>
    /// Raised as a sound begins to play, with its group (<see cref="SoundGroup"/>) and request; a track asked for
    /// again while it plays on does not begin again. The sound captions follow it.
    /// </summary>
    public event Action<string, SoundRequest>? OnSoundStarted;

    /// <summary>
    /// Plays music. The music playing before fades out while the new one fades in, both over the request's
    /// fade-in time; when the same file is already playing it is left alone. False when nothing could play.
    /// </summary>
    public bool PlayBgm(SoundRequest request) => PlaySingle(SoundGroup.Bgm, request);

    public void StopBgm(float fadeTime) => Stop(s => s.Group == SoundGroup.Bgm, fadeTime);

    /// <summary>Plays an ambience, one at a time, the way <see cref="PlayBgm"/> plays music.</summary>
    public bool PlayAmbience(SoundRequest request) => PlaySingle(SoundGroup.Ambience, request);

    public void StopAmbience(float fadeTime) => Stop(s => s.Group == SoundGroup.Ambience, fadeTime);

    /// <summary>Plays an effect beside the others; it loops when the request says so.</summary>
    public bool PlaySe(SoundRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var clip = Clips.Get(request.Label, request.File, stream: false);
        if (clip == null) return false;
        Start(SoundGroup.Se, "", request, clip);
        return true;
    }

    /// <summary>Stops every effect.</summary>
    public void StopSe(float fadeTime) => Stop(s => s.Group == SoundGroup.Se, fadeTime);

    /// <summary>Stops the effects played under <paramref name="label"/>.</summary>
    public void StopSe(string label, float fadeTime) => Stop(s => s.Group == SoundGroup.Se && s.Request.Label == label, fadeTime);

    /// <summary>
    /// Plays a character's voice. One voice is heard at a time: any voice still playing, whoever speaks it, stops
    /// at once (a voice plays on until the next voice; under <see cref="VoiceStopOnClick"/> the new page stops it
    /// sooner). A voice missing from a language's own folder (Sound/VoiceJapanese) plays from the plain voice
    /// folder instead, with a warning.
    /// </summary>
    public bool PlayVoice(string characterLabel, SoundRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        characterLabel ??= "";
        if (Clips.FindQuietly(request.File) == null && PlainVoiceFile(request.File) is { } plain && Clips.FindQuietly(plain) != null)
        {
            World.Log.Warning($"voice file {request.File} not found; playing {plain} instead");
            request = request with { File = plain };
        }
        var clip = Clips.Get(request.Label, request.File, stream: false);
        if (clip == null) return false;
        StopVoice(0f);
        Start(SoundGroup.Voice, characterLabel, request, clip);
        return true;
    }

    /// <summary>Stops every voice.</summary>
    public void StopVoice(float fadeTime) => Stop(s => s.Group == SoundGroup.Voice, fadeTime);

    public void StopVoice(string characterLabel, float fadeTime) =>
        Stop(s => s.Group == SoundGroup.Voice && s.CharacterLabel == (characterLabel ?? ""), fadeTime);

    /// <summary>
    /// Called when the player moves on to a new page: under the voice stop type <see cref="VoiceStopOnClick"/>
    /// the voices stop; otherwise they play on until the next voice. True when they were stopped.
    /// </summary>
    public bool StopVoiceOnNewPage(float fadeTime)
    {
        if (config.VoiceStopType != VoiceStopOnClick) return false;
        StopVoice(fadeTime);
        return true;
    }

    public void StopAll(float fadeTime) => Stop(_ => true, fadeTime);

    /// <summary>Whether a sound of the group is playing; sounds fading out after a stop do not count.</summary>
    public bool IsPlaying(string group) => sounds.Any(s => s.Group == group && s.IsPlaying);

    /// <summary>Whether any voice of the character is playing.</summary>
    public bool IsPlayingVoice(string characterLabel) =>
        sounds.Any(s => s.Group == SoundGroup.Voice && s.CharacterLabel == (characterLabel ?? "") && s.IsPlaying);

    /// <summary>
    /// Whether the character's sound on <paramref name="group"/> plays exactly <paramref name="file"/>: the file
    /// as it was requested, or the same content file named another way ("Voice/a" for "Voice/a.wav").
    /// </summary>
    public bool IsPlayingVoice(string group, string characterLabel, string file)
    {
        characterLabel ??= "";
        string? fullPath = null;
        var looked = false;
        foreach (var s in sounds)
        {
            if (s.Group != group || s.CharacterLabel != characterLabel || !s.IsPlaying) continue;
            if (s.Request.File == file) return true;
            if (!looked)
            {
                fullPath = string.IsNullOrEmpty(file) ? null : Clips.FindQuietly(file);
                looked = true;
            }
            if (fullPath != null && s.FullPath == fullPath) return true;
        }
        return false;
    }

    /// <summary>The music and ambience playing now, for a save record.</summary>
    public SoundState GetState() => new(Current(SoundGroup.Bgm)?.Request, Current(SoundGroup.Ambience)?.Request);

    /// <summary>
    /// Brings back the music and ambience of a saved state: what the state names plays (left alone when it
    /// already does), a channel the state has empty stops at once. Effects and voices are not touched.
    /// </summary>
    public void Restore(SoundState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Bgm != null) PlayBgm(state.Bgm);
        else StopBgm(0f);
        if (state.Ambience != null) PlayAmbience(state.Ambience);
        else StopAmbience(0f);
    }

    /// <summary>Plays a music file the sound room loaded, as the music; the path is checked again like any other.</summary>
    public bool PlayMusicFile(AudioAsset asset, bool loop = true, float introTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return PlayMusicFile(asset.Path, loop, introTime);
    }

    public bool PlayMusicFile(string path, bool loop = true, float introTime = 0f) =>
        PlayBgm(new SoundRequest(path, path, Loop: loop, IntroTime: introTime));

    /// <summary>Hands the current volumes to every playing sound now, without waiting for the end of the frame.</summary>
    public void RefreshVolumes()
    {
        foreach (var s in sounds) Apply(s);
    }

    protected override void Update()
    {
        // Sounds that played to their end are let go, so they no longer count as playing or current.
        foreach (var s in sounds.ToArray())
            if (!s.Voice.IsPlaying) StopNow(s);
    }

    // After the frame's updates and tweens, so a setting changed this frame is heard this frame.
    protected override void LateUpdate() => RefreshVolumes();

    protected override void OnDestroy()
    {
        foreach (var s in sounds.ToArray()) StopNow(s);
    }

    /// <summary>The same voice in the plain voice folder, for a file of a language's own voice folder; else null.</summary>
    private static string? PlainVoiceFile(string file)
    {
        const string folder = Content.ContentLayout.VoiceFolder;
        if (!file.StartsWith(folder, StringComparison.Ordinal)) return null;
        var slash = file.IndexOf('/', folder.Length);
        return slash > folder.Length ? folder + file[slash..] : null;
    }

    private PlayingSound? Current(string group) => sounds.LastOrDefault(s => s.Group == group && s.IsPlaying);

    private bool PlaySingle(string group, SoundRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var clip = Clips.Get(request.Label, request.File, stream: true);
        if (clip == null) return false;
        var current = Current(group);
        if (current != null && current.FullPath == clip.FullPath) return true;
        var fade = Seconds(request.FadeInTime);
        Stop(s => s.Group == group, fade);
        Start(group, "", request, clip);
        return true;
    }

    private void Start(string group, string characterLabel, SoundRequest request, LoadedClip clip)
    {
        var fadeIn = Seconds(request.FadeInTime);
        var sound = new PlayingSound(group, characterLabel, request, clip.FullPath, fadeIn > 0f ? 0f : 1f);
        var volume = VolumeOf(sound);
        sound.Voice = World.Platform.Audio.Play(clip.Clip, volume, request.Loop, Seconds(request.IntroTime));
        sound.AppliedVolume = volume;
        sounds.Add(sound);
        if (fadeIn > 0f) FadeTo(sound, 1f, fadeIn, null);
        OnSoundStarted?.Invoke(group, request);
    }

    private void Stop(Func<PlayingSound, bool> which, float fadeTime)
    {
        var seconds = Seconds(fadeTime);
        foreach (var s in sounds.ToArray())
        {
            if (!which(s)) continue;
            if (seconds <= 0f) StopNow(s);
            else if (!s.Stopping)
            {
                s.Stopping = true;
                FadeTo(s, 0f, seconds, () => StopNow(s));
            }
        }
    }

    private void StopNow(PlayingSound sound)
    {
        World.Tweens.Kill(sound);
        sound.Stopping = true;
        sound.Voice.Stop();
        sounds.Remove(sound);
    }

    private void FadeTo(PlayingSound sound, float fade, float seconds, Action? done)
    {
        World.Tweens.Kill(sound);
        World.Tweens.To(() => sound.Fade, v => { sound.Fade = v; Apply(sound); }, fade, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true)
            .SetTarget(sound)
            .SetLink(GameObject)
            .OnComplete(done);
    }

    private void Apply(PlayingSound sound)
    {
        var volume = VolumeOf(sound);
        if (volume == sound.AppliedVolume) return;
        sound.Voice.Volume = volume;
        sound.AppliedVolume = volume;
    }

    private float VolumeOf(PlayingSound s) =>
        SoundVolumes.Effective(config, s.Group, s.Request.CharacterTag, s.Request.Volume, s.Fade);

    private static float Seconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
