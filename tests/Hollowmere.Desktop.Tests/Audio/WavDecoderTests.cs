/*
 * Feeds WavDecoder.Decode with WAV files built byte by byte, so each test controls the exact
 * header. Format and Chunk make the single chunks and Riff joins them behind the file header, in
 * the order given. The good files are checked for their decoded samples, the broken ones for the
 * start of the error message.
 */
using System.Buffers.Binary;
using System.Text;
using Hollowmere.Desktop.Audio;

namespace Hollowmere.Desktop.Tests.Audio;

public sealed class WavDecoderTests
{
    /// <summary>
    /// The size field holds the length without padding, as RIFF wants it: a 3-byte body gives a
    /// 12-byte chunk that states 3.
    /// </summary>
    private static byte[] Chunk(string id, byte[] body)
    {
        var c = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id).CopyTo(c, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(4), (uint)body.Length);
        body.CopyTo(c, 8);
        return c;
    }

    /// <summary>
    /// Without subFormat this is the plain 16-byte format body; with it, the 40-byte extensible
    /// one, whose real sample format is in the sub-format field.
    /// </summary>
    private static byte[] Format(ushort tag, ushort channels, uint rate, ushort bits, ushort? subFormat = null)
    {
        var f = new byte[subFormat == null ? 16 : 40];
        BinaryPrimitives.WriteUInt16LittleEndian(f, tag);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), channels);
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(4), rate);
        // Bytes per second, then bytes per frame: 22050 Hz stereo at 16 bits gives 88200 and 4.
        BinaryPrimitives.WriteUInt32LittleEndian(f.AsSpan(8), rate * channels * bits / 8u);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), bits);
        if (subFormat is { } sub)
        {
            // 22 is the length of the extension that follows; the sub-format's first two bytes, at
            // offset 24, carry the format number, and the other extension fields stay zero.
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(24), sub);
        }
        return Chunk("fmt ", f);
    }

    private static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var r = new byte[12 + body.Length];
        Encoding.ASCII.GetBytes("RIFF").CopyTo(r, 0);
        // The RIFF size counts everything after itself, so the 4 bytes of WAVE are included.
        BinaryPrimitives.WriteUInt32LittleEndian(r.AsSpan(4), (uint)(4 + body.Length));
        Encoding.ASCII.GetBytes("WAVE").CopyTo(r, 8);
        body.CopyTo(r, 12);
        return r;
    }

    [Fact]
    public void Sixteen_bit_stereo_is_taken_as_it_is()
    {
        // Four little-endian samples, 1 to 4, which make two stereo frames.
        var samples = new byte[] { 1, 0, 2, 0, 3, 0, 4, 0 };
        var pcm = WavDecoder.Decode(Riff(Format(1, 2, 22050, 16), Chunk("data", samples)));
        Assert.Equal((22050, 2, 2), (pcm.SampleRate, pcm.Channels, pcm.Frames));
        Assert.Equal(samples, pcm.Data);
        Assert.Equal(2f / 22050, pcm.Length);
    }

    [Fact]
    public void Eight_bit_samples_are_widened_around_the_middle()
    {
        var pcm = WavDecoder.Decode(Riff(Format(1, 1, 8000, 8), Chunk("data", [0, 128, 255])));
        var widened = Enumerable.Range(0, 3).Select(i => BinaryPrimitives.ReadInt16LittleEndian(pcm.Data.AsSpan(i * 2))).ToArray();
        // Eight-bit WAV samples are unsigned with 128 as silence: (0 - 128) * 256 = -32768 and
        // (255 - 128) * 256 = 32512.
        Assert.Equal(new short[] { -32768, 0, 32512 }, widened);
    }

    [Fact]
    public void Extensible_format_odd_chunks_and_a_placeholder_data_size_are_read()
    {
        var list = Chunk("LIST", [1, 2, 3]); // odd size, padded
        var data = Chunk("data", [9, 0, 8, 0]);
        // The stated size reaches far past the end, so the decoder has to take the bytes that are
        // really there.
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(4), uint.MaxValue); // written while streaming
        var pcm = WavDecoder.Decode(Riff(list, Format(0xFFFE, 1, 44100, 16, subFormat: 1), data));
        Assert.Equal(new byte[] { 9, 0, 8, 0 }, pcm.Data);
        Assert.Equal(2, pcm.Frames);
    }

    /// <summary>
    /// Each row pairs the expected start of the message with a file. The extensible row must report
    /// sub-format 3, not the 0xFFFE tag, and the last row's 3 bytes are less than one 4-byte stereo
    /// frame.
    /// </summary>
    public static TheoryData<string, byte[]> Broken => new()
    {
        { "not a RIFF WAVE file", Encoding.ASCII.GetBytes("OggS and more bytes") },
        { "not a RIFF WAVE file", [] },
        { "sample format 3 is not PCM", Riff(Format(3, 1, 44100, 32), Chunk("data", new byte[8])) },
        { "sample format 3 is not PCM", Riff(Format(0xFFFE, 1, 44100, 32, subFormat: 3), Chunk("data", new byte[8])) },
        { "24-bit samples", Riff(Format(1, 1, 44100, 24), Chunk("data", new byte[6])) },
        { "6 channels", Riff(Format(1, 6, 44100, 16), Chunk("data", new byte[12])) },
        { "sample rate 0 is out of range", Riff(Format(1, 1, 0, 16), Chunk("data", new byte[2])) },
        { "format chunk is too short", Riff(Chunk("fmt ", new byte[8])) },
        { "data comes before the format chunk", Riff(Chunk("data", new byte[4]), Format(1, 1, 44100, 16)) },
        { "no data chunk", Riff(Format(1, 1, 44100, 16)) },
        { "no format chunk", Riff(Chunk("LIST", new byte[4])) },
        { "has no samples", Riff(Format(1, 2, 44100, 16), Chunk("data", new byte[3])) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_says_what_is_wrong(string message, byte[] file)
    {
        // Assert.Throws wants exactly this type, so an index error from reading past the end fails
        // the test.
        var e = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(file));
        Assert.StartsWith(message, e.Message);
    }
}
