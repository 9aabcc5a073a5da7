using System.Text.Json;
using Zentoro.Network;

namespace Zentoro;

/// <summary>Runs a function on the server. It fails when the call does, and also when the function reports an error.</summary>
public abstract class ServerScriptAction : BackendAction<ServerScriptRequest, ServerScriptResult>
{
    protected ServerScriptAction(string functionName, object? parameter = null)
        : base(new() { FunctionName = functionName, FunctionParameter = BackendJson.ToElement(parameter), GenerateEvent = true })
    {
    }

    public string FunctionName => Request.FunctionName;

    protected sealed override BackendOperation<ServerScriptRequest, ServerScriptResult> APICall => BackendApi.ExecuteServerScript;

    public static string GenerateLogMessage(IEnumerable<ServerScriptLogEntry> logs) =>
        string.Join('\n', logs.Select(entry => $"{entry.Level}: {entry.Message}"));

    protected sealed override void ProcessResult(ServerScriptResult result)
    {
        if (result.Error is { } error)
            SetFailed($"{error.Name}\n{error.Message}");
        else if (result.FunctionResultTooLarge)
            SetFailed($"ServerScript Backend Error({FunctionName}): Function result too large");
        else if (result.Logs.Find(entry => entry.Level == "Error") is { } logged)
            SetFailed(logged.Message);
        else
            ProcessServerScriptResult(result.FunctionResult ?? default);
    }

    /// <summary>Reads what the function returned, which is undefined when that was nothing.</summary>
    protected virtual void ProcessServerScriptResult(JsonElement result)
    {
    }
}
