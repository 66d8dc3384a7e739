/*
 * Compares ReplayChecksum with the platform's SHA-256 over many lengths, and with the known digest
 * of "abc".
 */
using System.Security.Cryptography;

namespace Ringfall.Engine.Tests;

public class ReplayChecksumTests
{
    [Fact]
    public void Checksum_is_sha256_at_every_padding_boundary_and_for_a_large_payload()
    {
        var random = new Random(7);
        // SHA-256 works in 64-byte blocks, so 0 to 199 meets each remainder, including 55 and 56,
        // where padding spills into another block.
        var lengths = Enumerable.Range(0, 200).Concat([1_000, 65_536, 1_000_003]);
        foreach (var length in lengths)
        {
            var data = new byte[length];
            random.NextBytes(data);
            Assert.Equal(Convert.ToHexString(SHA256.HashData(data)), Convert.ToHexString(ReplayChecksum.Of(data)));
        }
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD",
            Convert.ToHexString(ReplayChecksum.Of("abc"u8)));
    }
}
