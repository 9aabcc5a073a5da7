namespace Zentoro;

public static class TeamExtensions
{
    /// <summary>The users that a match of this party has to expect; null without a party.</summary>
    public static string[]? GetTeamUserIDs(this Team team) =>
        team.IsValid ? [.. team.Players.All.Select(player => player.UserID)] : null;
}
