/*
 * Feeds a video player from ffmpeg through a bounded queue. Open probes the file and, if it has a
 * picture, builds the decoder, whose constructor starts the ffmpeg process, the reader thread and
 * the sound extraction. ReadFrames cuts the byte stream into frames and queues them; the caller
 * takes them with TryTake and gives them back with Recycle, which returns their buffers to the
 * reader. The worker threads report back through volatile flags, and Dispose stops the reader
 * before it releases the process.
 */
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Hollowmere.Toolkit.Video;

namespace Hollowmere.Desktop.Video;

/// <summary>
/// Decodes with the ffmpeg program: ffprobe reads the size and frame rate, one ffmpeg process pipes raw RGBA
/// frames that a background thread reads into a short queue, and a second one writes the sound to a temporary
/// WAV file. Without ffmpeg on the machine opening fails with a reason, and the caller skips the video.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    /// <summary>
    /// Bounds memory as well as delay: at 1920x1080 a frame is 8,294,400 bytes, so a full queue
    /// holds about 33 MB.
    /// </summary>
    private const int QueueLength = 4;

    private readonly BlockingCollection<VideoFrame> frames = new(QueueLength);
    /// <summary>
    /// Buffers handed back by Recycle, reused by the reader so that it need not allocate megabytes
    /// for each frame.
    /// </summary>
    private readonly ConcurrentBag<byte[]> spare = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Process video;
    private readonly Thread reader;
    private readonly string audioPath;
    /// <summary>
    /// Written before audioDone, so once IsAudioDone is true this value is final, and null then
    /// means there is no sound to play.
    /// </summary>
    private volatile string? audioFile;
    private volatile bool decoded;
    private volatile bool audioDone;

    private FfmpegVideoDecoder(string path, int width, int height, double frameRate, double duration)
    {
        Width = width;
        Height = height;
        FrameRate = frameRate;
        Duration = duration;
        // Raw RGBA has no headers or separators, so frames are told apart by size alone: the size
        // and rate above must be set before the reader starts. If ffmpeg cannot be started, the
        // exception leaves here for Open to catch, before any thread exists.
        video = Start("ffmpeg", ["-v", "error", "-i", path, "-an", "-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]);
        reader = new Thread(ReadFrames) { IsBackground = true, Name = "video decode" };
        reader.Start();
        audioPath = Path.Combine(Path.GetTempPath(), $"hollowmere-video-{Environment.ProcessId}-{Guid.NewGuid():N}.wav");
        _ = Task.Run(() => ExtractAudio(path));
    }

    public int Width { get; }
    public int Height { get; }
    public double FrameRate { get; }
    public double Duration { get; }
    public string? AudioFile => audioFile;
    public bool IsAudioDone => audioDone;
    public string? Error { get; private set; }
    /// <summary>
    /// The order of the two checks matters: once decoded is true no more frames are added, so an
    /// empty queue is then truly the end.
    /// </summary>
    public bool IsFinished => decoded && frames.Count == 0;

    /// <summary>Opens <paramref name="fullPath"/>; null with <paramref name="error"/> when ffmpeg is missing or the file is not a video.</summary>
    public static IVideoDecoder? Open(string fullPath, out string? error)
    {
        error = null;
        if (!File.Exists(fullPath))
        {
            error = "the file does not exist";
            return null;
        }
        try
        {
            var probe = Start("ffprobe", ["-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,r_frame_rate:format=duration", "-of", "default=noprint_wrappers=1", fullPath]);
            var output = probe.StandardOutput.ReadToEnd();
            probe.WaitForExit();
            // Turns lines such as "width=1280" into a lookup. Grouping keeps the first value of a
            // repeated key, where ToDictionary alone would throw.
            var info = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.Split('=', 2)).Where(p => p.Length == 2).GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.First()[1]);
            // A file that ffprobe cannot read, or one without a video stream, gives no width and
            // ends up here too.
            if (!int.TryParse(info.GetValueOrDefault("width"), out var w) || !int.TryParse(info.GetValueOrDefault("height"), out var h) || w <= 0 || h <= 0)
            {
                error = "ffprobe finds no picture in it";
                return null;
            }
            return new FfmpegVideoDecoder(fullPath, w, h, Rate(info.GetValueOrDefault("r_frame_rate")), Seconds(info.GetValueOrDefault("duration")));
        }
        catch (Win32Exception e)
        {
            error = $"ffmpeg is not installed ({e.Message})";
            return null;
        }
    }

    /// <summary>
    /// Never waits. Null means either that no frame is ready yet or that the video is over;
    /// IsFinished tells the two apart.
    /// </summary>
    public VideoFrame? TryTake() => frames.TryTake(out var f) ? f : null;

    public void Recycle(VideoFrame frame)
    {
        // The reader will overwrite the buffer, so the caller must be done with the frame. Buffers
        // of another size are left to the garbage collector, as are those that come when six are
        // already spare.
        if (frame.Rgba.Length == Width * Height * 4 && spare.Count < QueueLength + 2) spare.Add(frame.Rgba);
    }

    private void ReadFrames()
    {
        var size = Width * Height * 4;
        var stream = video.StandardOutput.BaseStream;
        var index = 0;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var buffer = spare.TryTake(out var b) ? b : new byte[size];
                var read = 0;
                // A pipe hands over whatever bytes it has, often less than a frame, so reading
                // goes on until the buffer is full or the stream ends.
                while (read < size)
                {
                    var n = stream.Read(buffer, read, size - read);
                    if (n <= 0) break;
                    read += n;
                }
                // The stream ended; a partly filled last frame is dropped.
                if (read < size) break;
                // The time comes from the frame's index: at 30 frames a second, frame 45 is shown
                // at 1.5 s. Add blocks while the queue is full, which in turn holds ffmpeg back
                // through its full pipe, and the stop token breaks that wait.
                frames.Add(new VideoFrame(buffer, index++ / FrameRate), stop.Token);
            }
            // Set only when not a single frame came out; a stream that breaks off later simply
            // ends the video early.
            if (index == 0 && !stop.IsCancellationRequested) Error = "ffmpeg decoded no frame: " + video.StandardError.ReadToEnd().Trim();
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or ObjectDisposedException)
        {
        }
        finally
        {
            // Set however the loop ends, or the caller would wait for IsFinished forever.
            decoded = true;
        }
    }

    private void ExtractAudio(string path)
    {
        try
        {
            using var p = Start("ffmpeg", ["-v", "error", "-y", "-i", path, "-vn", "-ac", "2", "-ar", "44100", "-c:a", "pcm_s16le", audioPath]);
            p.WaitForExit();
            // A video without sound makes ffmpeg fail or leaves a file too short to use; audioFile
            // then stays null and the video plays silently. A missing file makes Length throw an
            // IOException, caught below.
            if (p.ExitCode == 0 && new FileInfo(audioPath).Length > 44 && !stop.IsCancellationRequested) audioFile = audioPath;
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
        }
        finally
        {
            audioDone = true;
        }
    }

    private static Process Start(string program, string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // Passed as a list, so a path with blanks or quotes stays one argument without any
        // escaping.
        foreach (var a in args) info.ArgumentList.Add(a);
        // A null result is thrown as the same exception type that a missing program causes, so
        // Open handles both in one place.
        return Process.Start(info) ?? throw new Win32Exception($"{program} did not start");
    }

    /// <summary>
    /// Reads a fraction or a plain number: "30000/1001" gives about 29.97. Missing or unusable
    /// text, such as "0/0", gives 30, so the result is always above zero and ReadFrames can divide
    /// by it.
    /// </summary>
    private static double Rate(string? text)
    {
        if (text == null) return 30;
        var parts = text.Split('/');
        if (parts.Length == 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var n)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && n > 0 && d > 0) return n / d;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 30;
    }

    /// <summary>
    /// Zero stands for an unknown length, as when ffprobe reports "N/A".
    /// </summary>
    private static double Seconds(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 0;

    public void Dispose()
    {
        // Cancelling wakes a reader blocked on the full queue, and killing ffmpeg ends one blocked
        // on the pipe. Only then is the thread joined, for at most two seconds, before the process
        // whose stream it reads is disposed.
        stop.Cancel();
        try
        {
            if (!video.HasExited) video.Kill();
        }
        catch (InvalidOperationException)
        {
        }
        reader.Join(2000);
        video.Dispose();
        try
        {
            // The sound file goes with the decoder, so the caller must have finished with
            // AudioFile by now.
            if (File.Exists(audioPath)) File.Delete(audioPath);
        }
        catch (IOException)
        {
        }
    }
}
