/*
 * Checks how VideoPlayer opens, plays and releases a clip, using fake decoders so that no real
 * video is decoded. Prepared builds a player whose factory hands out the given decoder or error,
 * then runs frames until the clip is open or has failed; tests that use it call Play only after
 * that. From there the host's frame length drives time, and the first pixel byte is read as the
 * number of the picture on show.
 */
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Platform;
using Hollowmere.Toolkit.UI;
using Hollowmere.Toolkit.Video;

namespace Hollowmere.Toolkit.Tests.Video;

public class VideoPlayerTests
{
    private static VideoPlayer Prepared(TestWorld t, IVideoDecoder? decoder, string? error = null)
    {
        var o = new SceneObject(t.World, "Movie");
        var player = o.AddComponent<VideoPlayer>();
        player.Target = o.AddComponent<RawImage>();
        player.Clip = new VideoClip("Movie/test", "test.mp4");
        player.DecoderFactory = (string _, out string? e) =>
        {
            e = error;
            return decoder;
        };
        player.Prepare();
        // Opening runs on another thread; give it real time.
        for (var i = 0; i < 1000 && !player.IsPrepared && player.Error == null; i++)
        {
            Thread.Sleep(5);
            t.Host.Frame();
        }
        // The loop gives up after 1000 turns, at least 5 s of sleep, so a player that never
        // settles fails here instead of hanging.
        Assert.True(player.IsPrepared || player.Error != null, "the clip was opened");
        return player;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_without_its_own_decoder_takes_the_platforms_and_without_one_says_so(bool platformDecodes)
    {
        var dir = Directory.CreateTempSubdirectory("hollowmere-video-");
        try
        {
            // Carries the two folders over and sets Video for the case. The host is disposed as
            // the try block ends, before finally deletes its folder.
            using var host = new global::Hollowmere.Toolkit.Hosting.HeadlessHost(dir.FullName, customize: p => new Platform.Platform
            {
                ContentRoot = p.ContentRoot,
                DataDir = p.DataDir,
                Video = platformDecodes ? (string _, out string? e) => { e = null; return new FakeDecoder(3); } : null,
            });
            var o = new SceneObject(host.World, "Movie");
            // DecoderFactory stays unset here, so the player has to turn to the platform's Video.
            var player = o.AddComponent<VideoPlayer>();
            player.Clip = new VideoClip("Movie/test", "test.mp4");
            player.Prepare();
            for (var i = 0; i < 1000 && !player.IsPrepared && player.Error == null; i++)
            {
                Thread.Sleep(5);
                host.Frame();
            }

            Assert.Equal(platformDecodes, player.IsPrepared);
            Assert.Equal(platformDecodes ? null : "this platform decodes no video", player.Error);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Theory]
    [InlineData(1f / 60, 0.5f, 15)]
    [InlineData(0.2f, 0.6f, 18)] // slow frames drop the pictures that are already late
    public void Pictures_follow_the_clock_not_the_frame_count(float frameSeconds, float seconds, int picture)
    {
        using var t = new TestWorld();
        var player = Prepared(t, new FakeDecoder(90));
        Assert.Same(player.Texture, player.Target!.Texture);
        player.Play();
        t.Host.FrameSeconds = frameSeconds;
        // Rounds because a float quotient just under a whole number would lose a frame in the
        // cast: 30 frames in the first case, 3 in the second.
        t.Host.Frames((int)MathF.Round(seconds / frameSeconds));
        // Both cases work out at 30 pictures a second, 0.5 s giving 15 and 0.6 s giving 18, with
        // one either way allowed.
        Assert.InRange(player.Texture!.Pixels[0], picture - 1, picture + 1);
        if (frameSeconds > 0.1f) Assert.True(player.FramesShown < picture / 2, "late pictures are skipped, not shown one per frame");
    }

    [Fact]
    public void Playing_ends_with_the_last_picture_and_lets_the_decoder_go()
    {
        using var t = new TestWorld();
        var decoder = new FakeDecoder(10);
        var player = Prepared(t, decoder);
        player.Play();
        Assert.True(t.Host.RunUntil(() => !player.IsPlaying, 60));
        // Ten pictures are numbered 0 to 9, and the texture still holds the last one after the
        // decoder is disposed.
        Assert.Equal(9, player.Texture!.Pixels[0]);
        Assert.True(decoder.Disposed);
    }

    [Fact]
    public void Stop_cancels_picture_and_sound()
    {
        using var t = new TestWorld();
        var wav = Path.Combine(t.ContentRoot, "sound.wav");
        File.WriteAllBytes(wav, new byte[64]);
        var decoder = new FakeDecoder(300, audio: wav);
        var player = Prepared(t, decoder);
        player.SetDirectAudioVolume(0, 0.25f);
        player.Play();
        t.Host.Frames(3);
        var audio = (SilentAudio)t.World.Platform.Audio;
        // Single throws on a second entry, so three frames must have started the sound just once,
        // at the volume set before Play.
        Assert.Equal(("Movie/test#sound", 0.25f, false), audio.Played.Single());
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.True(decoder.Disposed);
    }

    [Fact]
    public void Clip_that_cannot_be_opened_reports_why_and_never_prepares()
    {
        using var t = new TestWorld();
        var player = Prepared(t, null, "ffmpeg is not installed");
        Assert.False(player.IsPrepared);
        Assert.Equal("ffmpeg is not installed", player.Error);
        // Play after a failed opening must leave the player stopped.
        player.Play();
        Assert.False(player.IsPlaying);
    }
}
