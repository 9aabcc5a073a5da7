/*
 * Follows the ways into a match, offline practice, online play and a party, and the cases in which
 * Play must not lead there. The scenarios sign in and usually wait with UntilOnline before
 * clicking Play, because only then can a room be found. Locked modes come from a configuration
 * file given to the server, and a broken connection is made by disconnecting the client by hand.
 */
using System.Text.Json;
using Velmora.Content;
using Velmora.GUI;
using Zentoro.Deterministic;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>The ways from the menu into a match, and what bars them.</summary>
public class PlayScenarios
{
    [Fact]
    public Task PracticeIsOfflineAndTheMenuGoesOnlineAgainAfterIt() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        game.UntilOnline();
        game.Click("Practice");
        game.Click("Range");
        game.UntilState(Sim.EGameplayState.RoundProgress, seconds: 60);
        Assert.Equal(SimGameMode.Local, game.Match.Info.GameMode);

        game.Press(KeyCode.Escape);
        game.Click("Leave game");
        game.Click("Confirm");
        game.UntilMenu();
        game.UntilOnline();
        game.Click("Play");
        // Being in a room proves that the offline match did not leave the connection in local
        // mode.
        game.Until(() => Services.Realtime.Client.Room is not null);
    });

    [Fact]
    public Task OnlineAPlayerCarriesTheSameWeaponsAsABotOfThatCharacter() => new Scenario(Host.Headless).Run(game =>
    {
        game.SignIn();
        game.UntilOnline();
        game.Click("Play");
        game.UntilState(Sim.EGameplayState.RoundStart, seconds: 120);
        game.LivingAgent();

        Assert.Equal(SimGameMode.Multiplayer, game.Match.Info.GameMode);
        var loadout = CharacterRules.Loadout(ECharacter.Vanguard);
        // Compares the GUIDs in slot order, so the same weapons in another order would fail too.
        Assert.Equal(loadout.Weapons!.Select(weapon => weapon.Guid), WeaponsOf(game.Match.Register.LocalAgent!));
    });

    /// <summary>
    /// With only Foundry locked, Skydeck is the first open mode. With all three locked no mode is
    /// active, and Play has to answer with a dialog instead of a match.
    /// </summary>
    [Theory]
    [InlineData("Foundry", "Skydeck")]
    [InlineData("Foundry,Skydeck,Reactor", null)]
    public async Task ModesThatTheOperatorLocksGiveWayToTheFirstOpenOne(string locked, string? active)
    {
        var folder = Directory.CreateTempSubdirectory("velmora-");
        // The file has to be in place before the scenario runs, as the server is given this folder
        // as its data.
        var remoteConfig = new { Default = new Dictionary<string, string> { [RemoteKeys.LockedScenes] = locked } };
        File.WriteAllText(
            Path.Combine(folder.CreateSubdirectory("title").FullName, "remote-config.json"),
            JsonSerializer.Serialize(remoteConfig));
        await new Scenario(Host.Headless) { Server = new() { DataFolder = folder.FullName } }.Run(game =>
        {
            game.SignIn();
            // The lock comes from the server and may arrive after signing in, so it is awaited
            // before the active mode is read.
            game.Until(() => game.Menu.GameplaySetups[0].IsLocked);
            Assert.Equal(active, game.Menu.GetActiveGameplaySetup()?.Scene);

            game.Click("Game mode");
            Assert.False(game.CanClick("Foundry"));
            game.Leave<GUIViewGameplaySelection>();
            game.UntilOnline();
            game.Click("Play");
            Assert.Equal(active is null, game.IsOpen<GUIViewOkDialog>());
            Assert.Equal(active, TransientInfo.GameplaySetup?.Scene);
        });
        folder.Delete(recursive: true);
    }

    [Fact]
    public Task PlayWithoutTheRoomServiceSaysSo() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        game.UntilOnline();
        Services.Realtime.Client.Disconnect();
        game.Click("Play");
        game.UntilShown("Connection to server failed.");
        game.Screenshot("menu-play-failed");
        // A failed attempt must also end the loading, or the player could not get back to Play.
        Assert.False(Services.Loader.IsLoading);
        game.Leave<GUIViewErrorDialog>();
        Assert.True(game.CanClick("Play"));
    });

    /// <summary>
    /// The limit is 180 seconds, tested one second to either side.
    /// </summary>
    [Theory]
    [InlineData(179, "4821")]
    [InlineData(181, null)]
    public Task APartyIsRememberedForThreeMinutes(int seconds, string? remembered) => CloudStage.Scenario.Run(game =>
    {
        SavedParty.Save("4821");
        game.Wait(seconds);
        Assert.Equal(remembered, SavedParty.LoadRecent());
    });

    private static unsafe List<string?> WeaponsOf(Agent agent)
    {
        var guids = new List<string?>();
        foreach (var slot in agent.GetSimComponentWeapons()->Contexts)
        {
            // Empty slots are skipped, so the list holds only the weapons carried and can be
            // compared with a loadout that has no gaps.
            if (slot.IsValid)
                guids.Add(slot.SceneObjectInfo.Asset?.Guid);
        }

        return guids;
    }
}
