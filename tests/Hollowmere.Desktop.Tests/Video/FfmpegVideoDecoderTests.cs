/*
 * Runs the start-up movie through the decoder and checks size, frame rate, frame count, changing
 * pictures and sound level, then checks that a missing path and a text file yield no decoder but a
 * reason. Frames are polled and handed back one by one, and the sound is read afterwards from the
 * decoder's WAV file.
 */
using Hollowmere.Desktop.Video;
using Hollowmere.Toolkit.Video;

namespace Hollowmere.Desktop.Tests.Video;

public class FfmpegVideoDecoderTests
{
    private static string Movie => Path.Combine(Paths.Content, "Movie", "mere.mp4");

    [Fact]
    public void Start_up_movie_decodes_to_changing_pictures_and_a_sound_that_is_not_silent()
    {
        using var decoder = FfmpegVideoDecoder.Open(Movie, out var error);
        Assert.True(decoder != null, error);
        Assert.Equal((1920, 1080, 30.0), (decoder.Width, decoder.Height, decoder.FrameRate));
        var frames = new List<VideoFrame>();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!decoder.IsFinished && DateTime.UtcNow < deadline)
        {
            if (decoder.TryTake() is { } f)
            {
                // Recycle hands the frame back to the decoder, so a picture compared later needs
                // its own copy. Count before the add is the frame's index; only two are copied, as
                // each takes 1920 x 1080 x 4 bytes, about 8 MB.
                if (frames.Count is 30 or 150) frames.Add(new VideoFrame((byte[])f.Rgba.Clone(), f.Time));
                else frames.Add(new VideoFrame([], f.Time));
                decoder.Recycle(f);
            }
            else Thread.Sleep(1);
        }
        Assert.InRange(frames.Count, 205, 212);
        Assert.Equal(150 / 30.0, frames[150].Time, 3);
        Assert.NotEqual(frames[30].Rgba, frames[150].Rgba);

        Assert.True(SpinWait.SpinUntil(() => decoder.IsAudioDone, 10000));
        var wav = File.ReadAllBytes(decoder.AudioFile!);
        var peak = 0;
        // Samples are read from byte 44, past the header. The cast to int comes first because
        // Math.Abs of the short -32768 would overflow.
        for (var i = 44; i + 1 < wav.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(wav, i)));
        Assert.True(peak > 1000, $"the movie's sound peaks at {peak}");
    }

    [Fact]
    public void File_that_is_missing_or_no_video_is_refused_with_a_reason()
    {
        Assert.Null(FfmpegVideoDecoder.Open("/nonexistent/movie.mp4", out var missing));
        Assert.Equal("the file does not exist", missing);
        var text = Path.GetTempFileName();
        File.WriteAllText(text, "not a movie");
        try
        {
            Assert.Null(FfmpegVideoDecoder.Open(text, out var notVideo));
            Assert.NotNull(notVideo);
        }
        finally
        {
            File.Delete(text);
        }
    }
}
