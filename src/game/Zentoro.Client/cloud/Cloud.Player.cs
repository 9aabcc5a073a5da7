using System.Collections;
using Zentoro.Network;

namespace Zentoro;

public sealed partial class Cloud
{
    /// <summary>Raised when the player's profile, nickname or progress has changed.</summary>
    public event Action<IPlayer>? PlayerChanged;

    /// <summary>
    /// An offline player until <see cref="LoadPlayer"/> replaces it. Null only when offline players are switched off, and once
    /// the service is taken down.
    /// </summary>
    public PlayerData Player { get; private set; } = null!;

    public bool PlayerLoaded { get; private set; }

    public void LoadPlayer()
    {
        if (!IsLoggedIn || PlayerLoaded)
            return;

        Player = new PlayerData(_provider.UserID);
        Log.Info(ELogGroup.Cloud, "Loading player with user ID {0}", Player.UserID);
        Execute(new OnLoginAction(), action =>
        {
            Player.Progress.CopyFrom(action.Progress ?? Player.Progress);
            PlayerLoaded = true;
        });
    }

    /// <summary>
    /// Fetches profile, documents, wallet and inventory in one call. Run it once the player and the store are loaded.
    /// </summary>
    public IEnumerator StartupActions()
    {
        var keys = Settings.Version;
        var action = new CombinedAction();
        action.Request.InfoRequestParameters = new CombinedInfoParameters
        {
            GetPlayerProfile = true,
            GetUserAccountInfo = true,
            ProfileConstraints = { ShowTags = true, ShowDisplayName = true },
            GetTitleData = true,
            TitleDataKeys = [keys.PlayerProgressSettings, keys.MatchSettings, keys.UnlockSettings],
            GetUserInventory = true,
            GetUserVirtualCurrency = true,
            GetPlayerStatistics = true,
            PlayerStatisticNames = ["Wins_Monthly", "Wins_AllTime"],
        };
        yield return ExecuteAction(action);
        if (!action.IsSuccess)
            yield break;

        ParsePlayer(action.Result);
        ParseSettings(action.Result);
        ParseInventory(action.Result);
    }

    public UpdatePlayerNicknameAction? ChangePlayerNickname(string nickname)
    {
        if (nickname == Player.Nickname)
            return null;

        return Execute(new UpdatePlayerNicknameAction(nickname), action =>
        {
            Player.Profile.Nickname = action.Result!.DisplayName;
            RaisePlayerChanged();
        });
    }

    /// <summary>Has the server grant a match's rewards, and takes over the progress and the inventory that result.</summary>
    public ProcessMatchResultAction? ProcessMatchResult(MatchResult result)
    {
        if (!IsLoggedIn)
            return null;

        return Execute(new ProcessMatchResultAction(result), action =>
        {
            if (action.PlayerProgressOverwrite is { } overwrite)
                Player.Progress.CopyFrom(JsonDocuments.Overlay(Player.Progress, overwrite.GetRawText()));
            LoadPlayerInventory();
            RaisePlayerChanged();
        });
    }

    private static PlayerData CreateOfflinePlayer() =>
        new(Guid.NewGuid().ToString()) { Profile = { Nickname = "OfflinePlayer" } };

    private void ParsePlayer(CombinedInfoResult info)
    {
        HasRecoverableAccount = !string.IsNullOrEmpty(info.Account?.Username);
        Player.Tags.AddRange(BackendUtility.GetTags(info.Profile));
        IsDeveloper = Player.Tags.Contains(DEVELOPER_TAG);
        Player.Profile.Nickname = info.Profile?.DisplayName ?? "";
        RaisePlayerChanged();
    }

    private void RaisePlayerChanged() => PlayerChanged.SafeInvoke(ELogGroup.Cloud, Player);
}
