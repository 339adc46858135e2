namespace Hollowmere.Toolkit.Video;

/// <summary>One decoded picture of a video: RGBA rows from the top, and when it is due.</summary>
public sealed class VideoFrame(byte[] rgba, double time)
{
    public byte[] Rgba { get; } = rgba;

    /// <summary>Seconds from the start of the video.</summary>
    public double Time { get; } = time;
}

/// <summary>
/// Decodes a video away from the frame loop. Frames are handed over in order through <see cref="TryTake"/>,
/// which never blocks; the decoder keeps only a few frames ahead so memory stays small.
/// </summary>
public interface IVideoDecoder : IDisposable
{
    int Width { get; }
    int Height { get; }
    double FrameRate { get; }

    /// <summary>Length in seconds, 0 when unknown.</summary>
    double Duration { get; }

    /// <summary>The file holding the video's sound as WAV, once it has been taken out; null while there is none (yet).</summary>
    string? AudioFile { get; }

    /// <summary>True once the sound has been taken out, or found missing, so picture and sound can start together.</summary>
    bool IsAudioDone { get; }

    /// <summary>True once the last frame has been decoded (or decoding failed) and every frame has been taken.</summary>
    bool IsFinished { get; }

    /// <summary>Why decoding stopped early, if it did.</summary>
    string? Error { get; }

    /// <summary>The next decoded frame, or null when none is ready yet.</summary>
    VideoFrame? TryTake();

    /// <summary>Gives a frame's buffer back for the decoder to fill again.</summary>
    void Recycle(VideoFrame frame);
}

/// <summary>Opens a video file for decoding; null (with the reason) when it cannot be opened.</summary>
public delegate IVideoDecoder? VideoDecoderFactory(string fullPath, out string? error);
