using System.Diagnostics.CodeAnalysis;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// Ends a call with an error for the client and undoes its transaction. The message may be shown to the player.
/// </summary>
internal sealed class Refusal(EBackendError code, string message, string? details = null) : Exception(message)
{
    public EBackendError Code => code;

    public string? Details => details;

    public static void Unless(
        [DoesNotReturnIf(false)] bool condition, string message, EBackendError code = EBackendError.InvalidRequest)
    {
        if (!condition)
            throw new Refusal(code, message);
    }
}
