using System.Security.Cryptography;
using Kalas.Players;

namespace Kalas.Phones;

/// <summary>The room's secrets from the system's strong random source.</summary>
public sealed class SecretKeys : IRoomKeys
{
    // 128 bits in the link and in each phone's key: far past guessing, short enough for a QR code a sofa reads.
    private const int SecretBytes = 16;

    public string NewToken() => Secret();

    public string NewCode() => RandomNumberGenerator.GetString(PhoneRoom.CodeAlphabet, PhoneRoom.CodeLength);

    public string NewPhoneKey() => Secret();

    private static string Secret() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(SecretBytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
