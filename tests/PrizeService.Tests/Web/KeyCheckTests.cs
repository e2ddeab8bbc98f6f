/*
 * Checks that a KeyCheck built from the API key accepts the key's digest, also in upper case, and
 * refuses everything else it is given, null and near misses included.
 */
using PrizeService.Web;

namespace PrizeService.Tests.Web;

public sealed class KeyCheckTests
{
    private static readonly KeyCheck Check = new(RunningService.ApiKey);

    [Fact]
    public void Accepts_DigestInEitherCase()
    {
        Assert.True(Check.Accepts(RunningService.KeyDigest));
        Assert.True(Check.Accepts(RunningService.KeyDigest.ToUpperInvariant()));
    }

    /// <summary>
    /// The padded row swaps the first digit for a space, so its length stays right and only that
    /// character is wrong.
    /// </summary>
    public static TheoryData<string?> Refused => new()
    {
        null,
        "",
        RunningService.ApiKey,                               // the key itself, not its digest
        new string('0', 64),                                 // right shape, wrong digest
        RunningService.KeyDigest[..^1] + "g",                // not hex in the last place
        RunningService.KeyDigest + "00",                     // too long
        " " + RunningService.KeyDigest[1..],                 // padded
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData("lumie-jumo-1235"u8)),
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Accepts_AnythingElse_False(string? submitted) => Assert.False(Check.Accepts(submitted));
}
