using System.Text.Json;

namespace Zentoro.Network;

public enum ERevisionSelection
{
    Live,
    Specific,
}

public sealed class ServerScriptRequest
{
    public string FunctionName { get; set; } = "";
    public JsonElement? FunctionParameter { get; set; }
    public ERevisionSelection RevisionSelection { get; set; }
    public int SpecificRevision { get; set; }

    /// <summary>Whether a successful call is noted among the player's events.</summary>
    public bool GenerateEvent { get; set; }
}

/// <summary>A function that ran and refused is a result with an <see cref="Error"/>, not a failed call.</summary>
public sealed class ServerScriptResult : BackendResult
{
    public JsonElement? FunctionResult { get; set; }
    public bool FunctionResultTooLarge { get; set; }
    public ServerScriptError? Error { get; set; }
    public List<ServerScriptLogEntry> Logs { get; set; } = [];
}

public sealed record ServerScriptError(string Name, string Message);

public sealed record ServerScriptLogEntry(string Level, string Message);
