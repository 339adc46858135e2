/*
 * Checks the startup sequence of fading pictures and videos: how long items last, when a click
 * skips them, and what is logged when one cannot play. Build lays out the stream with a fake
 * decoder, the test starts it, and RunToEnd steps frames until it stops and returns the simulated
 * seconds. Items that fail are passed over, so the sequence still reaches its end. Decoding is
 * faked, but a video's file must exist in the host's content folder to be opened.
 */
using System.Numerics;
using Hollowmere.Game.Tests.Core;
using Hollowmere.Game.Title;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;
using Hollowmere.Toolkit.Video;

namespace Hollowmere.Game.Tests.UI.Title.Startup;

[Collection(ProcessStateCollection.Name)]
public class FadeTextureStreamTests
{
    /// <summary>A video of 2×2 pictures that is decoded at once.</summary>
    private sealed class QuickDecoder(int frames) : IVideoDecoder
    {
        /// <summary>
        /// Serves as both frame index and clock: frame n is stamped n / 30 seconds, so 30 frames
        /// make one second. Once it reaches the count, TryTake returns null and IsFinished turns
        /// true.
        /// </summary>
        private int next;
        public int Width => 2;
        public int Height => 2;
        public double FrameRate => 30;
        public double Duration => frames / 30.0;
        public string? AudioFile => null;
        public bool IsAudioDone => true;
        public bool IsFinished => next >= frames;
        public string? Error => null;
        public VideoFrame? TryTake() => next < frames ? new VideoFrame(new byte[16], next++ / 30.0) : null;
        public void Recycle(VideoFrame frame) { }
        public void Dispose() { }
    }

    private static Texture Picture(string name) => Texture.Solid(name, 4, 4, 200, 200, 200);

    /// <summary>
    /// Both players get the fake decoder, which ignores the path and makes 30 frames, so an empty
    /// file is enough for a video. A test that wants another decoder, or no player, must change
    /// that after this call.
    /// </summary>
    private static StartupStream Build(GameHost host, params UguiFadeTextureStream.FadeTextureInfo[] items)
    {
        var stream = StartupLayout.Build(host.World);
        stream.fadeTextures = items;
        foreach (var player in new[] { stream.videoPlayer!, stream.moviePlayer! })
            player.DecoderFactory = (string _, out string? error) =>
            {
                error = null;
                return new QuickDecoder(30);
            };
        return stream;
    }

    private static void Click(GameHost host) => host.Host.Click(new Vector2(960, 540));

    /// <summary>Steps frames until the stream stops playing; the seconds it took.</summary>
    private static float RunToEnd(GameHost host, UguiFadeTextureStream stream, Action<int>? onFrame = null)
    {
        // The limit of 1800 frames is 30 simulated seconds, so a stream that never stops gives a
        // wrong time instead of hanging the test run. The callback runs before each frame: it sees
        // the state the last frame left, and a click made in it counts for the coming one.
        var frames = 0;
        while (stream.IsPlaying && frames < 60 * 30)
        {
            onFrame?.Invoke(frames);
            host.Host.Frame();
            frames++;
            // Opening a video runs on another thread.
            if (stream.videoPlayer?.GameObject.ActiveSelf == true) Thread.Sleep(1);
        }
        // Counts frames only, so the real time slept while a video opens does not change the
        // result.
        return frames / 60f;
    }

    [Fact]
    public void Picture_with_the_default_times_lasts_about_four_seconds_and_leaves_the_screen_to_the_title()
    {
        using var host = new GameHost();
        var stream = Build(host, new UguiFadeTextureStream.FadeTextureInfo { texture = Picture("studio") });
        StartupLayout.Begin(stream);
        Assert.True(stream.IsPlaying);
        var raw = stream.GetComponent<RawImage>()!;
        var peak = 0f;
        // Sampling the alpha on each frame shows that the picture became fully opaque at some
        // point, which its state at the end could not tell.
        var seconds = RunToEnd(host, stream, _ => peak = MathF.Max(peak, raw.Color.A));
        Assert.InRange(seconds, 4f, 4.15f);
        Assert.Equal(1f, peak, 2);
        Assert.False(stream.GameObject.ActiveSelf);
    }

    /// <summary>
    /// An accepted click leaves only the fade-out of about 0.6 seconds: at frame 60 that is 1 + 0.6
    /// = 1.6, at frame 30 it is 0.5 + 0.6 = 1.1. An ignored click leaves the full length of about
    /// 4.1.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 0.6f)]   // a click as the picture begins goes straight to its fade-out
    [InlineData(true, false, 60, 1.6f)]  // a click in the hold starts the fade-out
    [InlineData(false, false, 30, 4.1f)] // skipping not allowed: the click is ignored
    [InlineData(false, true, 30, 1.1f)]  // ... unless the item itself allows it
    public void Click_skips_the_picture_only_when_allowed(bool streamAllows, bool itemAllows, int clickFrame, float expected)
    {
        using var host = new GameHost();
        var stream = Build(host, new UguiFadeTextureStream.FadeTextureInfo { texture = Picture("a"), allowSkip = itemAllows });
        stream.allowSkip = streamAllows;
        // Activated and played by hand instead of through StartupLayout.Begin, so that the input
        // flag can be set before playing starts.
        stream.GameObject.SetActive(true);
        // A click that arrived in this frame, before the sequence begins inside it.
        stream.isInput = clickFrame == 0;
        stream.Play();
        var seconds = RunToEnd(host, stream, f =>
        {
            // The click for frame 0 was already given through isInput, so only later ones are sent
            // here.
            if (f == clickFrame && clickFrame > 0) Click(host);
        });
        Assert.InRange(seconds, expected - 0.1f, expected + 0.1f);
    }

    [Fact]
    public void Click_with_skip_all_ends_the_sequence_after_that_items_fade_out()
    {
        using var host = new GameHost();
        var stream = Build(host,
            new UguiFadeTextureStream.FadeTextureInfo { texture = Picture("a") },
            new UguiFadeTextureStream.FadeTextureInfo { texture = Picture("b") });
        // The click comes one second in, while the first picture shows. Without this setting the
        // sequence would go on to "b" after it.
        stream.allowAllSkip = true;
        StartupLayout.Begin(stream);
        host.Host.Seconds(1f);
        Click(host);
        var raw = stream.GetComponent<RawImage>()!;
        var sawSecond = false;
        // Watches the texture on each frame, because once the sequence has ended nothing would
        // tell whether "b" had been shown in between.
        RunToEnd(host, stream, _ => sawSecond |= raw.Texture?.Name == "b");
        Assert.False(sawSecond);
    }

    [Fact]
    public void Missing_video_or_player_is_logged_and_the_next_item_plays()
    {
        using var host = new GameHost();
        Directory.CreateDirectory(Path.Combine(host.ContentDir, "Movie"));
        // The item names the video without its extension. The file may be empty, since the fake
        // decoder never reads it; it only has to exist.
        File.WriteAllText(Path.Combine(host.ContentDir, "Movie", "there.mp4"), "");
        // In order: a video with no file, an item with neither picture nor video, a video that
        // plays, and a picture. Seeing "last" proves that the sequence got past the first two.
        var stream = Build(host,
            new UguiFadeTextureStream.FadeTextureInfo { videoPath = "Movie/nowhere" },
            new UguiFadeTextureStream.FadeTextureInfo(),
            new UguiFadeTextureStream.FadeTextureInfo { videoPath = "Movie/there" },
            new UguiFadeTextureStream.FadeTextureInfo { texture = Picture("last"), duration = 0.2f });
        StartupLayout.Begin(stream);
        var raw = stream.GetComponent<RawImage>()!;
        var shown = new HashSet<string>();
        RunToEnd(host, stream, _ =>
        {
            if (raw.Texture != null) shown.Add(raw.Texture.Name);
        });
        Assert.True(host.World.Log.Contains("Video cant load from Movie/nowhere"));
        Assert.Contains("last", shown);
        // The fake decoder makes 30 frames and each must have been shown, so the failed item
        // before it did not spoil the player for the next video.
        Assert.Equal(30, stream.videoPlayer!.FramesShown);
    }

    [Fact]
    public void Video_item_without_a_player_logs_it()
    {
        using var host = new GameHost();
        var stream = Build(host, new UguiFadeTextureStream.FadeTextureInfo { videoPath = "Movie/clip" });
        // Cleared only after Build, which installs the decoder on this player and would fail on
        // null. The clip has no file either, yet the missing player is what must be logged.
        stream.videoPlayer = null;
        StartupLayout.Begin(stream);
        RunToEnd(host, stream);
        Assert.True(host.World.Log.Contains("videoPlayer is null "));
    }

    [Fact]
    public void Movie_that_cannot_be_decoded_is_logged_with_the_reason_and_passed_over()
    {
        using var host = new GameHost();
        Directory.CreateDirectory(Path.Combine(host.ContentDir, "Movie"));
        File.WriteAllText(Path.Combine(host.ContentDir, "Movie", "mere.mp4"), "");
        var stream = Build(host, new UguiFadeTextureStream.FadeTextureInfo { videoPath = "Movie/mere" });
        // Replaces the decoder from Build with one that refuses. The file exists, so the failure
        // comes from decoding, and the reason handed back must follow the path in the log.
        stream.videoPlayer!.DecoderFactory = (string _, out string? error) =>
        {
            error = "ffmpeg is not installed";
            return null;
        };
        StartupLayout.Begin(stream);
        // An item that cannot play must not use up display time, so the whole sequence is over
        // within a second.
        Assert.InRange(RunToEnd(host, stream), 0f, 1f);
        Assert.True(host.World.Log.Contains("Video cant load from Movie/mere: ffmpeg is not installed"));
    }
}
