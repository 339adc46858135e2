using NVorbis;

namespace Hollowmere.Desktop.Audio;

/// <summary>
/// Samples of an OGG stream read in order; a looping one goes on from its loop start each time the file ends, so a
/// track with an intro plays it once and then repeats only the part after it. The decoder's seek lands within a
/// block of the loop start, a few milliseconds at most.
/// </summary>
internal sealed class LoopingSamples(VorbisReader reader, bool loop, float loopStartSeconds)
{
    private readonly long loopStart = LoopStartFrame(reader, loopStartSeconds);

    /// <summary>Fills the buffer as far as the stream goes; 0 once a sound that does not loop has ended.</summary>
    public int Read(float[] buffer)
    {
        var n = reader.ReadSamples(buffer, 0, buffer.Length);
        if (n > 0 || !loop || reader.TotalSamples <= 0) return n;
        reader.SamplePosition = loopStart;
        return reader.ReadSamples(buffer, 0, buffer.Length);
    }

    /// <summary>The frame the loop goes back to; the start when the time is not inside the track.</summary>
    private static long LoopStartFrame(VorbisReader reader, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return 0;
        var frame = (long)Math.Round(seconds * (double)reader.SampleRate);
        return frame < reader.TotalSamples ? frame : 0;
    }
}
