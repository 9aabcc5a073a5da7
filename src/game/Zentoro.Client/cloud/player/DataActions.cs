using Zentoro.Network;

namespace Zentoro;

/// <summary>Fetches several things about the player at once. Fill in the request's parameters before queueing it.</summary>
public class CombinedAction() : BackendAction<CombinedInfoRequest, CombinedInfoResult>(new())
{
    protected override BackendOperation<CombinedInfoRequest, CombinedInfoResult> APICall => BackendApi.GetPlayerCombinedInfo;
}

/// <summary>Fetches the player's tags and names.</summary>
public sealed class GetCombinedPlayerInfo : CombinedAction
{
    public GetCombinedPlayerInfo() => Request.InfoRequestParameters = new CombinedInfoParameters
    {
        GetPlayerProfile = true,
        GetUserAccountInfo = true,
        ProfileConstraints = { ShowTags = true, ShowDisplayName = true },
    };

    public List<string> Tags => [.. BackendUtility.GetTags(Result?.Profile)];

    public string DisplayName => Result?.Profile?.DisplayName ?? "";

    public string Username => Result?.Account?.Username ?? "";
}

public sealed class GetTitleDataAction(List<string>? keys) : BackendAction<DataRequest, DataResult>(new() { Keys = keys })
{
    protected override BackendOperation<DataRequest, DataResult> APICall => BackendApi.GetTitleData;
}

public sealed class GetUserDataAction(List<string>? keys) : BackendAction<DataRequest, DataResult>(new() { Keys = keys })
{
    protected override BackendOperation<DataRequest, DataResult> APICall => BackendApi.GetUserData;
}

public sealed class GetUserReadOnlyDataAction(List<string>? keys) : BackendAction<DataRequest, DataResult>(new() { Keys = keys })
{
    protected override BackendOperation<DataRequest, DataResult> APICall => BackendApi.GetUserReadOnlyData;
}

public sealed class UpdateUserDataAction(Dictionary<string, string?> data)
    : BackendAction<UpdateUserDataRequest, BackendResult>(new() { Data = data })
{
    protected override BackendOperation<UpdateUserDataRequest, BackendResult> APICall => BackendApi.UpdateUserData;
}

/// <summary>
/// An analytics event. One that cannot be sent is dropped, as what the player is doing matters more than its record; unless the
/// server has refused the login itself, which must take the player back to the login.
/// </summary>
public sealed class WritePlayerEventAction(string eventName, IReadOnlyDictionary<string, object>? body)
    : BackendAction<WritePlayerEventRequest, BackendResult>(new() { EventName = eventName, Body = BackendJson.ToElement(body) })
{
    public override bool CanFail => Error?.Code is not (EBackendError.InvalidTicket or EBackendError.AccountBanned);

    protected override BackendOperation<WritePlayerEventRequest, BackendResult> APICall => BackendApi.WritePlayerEvent;
}
