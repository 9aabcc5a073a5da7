namespace Sim;

// Handing out characters and forming teams, when the game starts.
public unsafe partial struct Gameplay
{
    /// <summary>Parties play together, one to a team; then the other humans and last the bots fill the teams in turn.</summary>
    private static void PrepareTeams(Frame frame)
    {
        var teams = ListPool<Team>.Get(Teams.ContextsSize);
        frame.Teams->Get(teams);

        var nextTeam = PlaceParties(frame, teams);
        PlaceInTurn(frame, teams, bots: false, ref nextTeam);
        PlaceInTurn(frame, teams, bots: true, ref nextTeam);
        ListPool<Team>.Return(teams);

        foreach (var player in frame.GetAllPlayers())
            frame.Statistics->AddEntityStatistics(player->EntityRef);
    }

    /// <summary>
    /// Gives the number of teams that got a party. The members of any further party are placed as single players.
    /// </summary>
    private static int PlaceParties(Frame frame, List<Team> teams)
    {
        var leaders = ListPool<string?>.Get(teams.Count);
        var users = frame.RuntimeConfig.UserConfigs ?? [];
        foreach (var user in users)
        {
            if (leaders.Count < teams.Count)
                leaders.AddUnique(user.LeaderID);
        }

        var parties = leaders.Count;
        for (var party = 0; party < parties; party++)
        {
            foreach (var user in users)
            {
                var player = user.LeaderID == leaders[party] ? FindPlayerOrStandIn(frame, user) : null;
                if (player != null && !frame.Teams->HasTeam(player->EntityRef))
                    teams[party].AddPlayer(player->EntityRef);
            }
        }

        ListPool<string?>.Return(leaders);
        return parties;
    }

    /// <summary>A party member who has not joined is replaced by a human who is in no party.</summary>
    private static Player* FindPlayerOrStandIn(Frame frame, UserConfig user)
    {
        var member = frame.GetPlayer(user.UserID);
        if (member != null)
            return member;

        foreach (var player in frame.GetAllPlayers())
        {
            if (!player->IsBot && !frame.Teams->HasTeam(player->EntityRef)
                && player->GetPlayerConfig(frame, forceRuntimePlayer: true) is { } config
                && frame.RuntimeConfig.GetUserConfig(config.UserID) == null)
            {
                return player;
            }
        }

        return null;
    }

    private static void PlaceInTurn(Frame frame, List<Team> teams, bool bots, ref int nextTeam)
    {
        foreach (var player in frame.GetAllPlayers())
        {
            if (player->IsBot != bots || frame.Teams->HasTeam(player->EntityRef))
                continue;

            for (var tried = 0; tried < teams.Count; tried++)
            {
                if (teams[nextTeam++ % teams.Count].AddPlayer(player->EntityRef))
                    break;
            }
        }
    }

    /// <summary>Deals the runtime config's characters, shuffled, to the bots and, if the mode says so, to the humans.</summary>
    private readonly void TrySetPlayerConfigs(Frame frame)
    {
        var selection = Controller.PlayerConfigSelection;
        if (frame.RuntimeConfig.PlayerConfigs is not { Length: > 0 } configs)
        {
            if (selection is EPlayerConfigSelection.Gameplay or EPlayerConfigSelection.RuntimeConfig)
                SimLog.Error($"configSelection set to {selection}, but RuntimeConfig contains 0 PlayerConfigs!");

            return;
        }

        var ids = ListPool<int>.Get(configs.Length);
        foreach (var config in configs)
            ids.Add(config.ID);

        ids.Shuffle(frame);
        var dealt = 0;
        foreach (var player in frame.GetAllPlayers())
        {
            var isDealtTo = player->IsBot || (player->IsHuman && selection == EPlayerConfigSelection.Gameplay);
            if (isDealtTo && !player->HasPlayerConfig)
                player->SetPlayerConfig(frame, EPlayerConfigSource.RuntimeConfig, ids[dealt++ % ids.Count]);
        }

        ListPool<int>.Return(ids);
    }
}
