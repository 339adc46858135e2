/*
 * Turns Ogg Vorbis data into 16-bit samples. Open is the gate for both uses: DecodeAll pulls a
 * whole stream through it into one Pcm16, while a streaming voice keeps the reader and calls
 * ToPcm16 for each buffer.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Hollowmere.Desktop.Audio;

/// <summary>Ogg Vorbis through NVorbis: the header, whole-file decoding and the sample conversion streaming uses.</summary>
public static class OggDecoder
{
    public static bool LooksLikeOgg(ReadOnlySpan<byte> head) => head.Length >= 4 && head[..4].SequenceEqual("OggS"u8);

    /// <summary>Opens a reader and checks the stream is one the device can play.</summary>
    public static VorbisReader Open(Stream stream)
    {
        // The reader owns the stream from here on, so disposing it also closes the stream,
        // including on the refusal below.
        var reader = new VorbisReader(stream, closeOnDispose: true);
        if (reader.Channels is not (1 or 2))
        {
            var channels = reader.Channels;
            reader.Dispose();
            throw new InvalidDataException($"{channels} channels; only mono and stereo play");
        }
        return reader;
    }

    public static Pcm16 DecodeAll(Stream stream)
    {
        using var reader = Open(stream);
        using var pcm = new MemoryStream();
        var floats = new float[4096 * reader.Channels];
        var bytes = new byte[floats.Length * 2];
        int n;
        // n counts single values over all channels and may fall short of the buffer, so only n * 2
        // bytes are written.
        while ((n = reader.ReadSamples(floats, 0, floats.Length)) > 0)
        {
            ToPcm16(floats.AsSpan(0, n), bytes);
            pcm.Write(bytes, 0, n * 2);
        }
        if (pcm.Length == 0) throw new InvalidDataException("has no samples");
        return new Pcm16(pcm.ToArray(), reader.SampleRate, reader.Channels);
    }

    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> into)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            // Without the clamp a decoded peak of 1.2 would exceed the range of a short. 1 becomes
            // 32767, -1 becomes -32767, and 0.5 becomes 16383.
            var v = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(into[(i * 2)..], (short)(v * short.MaxValue));
        }
    }
}
