namespace Zentoro;

/// <summary>What something in a match earns.</summary>
public record struct RewardData(int XP, int SoftCurrency)
{
    public static RewardData operator +(RewardData left, RewardData right) =>
        new(left.XP + right.XP, left.SoftCurrency + right.SoftCurrency);

    public static RewardData operator *(RewardData reward, int count) => new(reward.XP * count, reward.SoftCurrency * count);
}

/// <summary>The reward tables, by which the client shows a match's rewards and the server grants them.</summary>
public sealed class MatchSettings
{
    public RewardData KillReward;
    public MatchReward[] MatchRewards = [];

    public MatchReward? GetMatchReward(int teamCount) => Array.Find(MatchRewards, reward => reward.TeamCount == teamCount);
}

/// <summary>The rewards for each final position in a match of one size.</summary>
public sealed class MatchReward
{
    /// <summary>The winner's comes first.</summary>
    public RewardData[] PositionRewards = [];

    public int TeamCount => PositionRewards.Length;

    public RewardData GetPositionReward(int position) =>
        position >= 1 && position <= PositionRewards.Length ? PositionRewards[position - 1] : default;
}
