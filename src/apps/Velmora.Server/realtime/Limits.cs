using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Checks on what clients send, shared by rooms and chat.</summary>
internal static class Limits
{
    private const int MaxNameLength = 64;

    /// <summary>Whether a text can name a room, a channel or a user.</summary>
    public static bool IsName(string? text) => text is { Length: > 0 and <= MaxNameLength } && !text.Any(char.IsControl);

    /// <exception cref="InvalidDataException">The value takes more bytes on the wire than that.</exception>
    public static void RequireAtMost(int bytes, object? value, string what)
    {
        if ((value is byte[] raw ? raw : WireValue.Encode(value)).Length > bytes)
            throw new InvalidDataException($"{what} is larger than {bytes} bytes.");
    }
}
