using System.Runtime.Intrinsics;

namespace Hollowmere.Toolkit.Imaging;

/// <summary>
/// The five scanline filters. Each byte is predicted from its left neighbour a (one pixel back), the byte above b and
/// the byte above-left c; the first row of an image or interlace pass sees a zero row above it.
/// Filtering for the encoder runs sixteen bytes at a time: it tries all five filters on every row of a full-screen
/// capture, and the scalar loops alone took longer than the compression.
/// </summary>
internal static class PngFilters
{
    /// <summary>Undoes the filter of one scanline in place.</summary>
    public static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        var n = row.Length;
        switch (filter)
        {
            case PngFormat.FilterNone:
                break;
            case PngFormat.FilterSub:
                for (var i = bpp; i < n; i++) row[i] += row[i - bpp];
                break;
            case PngFormat.FilterUp:
                for (var i = 0; i < n; i++) row[i] += above[i];
                break;
            case PngFormat.FilterAverage:
                for (var i = 0; i < bpp && i < n; i++) row[i] += (byte)(above[i] >> 1);
                for (var i = bpp; i < n; i++) row[i] += (byte)((row[i - bpp] + above[i]) >> 1);
                break;
            case PngFormat.FilterPaeth:
                for (var i = 0; i < bpp && i < n; i++) row[i] += above[i];
                for (var i = bpp; i < n; i++) row[i] += Paeth(row[i - bpp], above[i], above[i - bpp]);
                break;
            default:
                throw new InvalidDataException($"PNG scanline has an unknown filter type {filter}");
        }
    }

    /// <summary>
    /// Writes the filtered form of a scanline into <paramref name="dest"/> and returns the sum of its bytes read as
    /// signed values, the usual measure of how well the row will compress (smaller is better).
    /// </summary>
    public static long Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, int bpp, Span<byte> dest)
    {
        var n = row.Length;
        dest = dest[..n];
        above = above[..n];
        var head = Math.Min(bpp, n);
        switch (filter)
        {
            case PngFormat.FilterNone:
                row.CopyTo(dest);
                break;
            case PngFormat.FilterSub:
                row[..head].CopyTo(dest);
                Subtract(row[head..], row, dest[head..]);
                break;
            case PngFormat.FilterUp:
                Subtract(row, above, dest);
                break;
            case PngFormat.FilterAverage:
                for (var i = 0; i < head; i++) dest[i] = (byte)(row[i] - (above[i] >> 1));
                Average(row[head..], row, above[head..], dest[head..]);
                break;
            case PngFormat.FilterPaeth:
                Subtract(row[..head], above, dest);
                Paeth(row[head..], row, above[head..], above, dest[head..]);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(filter));
        }
        return SumOfMagnitudes(dest);
    }

    /// <summary>dest = x - y, bytewise.</summary>
    private static void Subtract(ReadOnlySpan<byte> x, ReadOnlySpan<byte> y, Span<byte> dest)
    {
        var i = 0;
        for (; i + 16 <= x.Length; i += 16)
            (Vector128.Create(x[i..]) - Vector128.Create(y[i..])).CopyTo(dest[i..]);
        for (; i < x.Length; i++) dest[i] = (byte)(x[i] - y[i]);
    }

    /// <summary>dest = x - floor((a + b) / 2), bytewise.</summary>
    private static void Average(ReadOnlySpan<byte> x, ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, Span<byte> dest)
    {
        var i = 0;
        for (; i + 16 <= x.Length; i += 16)
        {
            var va = Vector128.Create(a[i..]);
            var vb = Vector128.Create(b[i..]);
            var mean = (va & vb) + ((va ^ vb) >>> 1);   // floor of the mean without leaving eight bits
            (Vector128.Create(x[i..]) - mean).CopyTo(dest[i..]);
        }
        for (; i < x.Length; i++) dest[i] = (byte)(x[i] - ((a[i] + b[i]) >> 1));
    }

    /// <summary>dest = x - Paeth(a, b, c), bytewise, worked out in sixteen-bit lanes.</summary>
    private static void Paeth(ReadOnlySpan<byte> x, ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, ReadOnlySpan<byte> c, Span<byte> dest)
    {
        var i = 0;
        for (; i + 16 <= x.Length; i += 16)
        {
            var (aLo, aHi) = Vector128.Widen(Vector128.Create(a[i..]));
            var (bLo, bHi) = Vector128.Widen(Vector128.Create(b[i..]));
            var (cLo, cHi) = Vector128.Widen(Vector128.Create(c[i..]));
            var predicted = Vector128.Narrow(Paeth(aLo, bLo, cLo), Paeth(aHi, bHi, cHi));
            (Vector128.Create(x[i..]) - predicted).CopyTo(dest[i..]);
        }
        for (; i < x.Length; i++) dest[i] = (byte)(x[i] - Paeth(a[i], b[i], c[i]));
    }

    private static Vector128<ushort> Paeth(Vector128<ushort> a, Vector128<ushort> b, Vector128<ushort> c)
    {
        var sa = a.AsInt16();
        var sb = b.AsInt16();
        var sc = c.AsInt16();
        var pa = Vector128.Abs(sb - sc);
        var pb = Vector128.Abs(sa - sc);
        var pc = Vector128.Abs(sa + sb - sc - sc);
        var pickA = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
        var pickB = Vector128.LessThanOrEqual(pb, pc);
        return Vector128.ConditionalSelect(pickA, sa, Vector128.ConditionalSelect(pickB, sb, sc)).AsUInt16();
    }

    private static byte Paeth(byte a, byte b, byte c)
    {
        var pa = Math.Abs(b - c);
        var pb = Math.Abs(a - c);
        var pc = Math.Abs(a + b - 2 * c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>Sum of |b| with each byte read as signed.</summary>
    private static long SumOfMagnitudes(ReadOnlySpan<byte> data)
    {
        long sum = 0;
        var i = 0;
        // Each block adds at most 2 * 128 to a sixteen-bit lane, so 128 blocks stay clear of overflow.
        while (i + 16 <= data.Length)
        {
            var lanes = Vector128<ushort>.Zero;
            for (var blocks = 0; blocks < 128 && i + 16 <= data.Length; blocks++, i += 16)
            {
                var magnitudes = Vector128.Abs(Vector128.Create(data[i..]).AsSByte()).AsByte();
                var (lo, hi) = Vector128.Widen(magnitudes);
                lanes += lo + hi;
            }
            var (wideLo, wideHi) = Vector128.Widen(lanes);
            sum += Vector128.Sum(wideLo + wideHi);
        }
        for (; i < data.Length; i++)
        {
            int s = (sbyte)data[i];
            sum += Math.Abs(s);
        }
        return sum;
    }
}
