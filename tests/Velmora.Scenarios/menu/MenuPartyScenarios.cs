/*
 * Puts a party of online users together and checks the stage, the ready state and the handling of
 * modes from the menu's side. SignInAndJoin makes the local player leader of a party under Code,
 * and Join brings in a guest and waits until the menu lists it. Guests act through their own
 * connections, so each effect is awaited with Until or UntilShown before the next step builds on
 * it.
 */
using Velmora.Content;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>What the menu makes of a party: who stands on the stage, and who may be ready for which mode.</summary>
public class MenuPartyScenarios
{
    private const string Code = "4821";

    [Fact]
    public Task ALeaderIsAskedBeforeThePartyIsCutDownToTheMode() => new Scenario(Host.Window) { IsRealTime = true }.Run(game =>
    {
        SignInAndJoin(game);
        var guests = OnlineUser.Connect(game, "Ann", "Bob", "Cid", "Dee", "Eve", "Fay", "Gus", "Hal");
        foreach (var (index, guest) in guests.Index())
        {
            // Steps through the list by five and wraps at its end: guests 0, 1 and 2 take entries
            // 3, 8 and 13, each modulo the count.
            var skin = Skin.All[(3 + index * 5) % Skin.All.Count];
            Join(game, guest, TemplateName.Of(skin.Character, skin.Name).Guid);
            if (index == 2)
                game.Screenshot("menu-party-stage", settleSeconds: 1);
        }

        game.Click("Bob");
        game.Click("View profile");
        // Bob is guest 1, so the name expected here depends on the order of Skin.All.
        game.UntilShown("Dusk Wisp");
        game.Screenshot("menu-profile");
        game.Leave<GUIViewPlayerProfile>();

        // Nine players: the last has no place on the stage, and none in the mode.
        game.Until(() => game.Menu.Players.Count(player => player.Agent is not null) == 8 && game.Menu.TooManyPlayers);
        game.Screenshot("menu-party-too-large");
        game.Click("Ready up");
        game.UntilShown("Do you want to kick 1 player?");
        game.Screenshot("menu-party-kick-question");
        game.Click("Cancel");
        Assert.False(game.Menu.IsReady);

        game.Click("Ready up");
        game.Click("Kick", within: nameof(GUIViewYesNoDialog));
        // The last to join is the one who goes, and hears the reason through its own connection.
        game.Until(() => guests[^1].Events.Contains("kicked: Too many players for selected game mode"));
        game.Until(() => game.Menu.Players.Count == 8);
        game.Screenshot("menu-party-ready");
        Assert.True(game.Menu.IsReady);
        Assert.False(game.CanClick("Characters"));

        // The local player is ready already, so the remaining guests are all that the start still
        // waits for.
        foreach (var guest in guests[..^1])
            guest.Team.LocalPlayer!.Data.IsReady = true;
        game.UntilShown("MATCH IS STARTING...");
        game.Screenshot("menu-party-starting", settleSeconds: 0.3f);
    });

    [Fact]
    public Task AMemberFollowsTheLeadersModeRejoinsAfterARestartAndHearsOfAKick() =>
        new Scenario(Host.Headless) { IsRealTime = true }.Run(game =>
        {
            SignInAndJoin(game);
            game.Restart();
            game.UntilMenu();
            // Nothing joins by hand after the restart: the menu has to find its way back to the
            // same party by itself.
            game.Until(() => Services.Team is { ID: Code, LocalPlayer: not null, IsLeader: true });

            var leader = OnlineUser.Connect(game, "Ann")[0];
            // An unknown character must not keep a member out, as Join returns only once the menu
            // lists the player.
            Join(game, leader, agent: "no such character");
            Services.Team.SetLeader(leader.ID);
            game.Until(() => leader.Team.IsLeader && game.Menu.IsTeamSlave);
            leader.Team.SetGameplay("1");
            game.UntilShown("Skydeck");
            Assert.False(game.CanClick("Game mode"));
            // A mode that cannot be resolved falls back to Foundry instead of leaving Skydeck in
            // place.
            leader.Team.SetGameplay("nonsense");
            game.UntilShown("Foundry");

            leader.Team.Kick(RuntimeSettings.UserID!, reason: null);
            game.UntilShown($"You have been kicked from room {Code}. \n\nReason: None");
            game.Until(() => game.Menu is { IsInTeam: false, Players.Count: 1 });
            // The remembered party has to go as well, or the next start could lead back into the
            // one that kicked the player.
            Assert.Null(SavedParty.LoadRecent());
        });

    private static void SignInAndJoin(GameDriver game)
    {
        game.SignIn();
        game.UntilOnline();
        Services.Team.Create(Code, 0);
        game.Until(() => game.Menu.IsTeamLeader && Services.Team.LocalPlayer is not null);
    }

    private static void Join(GameDriver game, OnlineUser guest, string agent)
    {
        guest.Team.Join(Code, 0);
        // A guest has a player of its own only once the join has gone through, so it is looked up
        // through game.Find before its data is set.
        game.Find(() => guest.Team.LocalPlayer)
            .Data.Set(guest.ID, agent, TemplateName.Of(EWeapon.Rifle).Guid, null, false, false);
        game.Until(() => game.Menu.GetPlayer(guest.ID)?.Nickname == guest.ID);
    }
}
