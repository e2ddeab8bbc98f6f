using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace PrizeService.Web;

/// <summary>
/// The game proves itself with the SHA-256 digest of the shared key, sent as hex. Only the
/// digest is kept here, and the comparison takes the same time wherever the bytes differ.
/// </summary>
internal sealed class KeyCheck
{
    private const int DigestBytes = 32;
    private readonly byte[] expected;

    public KeyCheck(string apiKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(apiKey);
        expected = SHA256.HashData(Encoding.UTF8.GetBytes(apiKey));
    }

    /// <summary>True when <paramref name="submitted"/> is the digest in hex, in either letter case.</summary>
    public bool Accepts(string? submitted)
    {
        if (submitted is null || submitted.Length != DigestBytes * 2)
            return false;
        Span<byte> given = stackalloc byte[DigestBytes];
        OperationStatus status = Convert.FromHexString(submitted, given, out _, out int written);
        return status == OperationStatus.Done
            && written == DigestBytes
            && CryptographicOperations.FixedTimeEquals(given, expected);
    }
}
