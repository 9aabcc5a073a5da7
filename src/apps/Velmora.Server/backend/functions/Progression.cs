using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Starts players off, rewards their matches and levels them up.</summary>
internal sealed class Progression(
    Title title, Inventories inventories, Leaderboards leaderboards, BackendSettings settings, TimeProvider clock)
{
    public const int MaxRewardedKills = 100;

    /// <summary>How many results may come in a row, so that a few short matches are not mistaken for cheating.</summary>
    public const int ResultAllowance = 5;

    public async Task<object?> OnLoginAsync(FunctionCall call)
    {
        await EnsureStarterKitAsync(call.Account);
        return new { call.Account.Progress };
    }

    /// <summary>
    /// Matches run on the players' machines, so nothing proves a result. All that can be done is to compute the reward here, to
    /// bound it and to limit how often it is paid.
    /// </summary>
    public async Task<object?> ProcessMatchResultAsync(FunctionCall call)
    {
        var account = call.Account;
        var claim = call.GetParameter<MatchClaim>();
        await EnsureStarterKitAsync(account);
        if (!TryUseAllowance(account))
        {
            // Not an error, which would restart the game.
            call.Logs.Add(new ServerScriptLogEntry("Warning", "Results are coming too fast. This one earns nothing."));
            return account.Progress;
        }

        var positionReward = title.Match.GetMatchReward(claim.TeamCount)?.GetPositionReward(claim.Position) ?? default;
        var reward = title.Match.KillReward * Math.Clamp(claim.Kills, 0, MaxRewardedKills) + positionReward;
        account.Credit(Account.SoftCurrency, reward.SoftCurrency);
        await AddXPAsync(account, reward.XP);
        if (claim.Position == 1)
            await leaderboards.AddWinAsync(account);
        return account.Progress;
    }

    public async Task AddXPAsync(Account account, int amount)
    {
        var progress = account.Progress;
        progress.XP = int.CreateSaturating((long)progress.XP + amount);
        progress.TotalXP = int.CreateSaturating((long)progress.TotalXP + amount);
        while (title.Progress.GetLevelSettings(progress.Level) is { } level && progress.XP >= level.XP)
        {
            progress.XP -= level.XP;
            progress.Level++;
            foreach (string itemId in title.Progress.GetLevelSettings(progress.Level)?.Rewards ?? [])
                await inventories.GrantAsync(account, title.Catalog[itemId]);
        }
    }

    private async Task EnsureStarterKitAsync(Account account)
    {
        if (account.Progress.Level > 0)
            return;

        account.Progress.Level = 1;
        foreach (var (currency, amount) in title.Settings.StartingBalances)
            account.Credit(currency, amount);
        await inventories.GrantAsync(account, title.StarterCharacter);
    }

    /// <summary>Each result costs a fixed time of rest, and a player may be only so far in debt.</summary>
    private bool TryUseAllowance(Account account)
    {
        long now = clock.UnixSeconds;
        long restedAt = Math.Max(account.ResultsRestedAt, now) + settings.SecondsPerMatchResult;
        if (restedAt - now > (long)ResultAllowance * settings.SecondsPerMatchResult)
            return false;

        account.ResultsRestedAt = restedAt;
        return true;
    }

    /// <summary>The members of a match result that are read. The rewards that the client computed are not among them.</summary>
    private sealed record MatchClaim(int Position, int TeamCount, int Kills);
}
