/*
 * Stands in for a real decoder so that player tests need no video file or timing of their own. The
 * constructor queues all the frames, TryTake hands them out in order, and the video counts as
 * finished once the queue is empty.
 */
using System.Collections.Concurrent;
using Hollowmere.Toolkit.Video;

namespace Hollowmere.Toolkit.Tests.Video;

/// <summary>A 2×2 video of <c>count</c> frames whose pixels all hold the frame's number, decoded at once.</summary>
internal sealed class FakeDecoder : IVideoDecoder
{
    private readonly ConcurrentQueue<VideoFrame> frames = new();

    public FakeDecoder(int count, double fps = 30, string? audio = null)
    {
        FrameRate = fps;
        AudioFile = audio;
        // Sixteen bytes are 2 × 2 pixels of four bytes. The number is cut to a byte, so frame 256
        // holds 0 again; times are in seconds, with frame 15 at 0.5 for 30 fps.
        for (var i = 0; i < count; i++) frames.Enqueue(new VideoFrame(Enumerable.Repeat((byte)i, 16).ToArray(), i / fps));
    }

    public int Width => 2;
    public int Height => 2;
    public double FrameRate { get; }
    public double Duration => 0;
    public string? AudioFile { get; }
    public bool IsAudioDone => true;
    public bool IsFinished => frames.IsEmpty;
    public string? Error => null;
    /// <summary>
    /// Lets a test see that the player has let go of the decoder.
    /// </summary>
    public bool Disposed { get; private set; }

    public VideoFrame? TryTake() => frames.TryDequeue(out var f) ? f : null;

    public void Recycle(VideoFrame frame) { }

    public void Dispose() => Disposed = true;
}
