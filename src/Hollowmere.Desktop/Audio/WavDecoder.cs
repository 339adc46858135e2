/*
 * Parses a WAV file held in memory into 16-bit samples. LooksLikeWav tests the twelve-byte header;
 * Decode then walks the chunks, takes the layout from the format chunk, skips chunks it does not
 * know and returns at the first data chunk. The format therefore has to come before the data.
 * 16-bit samples are copied as they stand, and 8-bit ones go through Widen.
 */
using System.Buffers.Binary;

namespace Hollowmere.Desktop.Audio;

/// <summary>Interleaved signed 16-bit samples, what the sound device takes.</summary>
public sealed record Pcm16(byte[] Data, int SampleRate, int Channels)
{
    /// <summary>
    /// A frame is one sample for each channel, so 176400 bytes of stereo are 44100 frames, or one
    /// second at 44.1 kHz.
    /// </summary>
    public int Frames => Data.Length / (2 * Channels);
    public float Length => (float)Frames / SampleRate;
}

/// <summary>Reads RIFF WAVE files of 8- or 16-bit PCM, mono or stereo.</summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static bool LooksLikeWav(ReadOnlySpan<byte> head) =>
        head.Length >= 12 && head[..4].SequenceEqual("RIFF"u8) && head.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>Decodes the file; <see cref="InvalidDataException"/> says what is wrong with it.</summary>
    public static Pcm16 Decode(ReadOnlySpan<byte> file)
    {
        if (!LooksLikeWav(file)) throw new InvalidDataException("not a RIFF WAVE file");
        // bits stays 0 until a format chunk has been read, so it also tells whether there was one.
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            var body = pos + 8;
            var available = file.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || available < 16) throw new InvalidDataException("format chunk is too short");
                var fmt = file.Slice(body, 16);
                var tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                // The cap keeps a huge unsigned rate from turning negative in the cast; the range
                // check below then refuses it.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // The extensible form keeps the real format tag in the first two bytes of its
                // sub-format field, 24 bytes into the chunk. A chunk too short for that keeps the
                // extensible tag and is refused as not PCM.
                if (tag == FormatExtensible && size >= 26 && available >= 26)
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 24, 2));
                if (tag != FormatPcm) throw new InvalidDataException($"sample format {tag} is not PCM");
                if (bits is not (8 or 16)) throw new InvalidDataException($"{bits}-bit samples; only 8 and 16 bits play");
                if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels; only mono and stereo play");
                if (rate is < 1000 or > 384000) throw new InvalidDataException($"sample rate {rate} is out of range");
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits == 0) throw new InvalidDataException("data comes before the format chunk");
                // Files written while streaming often carry a placeholder size: take what is there.
                var length = (int)Math.Min(size, (uint)available);
                // Cuts off an incomplete last frame: 16-bit stereo has 4-byte frames, so 1003
                // bytes become 1000. The format checks guarantee at least 1 here, so the remainder
                // cannot divide by zero.
                var frameBytes = channels * bits / 8;
                length -= length % frameBytes;
                if (length == 0) throw new InvalidDataException("has no samples");
                return new Pcm16(bits == 16 ? file.Slice(body, length).ToArray() : Widen(file.Slice(body, length)), rate, channels);
            }
            // Chunks are padded to an even length, so a size of 5 advances by 6. The sum is a long
            // because size can approach 4 GB, and capping it at the file's end makes the loop
            // stop.
            pos = (int)Math.Min(body + (long)size + (size & 1), file.Length);
        }
        throw new InvalidDataException(bits == 0 ? "no format chunk" : "no data chunk");
    }

    /// <summary>
    /// 8-bit WAV samples are unsigned with silence at 128, so they are centred and then scaled by
    /// 256: 0 becomes -32768, 128 becomes 0 and 255 becomes 32512.
    /// </summary>
    private static byte[] Widen(ReadOnlySpan<byte> unsigned8)
    {
        var result = new byte[unsigned8.Length * 2];
        for (var i = 0; i < unsigned8.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(result.AsSpan(i * 2), (short)((unsigned8[i] - 128) << 8));
        return result;
    }
}
