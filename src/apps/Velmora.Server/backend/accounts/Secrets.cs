using System.Security.Cryptography;
using System.Text;

namespace Velmora.Server;

/// <summary>Turns secrets into the forms in which they may be stored. Passwords have <see cref="Passwords"/>.</summary>
internal static class Secrets
{
    /// <summary>For long random secrets, which cannot be guessed and must be found by their hash.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Compares in a time that tells nothing about where the two differ.</summary>
    public static bool AreEqual(string left, string right) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(left)), Encoding.ASCII.GetBytes(Hash(right)));
}
