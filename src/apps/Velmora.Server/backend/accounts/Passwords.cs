using Microsoft.AspNetCore.Identity;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// Hashes and checks passwords, a few at a time. Each is slow on purpose and costs a core tens of milliseconds, so a caller
/// beyond the bound is asked to try again rather than left to take the machine. Never call it inside a transaction.
/// </summary>
internal sealed class Passwords(BackendSettings settings) : IDisposable
{
    private static readonly PasswordHasher<string> Hasher = new();

    private readonly SemaphoreSlim _slots = new(settings.PasswordChecksAtOnce);

    /// <summary>Checked when the address is unknown, so that the time taken does not tell which addresses have accounts.</summary>
    private readonly Lazy<string> _decoy = new(() => Hasher.HashPassword("", Guid.NewGuid().ToString()));

    public static void RequireValid(string password) =>
        Refusal.Unless(password.Length is >= 7 and <= 200, "A password has 7 to 200 characters.");

    public string Hash(string password)
    {
        RequireValid(password);
        using (Reserve())
            return Hasher.HashPassword("", password);
    }

    /// <summary>False for a missing hash too, after as long a check.</summary>
    public bool IsRight(string? hash, string password)
    {
        using (Reserve())
            return Hasher.VerifyHashedPassword("", hash ?? _decoy.Value, password) != PasswordVerificationResult.Failed
                && hash is not null;
    }

    /// <summary>Takes one of the slots for hashing until the result is disposed.</summary>
    internal Slot Reserve()
    {
        Refusal.Unless(_slots.Wait(0), "The server is busy. Try again in a moment.", EBackendError.TooManyRequests);
        return new Slot(_slots);
    }

    public void Dispose() => _slots.Dispose();

    internal readonly struct Slot(SemaphoreSlim slots) : IDisposable
    {
        public void Dispose() => slots.Release();
    }
}
