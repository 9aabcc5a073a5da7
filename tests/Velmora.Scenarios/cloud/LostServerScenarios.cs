using Velmora.GUI;
using Zentoro.GUI;

namespace Velmora.Scenarios;

/// <summary>The server dies under a player in the menu.</summary>
public sealed class LostServerScenarios
{
    [Fact]
    public Task AnEventThatCannotBeSentEndsNoSessionAndALostServerIsToldOnce() => new Scenario(Host.Window).Run(game =>
    {
        using var server = new ServerProcess();
        game.Restart("-server", server.Address);
        game.SignIn();
        server.Kill();
        game.ExpectError("The server cannot be reached.");
        game.TolerateErrors(error => error.Contains("Realtime") || error.Contains("Chat"));

        // Opening a screen sends an event, which is lost with the server.
        game.Click("Characters");
        game.View<GUIViewCharacterSelection>();
        game.Wait(2);
        Assert.False(game.IsOpen<GUIViewErrorDialog>());
        game.Leave<GUIViewCharacterSelection>();

        // A call that the menu needs does end it, with one message in plain words however many calls fail.
        Services.Cloud.LoadPlayerInventory();
        game.View<GUIViewErrorDialog>();
        Services.Cloud.LoadPlayerInventory();
        game.Wait(1);
        Assert.True(game.Shows("The server cannot be reached."));
        Assert.False(game.Shows("ConnectionFailed"));
        game.Screenshot("menu-server-lost");
        game.Click("OK");
        Services.Cloud.LoadPlayerInventory();
        var toldAgain = false;
        game.Until(() =>
        {
            toldAgain |= game.IsOpen<GUIViewErrorDialog>();
            return World.FindComponent<Startup>() is not null;
        });
        Assert.False(toldAgain);

        game.UntilShown("Cannot log in");
        Assert.False(game.IsOpen<GUIViewStartupLogin>());
    });
}
