/*
 * Checks Crc32.Compute against the standard CRC-32 check value and against PngTestWriter.Crc on
 * seeded random bytes.
 */
using Hollowmere.Toolkit.Storage;
using Hollowmere.Toolkit.Imaging;

namespace Hollowmere.Toolkit.Tests.Imaging;

public class Crc32Tests
{
    [Fact]
    public void Matches_the_standard_check_value_and_a_bitwise_reference()
    {
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8));

        // 4099 is 4096 + 3, so the length is not a multiple of four or eight.
        var data = new byte[4099];
        new Random(3).NextBytes(data);
        Assert.Equal(PngTestWriter.Crc(data), Crc32.Compute(data));
    }
}
