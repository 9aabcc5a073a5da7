/*
 * Runs a server function by the name in the request and turns its outcome into a
 * ServerScriptResult. ExecuteAsync refuses unknown names and revisions, then opens a write on the
 * caller's account, in which the function receives a FunctionCall. A FunctionError leaves through
 * that write, so that the changes are undone, and only then becomes a script error in the result.
 * Other exceptions pass on to the caller.
 */
using System.Collections.Frozen;
using System.Runtime.InteropServices;
using System.Text.Json;
using Zentoro;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Runs the functions that the game calls by name, each in one transaction on the caller's account.</summary>
internal sealed class ServerFunctions(
    Accounts accounts, Title title, PlayerEvents events, Progression progression, DeveloperFunctions developer)
{
    public const int MaxResultBytes = 8 * 1024;

    /// <summary>
    /// Names match exactly, case included. An entry wrapped in ForDevelopers checks the caller's
    /// tag before its function runs.
    /// </summary>
    private readonly FrozenDictionary<string, Function> _functions = new Dictionary<string, Function>
    {
        ["CheckVersion"] = call => Task.FromResult<object?>(CheckVersion(title.Settings, call.GetParameter<string>())),
        ["OnLogin"] = progression.OnLoginAsync,
        ["ProcessMatchResult"] = progression.ProcessMatchResultAsync,
        ["BecomeDeveloper"] = developer.BecomeDeveloperAsync,
        ["BecomeRegular"] = DeveloperFunctions.BecomeRegularAsync,
        ["DebugAddSoftCurrency"] = ForDevelopers(call => DeveloperFunctions.AddCurrencyAsync(call, Account.SoftCurrency)),
        ["DebugAddPremiumCurrency"] = ForDevelopers(call => DeveloperFunctions.AddCurrencyAsync(call, Account.PremiumCurrency)),
        ["DebugAddXP"] = ForDevelopers(developer.AddXPAsync),
        ["DebugSetPlayerLevel"] = ForDevelopers(DeveloperFunctions.SetLevelAsync),
        ["DebugGrantItem"] = ForDevelopers(developer.GrantItemAsync),
        ["printInput"] = call => Task.FromResult<object?>(call.GetParameter<string>()),
    }.ToFrozenDictionary();

    private delegate Task<object?> Function(FunctionCall call);

    public async Task<ServerScriptResult> ExecuteAsync(Caller caller, ServerScriptRequest request)
    {
        Refusal.Unless(_functions.TryGetValue(request.FunctionName, out var function),
            "There is no such server function.", EBackendError.NotFound);

        // The functions are compiled in, so every revision up to the current one means the same code.
        bool isKnownRevision = request.RevisionSelection == ERevisionSelection.Live
            || (request.SpecificRevision >= 1 && request.SpecificRevision <= title.Settings.CloudRevision);
        // With CloudRevision 3, a request for revision 1, 2 or 3 passes, while 0 and 4 are
        // refused. Live passes whatever the number.
        Refusal.Unless(isKnownRevision, "There is no such revision of the server functions.", EBackendError.NotFound);

        try
        {
            return await accounts.WriteAsync(caller, async account =>
            {
                // Made inside the work because a write may run again after a conflict: each
                // attempt then starts with empty logs.
                var call = new FunctionCall(caller, account, request.FunctionParameter);
                var value = BackendJson.ToElement(await function(call));
                // Comes after the function, so one that throws records no event.
                if (request.GenerateEvent)
                    await events.AddAsync(account, caller, "server_function", JsonSerializer.Serialize(new { request.FunctionName }));

                // Counts the UTF-8 bytes of the JSON, not its characters: 8192 pass, 8193 do not.
                // Only the value is dropped then. The work still returns normally, so the
                // function's changes are kept.
                bool isTooLarge = value is { } json && JsonMarshal.GetRawUtf8Value(json).Length > MaxResultBytes;
                return new ServerScriptResult
                {
                    FunctionResult = isTooLarge ? null : value,
                    FunctionResultTooLarge = isTooLarge,
                    Logs = call.Logs,
                };
            });
        }
        catch (FunctionError error)
        {
            return new ServerScriptResult { Error = new ServerScriptError(error.Name, error.Message) };
        }
    }

    private static Function ForDevelopers(Function function) => async call =>
    {
        // Read on each call, within the function's own transaction and before the function can
        // change anything.
        var tags = await call.Account.GetTagsAsync();
        FunctionError.Unless(tags.Contains(DeveloperFunctions.Tag), "NotADeveloper", "Only developers may call this function.");
        return await function(call);
    };

    private static VersionSettings CheckVersion(TitleSettings title, string applicationVersion)
    {
        // Parts compare as numbers, and a missing part ranks below 0. If 1.2.0 is the oldest
        // supported version, "1.10.0" passes but "1.2" does not. A JSON null arrives as a null
        // string, fails to parse and ends here too.
        FunctionError.Unless(Version.TryParse(applicationVersion, out var version) && version >= title.OldestSupportedVersion,
            "UnsupportedVersion", $"This server needs version {title.OldestSupportedVersion} of the game or a later one.");
        // The three settings members carry type names, which are also the keys under which
        // Title.Data holds those documents.
        return new VersionSettings
        {
            ApplicationVersion = applicationVersion,
            IsSupported = true,
            CatalogVersion = title.CatalogVersion,
            CloudRevision = title.CloudRevision,
            PlayerProgressSettings = nameof(PlayerProgressSettings),
            MatchSettings = nameof(MatchSettings),
            UnlockSettings = nameof(UnlockSettings),
        };
    }
}
