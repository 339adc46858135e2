using Hollowmere.Engine;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.Tasks;
using Hollowmere.Toolkit.Tweens;
using Hollowmere.Toolkit.UI;
using Hollowmere.Toolkit.Video;

/// <summary>
/// The start-up sequence: still pictures that fade in, stay and fade out, full-screen movies and video clips, one
/// after the other. A click skips the item on show when skipping is allowed, and with <see cref="allowAllSkip"/>
/// the rest of the sequence too. A movie that cannot be played (no ffmpeg, a missing file) is logged and passed over.
/// </summary>
public class UguiFadeTextureStream : Component, IPointerClickHandler
{
    /// <summary>One item of the sequence: a picture, else a movie path, else a video resource path.</summary>
    public sealed class FadeTextureInfo
    {
        public Texture? texture;
        public string moviePath = "";
        public string videoPath = "";
        public float fadeInTime = 0.5f;
        public float duration = 3f;
        public float fadeOutTime = 0.5f;
        public bool allowSkip;
    }

    public static readonly string[] VideoExtensions = [".mp4", ".webm", ".mkv", ".mov"];

    private bool isPlaying;

    public bool allowSkip = true;
    public bool allowAllSkip;
    public bool unscaledTime;
    public FadeTextureInfo[] fadeTextures = [];
    public VideoPlayer? videoPlayer;

    /// <summary>The full-screen movie player used for movie items.</summary>
    public VideoPlayer? moviePlayer;

    public bool isInput;

    public bool IsPlaying => isPlaying;
    public bool AllSkip { get; protected set; }

    public virtual bool IsInputSkip(FadeTextureInfo info) => isInput && (allowSkip || info.allowSkip);

    public virtual bool IsInputAllSkip => isInput && allowAllSkip;

    public virtual void Play() => this.StartTask(CoPlay());

    public void OnPointerClick(PointerEventData e) => isInput = true;

    // After every per-frame step, so a click counts for the rest of the frame in which it arrived.
    protected override void LateUpdate() => isInput = false;

    private float FrameTime => unscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime;

    protected virtual IEnumerator<object?> CoPlay()
    {
        isPlaying = true;
        var raw = GetComponent<RawImage>();
        if (raw != null) raw.Color = raw.Color.WithAlpha(0);
        foreach (var item in fadeTextures)
        {
            if (raw != null) raw.Texture = item.texture;
            AllSkip = false;
            if (item.texture != null)
            {
                CrossFade(raw, 1f, item.fadeInTime);
                yield return WaitOrSkip(item, item.fadeInTime);
                yield return WaitOrSkip(item, item.duration);
                AllSkip = IsInputAllSkip;
                CrossFade(raw, 0f, item.fadeOutTime);
                yield return unscaledTime ? Wait.RealSeconds(item.fadeOutTime) : Wait.Seconds(item.fadeOutTime);
            }
            else if (!string.IsNullOrEmpty(item.moviePath)) yield return PlayMovie(item);
            else if (!string.IsNullOrEmpty(item.videoPath)) yield return PlayVideo(item);
            if (AllSkip) break;
            yield return null;
        }
        isPlaying = false;
    }

    private IEnumerator<object?> WaitOrSkip(FadeTextureInfo item, float seconds)
    {
        var time = 0f;
        if (IsInputSkip(item)) yield break;
        do
        {
            yield return null;
            time += FrameTime;
        } while (time <= seconds && !IsInputSkip(item));
    }

    /// <summary>The picture's alpha fade, always in real time.</summary>
    private void CrossFade(RawImage? raw, float alpha, float seconds)
    {
        if (raw == null) return;
        World.Tweens.Kill(raw);
        raw.DOFade(alpha, seconds).SetUpdate(true);
    }

    protected virtual IEnumerator<object?> PlayMovie(FadeTextureInfo info)
    {
        if (moviePlayer == null || World.Resources.FindFile(info.moviePath, VideoExtensions) is not { } file)
        {
            World.Log.Error("Movie cant play from " + info.moviePath);
            yield break;
        }
        moviePlayer.Clip = new VideoClip(info.moviePath, file);
        yield return RunPlayer(moviePlayer, info, "Movie cant play from " + info.moviePath);
    }

    protected virtual IEnumerator<object?> PlayVideo(FadeTextureInfo info)
    {
        if (videoPlayer == null)
        {
            World.Log.Error("videoPlayer is null " + GameObject.Path);
            yield break;
        }
        if (World.Resources.FindFile(info.videoPath, VideoExtensions) is not { } file)
        {
            World.Log.Error("Video cant load from " + info.videoPath);
            yield break;
        }
        videoPlayer.Clip = new VideoClip(info.videoPath, file);
        yield return RunPlayer(videoPlayer, info, "Video cant load from " + info.videoPath);
    }

    private IEnumerator<object?> RunPlayer(VideoPlayer player, FadeTextureInfo info, string failure)
    {
        player.GameObject.SetActive(true);
        player.Prepare();
        do
        {
            yield return null;
            if (IsInputSkip(info))
            {
                AllSkip = IsInputAllSkip;
                break;
            }
        } while (!player.IsPrepared && player.Error == null);
        if (player.IsPrepared)
        {
            player.SetDirectAudioVolume(0, MusicVolume());
            player.Play();
            while (player.IsPlaying)
            {
                if (IsInputSkip(info))
                {
                    player.Stop();
                    AllSkip = IsInputAllSkip;
                    break;
                }
                yield return null;
            }
        }
        if (player.Error != null) World.Log.Error($"{failure}: {player.Error}");
        player.Stop();
        player.Clip = null;
        player.GameObject.SetActive(false);
    }

    /// <summary>The music volume times the master volume of the player's settings.</summary>
    private float MusicVolume()
    {
        foreach (var o in World.AllObjects())
            if (o.GetComponent<AdvEngine>() is { IsDestroyed: false } engine) return engine.Config.BgmVolume * engine.Config.SoundMasterVolume;
        return 1f;
    }
}
