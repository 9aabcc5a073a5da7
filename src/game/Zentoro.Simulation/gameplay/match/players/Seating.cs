namespace Sim;

/// <summary>Chooses the seat of a user who joins a match.</summary>
internal static unsafe class Seating
{
    /// <summary>
    /// The user's old seat, an empty one, or the bot's whose loss is felt least; null when humans hold them all.
    /// </summary>
    public static Player* FindSeat(Frame frame, string? userID)
    {
        var seat = frame.GetPlayer(userID);
        if (seat == null)
            seat = FindFirst(frame, static (in player) => !player.HasPlayerInfo);

        if (seat == null)
            seat = FindBotInLeadersTeam(frame, userID);

        if (seat == null)
            seat = FindFirst(frame, static (in player) => player.IsBot && !player.HasAgent);

        return seat != null ? seat : FindFirst(frame, static (in player) => player.IsBot);
    }

    private delegate bool SeatTest(in Player player);

    private static Player* FindFirst(Frame frame, SeatTest test)
    {
        foreach (var player in frame.GetAllPlayers())
        {
            if (test(in *player))
                return player;
        }

        return null;
    }

    /// <summary>Prefers a bot that stands in for no party member, who may yet come to claim that seat.</summary>
    private static Player* FindBotInLeadersTeam(Frame frame, string? userID)
    {
        var leader = frame.GetPlayer(frame.RuntimeConfig.GetUserConfig(userID)?.LeaderID);
        if (leader == null || !frame.Teams->GetTeam(leader->EntityRef, out var team))
            return null;

        Player* firstBot = null;
        foreach (var member in team.Context->Players)
        {
            var player = frame.GetPlayer(member.Reference);
            if (player == null || !player->IsBot)
                continue;

            var config = player->GetPlayerConfig(frame, forceRuntimePlayer: true);
            if (config == null || frame.RuntimeConfig.GetUserConfig(config.UserID) == null)
                return player;

            if (firstBot == null)
                firstBot = player;
        }

        return firstBot;
    }
}
