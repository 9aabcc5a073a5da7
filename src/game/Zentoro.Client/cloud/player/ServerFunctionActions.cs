using System.Text.Json;

namespace Zentoro;

// A reply of another shape than the expected one is no failure. It leaves the action's reply null.

public sealed class CheckVersionAction(string applicationVersion) : ServerScriptAction("CheckVersion", applicationVersion)
{
    public VersionSettings? Version { get; private set; }

    protected override void ProcessServerScriptResult(JsonElement result) =>
        Version = JsonDocuments.ReadObject<VersionSettings>(result);
}

/// <summary>Fetches the player's progress. The first time, the server also grants the starter kit.</summary>
public sealed class OnLoginAction() : ServerScriptAction("OnLogin")
{
    public PlayerProgress? Progress { get; private set; }

    protected override void ProcessServerScriptResult(JsonElement result) =>
        Progress = JsonDocuments.ReadObject<Reply>(result)?.Progress;

    private sealed record Reply(PlayerProgress? Progress);
}

public sealed class ProcessMatchResultAction(MatchResult matchResult) : ServerScriptAction("ProcessMatchResult", matchResult)
{
    /// <summary>A JSON object with those members of the player's progress that are to be overwritten.</summary>
    public JsonElement? PlayerProgressOverwrite { get; private set; }

    protected override void ProcessServerScriptResult(JsonElement result) =>
        PlayerProgressOverwrite = JsonDocuments.ReadObject<PlayerProgress>(result) is null ? null : result;
}

public sealed class BecomeDeveloperAction(string code) : ServerScriptAction("BecomeDeveloper", code);

public sealed class BecomeRegularAction() : ServerScriptAction("BecomeRegular");

public sealed class DebugAddSoftCurrencyAction(int amount) : ServerScriptAction("DebugAddSoftCurrency", amount)
{
    public int SoftCurrency { get; } = amount;
}

public sealed class DebugAddPremiumCurrencyAction(int amount) : ServerScriptAction("DebugAddPremiumCurrency", amount)
{
    public int PremiumCurrency { get; } = amount;
}

/// <summary>A function that answers with the player's new progress.</summary>
public abstract class ProgressAction(string functionName, int amount) : ServerScriptAction(functionName, amount)
{
    public PlayerProgress? Progress { get; private set; }

    protected override void ProcessServerScriptResult(JsonElement result) =>
        Progress = JsonDocuments.ReadObject<PlayerProgress>(result);
}

public sealed class DebugAddXPAction(int xp) : ProgressAction("DebugAddXP", xp);

public sealed class DebugSetPlayerLevelAction(int level) : ProgressAction("DebugSetPlayerLevel", level);

public sealed class DebugGrantItemAction(string itemID) : ServerScriptAction("DebugGrantItem", itemID);

/// <summary>Has the server echo a text, and logs it.</summary>
public sealed class HelloWorldAction(string text) : ServerScriptAction("printInput", text)
{
    protected override void ProcessServerScriptResult(JsonElement result)
    {
        if (result.ValueKind == JsonValueKind.String && result.GetString() is { Length: > 0 } echo)
            Log.Warning(ELogGroup.Cloud, echo);
    }
}
