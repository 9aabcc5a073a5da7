using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// A server function gives up. Its changes are undone, and the client gets the name and message as a script error.
/// </summary>
internal sealed class FunctionError(string name, string message) : Exception(message)
{
    public const string InvalidParameter = nameof(InvalidParameter);

    public string Name => name;

    public static void Unless([DoesNotReturnIf(false)] bool condition, string name, string message)
    {
        if (!condition)
            throw new FunctionError(name, message);
    }
}

/// <summary>What a server function works with.</summary>
internal sealed class FunctionCall(Caller caller, Account account, JsonElement? parameter)
{
    public Caller Caller => caller;

    public Account Account => account;

    /// <summary>Goes back to the client with the result.</summary>
    public List<ServerScriptLogEntry> Logs { get; } = [];

    public T GetParameter<T>()
    {
        try
        {
            return (parameter ?? throw new JsonException()).Deserialize<T>(BackendJson.Options)!;
        }
        catch (JsonException)
        {
            throw new FunctionError(FunctionError.InvalidParameter, "The function's parameter is missing or malformed.");
        }
    }
}
