using Velmora.GUI;
using Zentoro.GUI;

namespace Velmora.Scenarios;

public class StartupScenarios
{
    private const string Email = "falcon@example.com";
    private const string Password = "seven77";

    [Fact]
    public Task AFirstStartAsksForConsentAndANameAndLaterOnesDoNot() => new Scenario(Host.Window).Run(game =>
    {
        game.Click("Privacy policy");
        using var browser = new HttpClient();
        Assert.Contains("<h1>Privacy policy</h1>", browser.GetStringAsync(Assert.Single(game.OpenedLinks)).Result);
        game.Click("I accept the privacy policy");
        Assert.False(game.CanClick("Continue"));
        game.Screenshot("startup-agreement");
        game.Click("I accept the privacy policy");

        game.ExpectError(AccountSteps.NoAccount);
        game.AcceptAgreement();
        game.Screenshot("startup-login");
        game.Click("New player");
        game.View<GUIViewLoading>();
        game.Screenshot("startup-loading", settleSeconds: 0);
        var form = game.View<GUIViewEnterName>();
        Assert.Matches(@"^Player\d{5}$", form._nameField.Text);
        game.Screenshot("enter-name", settleSeconds: 1.5f);
        game.Type("Iron");
        Assert.Equal("Iron", form._nameField.Text);
        foreach (var (name, isAllowed) in new[] { ("ab", false), ("abc", true), ("xVelMORAx", false), ("SwiftFalcon", true) })
        {
            game.Type("Nickname", name);
            Assert.Equal(isAllowed, game.CanClick("Confirm"));
        }

        game.Press(KeyCode.Return);
        game.Until(() => !form.IsOpen);
        var userID = RuntimeSettings.UserID;

        game.Restart();
        game.UntilMenu();
        Assert.Equal((userID, "SwiftFalcon"), (RuntimeSettings.UserID, Services.Cloud.Player.Nickname));
        Assert.False(game.IsOpen<GUIViewEnterName>());
    });

    [Fact]
    public Task ARefusedNameStaysRefusedOnASecondConfirm() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        OpenAccountTab(game);
        game.Click("Change name");
        var form = game.View<GUIViewChangeName>();
        game.Type("Nickname", " a ");
        game.ExpectError("name");
        for (var attempt = 0; attempt < 2; attempt++)
        {
            game.Click(form._confirmButton);
            game.Until(() => form.IsInteractable);
            Assert.True(form.IsOpen);
            Assert.NotEmpty(form._errorText.Text);
        }

        game.Screenshot("change-name");
        game.Type("Nickname", "IronComet");
        game.Click(form._confirmButton);
        game.Until(() => !form.IsOpen);
        Assert.True(game.Shows("IronComet"));

        // The account's forms look the same in the menu as at the first start.
        game.Click("Log in to another account");
        game.Screenshot("menu-email-login");
        AskForRecovery(game, picture: "menu-email-recovery");
        game.Leave<GUIViewEmailLogin>();
    });

    [Fact]
    public Task AnEmailAccountMovesToASecondInstallationAndIsLeftAgain() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        var userID = RuntimeSettings.UserID;
        SignUp(game);

        game.Restart("-persistencyID", "second");
        game.Click("Log in with e-mail");
        game.Type("E-mail address", Email);
        game.Type("Password", "mistaken");
        game.ExpectError("password");
        game.Press(KeyCode.Return);
        var form = game.View<GUIViewEmailLogin>();
        game.Until(() => !form.IsProcessing && form._errorText._textElement.Text != "");
        game.Screenshot("email-login");
        AskForRecovery(game);

        game.Type("Password", Password);
        game.Click(form._confirmButton);
        game.UntilMenu();
        Assert.Equal((userID, "SwiftFalcon"), (RuntimeSettings.UserID, Services.Cloud.Player.Nickname));

        OpenAccountTab(game);
        game.Click("Log out");
        game.View<GUIViewUserAgreement>();
    });

    [Fact]
    public Task ABannedPlayerStaysOnTheFirstScreen() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        game.Server.Moderation.SetBannedAsync(RuntimeSettings.UserID!, true).Wait();
        game.ExpectError("banned");
        game.Restart();
        game.UntilShown("You are BANNED");
        game.Screenshot("startup-banned");
        game.Click("OK");
        game.Wait(3);
        Assert.True(game.Shows("Your account is banned"));
        Assert.False(game.IsOpen<GUIViewStartupLogin>());
    });

    [Fact]
    public Task APlayerBannedInTheMenuIsToldWithoutDoingAnything() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        game.UntilOnline();
        game.ExpectError("banned");
        game.TolerateErrors(error => error.Contains("cause InvalidTicket", StringComparison.Ordinal));
        game.Server.Moderation.SetBannedAsync(RuntimeSettings.UserID!, true).Wait();

        // The server closes the connections at once; the game finds out why when it tries to connect again.
        game.UntilShown("banned", seconds: 30);
        game.Screenshot("menu-banned");
        Assert.False(Services.Lobby.IsConnected);
    });

    [Fact]
    public Task AnUnreachableServerIsExplained() => new Scenario(Host.Window).Run(game =>
    {
        game.View<GUIViewUserAgreement>();
        game.Server.Dispose();
        game.ExpectError("server");
        game.AcceptAgreement();
        game.Click("New player");
        game.UntilShown("The server cannot be reached.");
        game.Screenshot("startup-unreachable");
        game.Leave<GUIViewErrorDialog>();
        game.View<GUIViewStartupLogin>();
    });

    private static void OpenAccountTab(GameDriver game)
    {
        game.Click("Options");
        game.Click("Account");
    }

    private static void SignUp(GameDriver game)
    {
        OpenAccountTab(game);
        game.Screenshot("options-account");
        game.Click("Sign up with e-mail");
        game.Type("User name", "falcon");
        game.Type("E-mail address", Email);
        game.Type("Password", Password[..^1]);
        Assert.False(game.CanClick("Sign up"));
        game.Type("Password", Password);
        game.Click("Show password");
        Assert.True(game.Shows(Password));
        game.Screenshot("email-signup");
        game.Click("Sign up");
        game.Until(() => game.CanClick("Log out"));
    }

    private static void AskForRecovery(GameDriver game, string picture = "email-recovery")
    {
        game.Click("Forgot your password?");
        game.Type("E-mail address", Email);
        game.Screenshot(picture);
        game.Click("Send code");
        game.UntilShown("Password recovery instructions were sent");
        game.Screenshot($"{picture}-sent");
        game.Click("OK");
        Assert.False(game.IsOpen<GUIViewEmailRecovery>());
    }
}
