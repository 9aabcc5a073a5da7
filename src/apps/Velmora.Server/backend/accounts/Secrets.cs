using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Identity;

namespace Velmora.Server;

/// <summary>Turns secrets into the forms in which they may be stored.</summary>
internal static class Secrets
{
    private static readonly PasswordHasher<string> Hasher = new();

    /// <summary>For long random secrets, which cannot be guessed and must be found by their hash.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Salted and slow on purpose, so never call it inside a transaction.</summary>
    public static string HashPassword(string password)
    {
        Refusal.Unless(password.Length is >= 7 and <= 200, "A password has 7 to 200 characters.");
        return Hasher.HashPassword("", password);
    }

    public static bool IsPassword(string hash, string password) =>
        Hasher.VerifyHashedPassword("", hash, password) != PasswordVerificationResult.Failed;

    /// <summary>Compares in a time that tells nothing about where the two differ.</summary>
    public static bool AreEqual(string left, string right) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(left)), Encoding.ASCII.GetBytes(Hash(right)));
}
