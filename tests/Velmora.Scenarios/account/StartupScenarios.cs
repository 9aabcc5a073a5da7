/*
 * Follows a player from the first screen to the menu and through what can go wrong on the way:
 * missing consent, a refused name, a wrong password, a ban, and a server that is down or silent.
 * The scripts click by label and announce each error with ExpectError ahead of the step that
 * causes it. Restart carries the stored data over to a new start, which shows what the game
 * remembers. OpenAccountTab, SignUp and AskForRecovery hold the steps that several scenarios or
 * screens share.
 */
using System.Net;
using System.Net.Sockets;
using Velmora.GUI;
using Zentoro.GUI;

namespace Velmora.Scenarios;

public class StartupScenarios
{
    private const string Email = "falcon@example.com";
    /// <summary>
    /// Seven characters, the fewest that sign-up accepts: SignUp cuts one off to see six refused.
    /// </summary>
    private const string Password = "seven77";

    [Fact]
    public Task AFirstStartAsksForConsentAndANameAndLaterOnesDoNot() => new Scenario(Host.Window).Run(game =>
    {
        game.Click("Privacy policy");
        using var browser = new HttpClient();
        // The page is really fetched from the opened address, so a link that leads nowhere fails
        // here. Exactly one link may have been opened so far.
        Assert.Contains("<h1>Privacy policy</h1>", browser.GetStringAsync(Assert.Single(game.OpenedLinks)).Result);

        // Without a browser the page's address is shown instead.
        game.HasBrowser = false;
        game.Click("Licence agreement");
        game.UntilShown("No browser could be opened.");
        Assert.True(game.Shows(game.OpenedLinks[^1].AbsoluteUri));
        game.Screenshot("startup-no-browser");
        game.Click("OK");
        Assert.False(game.IsOpen<GUIViewOkDialog>());
        // One consent of the two is not enough to continue.
        game.Click("I accept the privacy policy");
        Assert.False(game.CanClick("Continue"));
        game.Screenshot("startup-agreement");
        // A second click takes the consent back. AcceptAgreement clicks both boxes, so a box left
        // ticked would be cleared by it and "Continue" would stay blocked.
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
        // Typed without naming a field, so the name field must already have the focus, and the
        // text must replace the proposed name and not follow it.
        game.Type("Iron");
        Assert.Equal("Iron", form._nameField.Text);
        // Two letters are too few and three are enough; the game's own name is refused inside
        // another, whatever its case. The allowed name comes last because it stays in the field
        // and is confirmed by the Return key below.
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
        // Three characters with the blanks but only one without them, so the button can be clicked
        // and the refusal comes after the confirm.
        game.Type("Nickname", " a ");
        game.ExpectError("name");
        // The second round confirms the same refused name again: the first refusal must not let it
        // through. The form blocks input while it waits for the answer, hence the wait before each
        // check.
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

        // Another persistency ID gives the game an empty store, as on a second device, while the
        // server still knows the account made above.
        game.Restart("-persistencyID", "second");
        game.Click("Log in with e-mail");
        game.Type("E-mail address", Email);
        game.Type("Password", "mistaken");
        game.ExpectError("password");
        game.Press(KeyCode.Return);
        var form = game.View<GUIViewEmailLogin>();
        // Both conditions are needed: the form is also not processing just before its request
        // starts, and only the error text shows that an answer has come.
        game.Until(() => !form.IsProcessing && form._errorText._textElement.Text != "");
        game.Screenshot("email-login");
        AskForRecovery(game);

        // Only the password is typed again, since recovery leads back to the login form with its
        // address still filled in.
        game.Type("Password", Password);
        game.Click(form._confirmButton);
        game.UntilMenu();
        // The same user ID proves that the login found the old account and did not make a new one.
        Assert.Equal((userID, "SwiftFalcon"), (RuntimeSettings.UserID, Services.Cloud.Player.Nickname));

        OpenAccountTab(game);
        game.Click("Log out");
        game.View<GUIViewUserAgreement>();
    });

    [Fact]
    public Task ABannedPlayerStaysOnTheFirstScreenUntilTheBanIsLifted() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        var userID = RuntimeSettings.UserID!;
        // Waited for, so that the ban stands before the restart logs in.
        game.Server.Moderation.SetBannedAsync(userID, true).Wait();
        game.ExpectError("banned");
        game.Restart();
        game.UntilShown("You are BANNED");
        game.Screenshot("startup-banned");
        // Trying again while the ban stands must lead back to the same message, not on to the
        // login choice, where a new account could be made.
        game.Click("Try again");
        game.UntilShown("You are BANNED");
        Assert.True(game.Shows("Your account is banned"));
        Assert.False(game.IsOpen<GUIViewStartupLogin>());

        game.Server.Moderation.SetBannedAsync(userID, false).Wait();
        game.Click("Try again");
        game.UntilMenu();
    });

    /// <summary>A server that is down is no reason to offer a new account: the player may well have one.</summary>
    [Fact]
    public Task AnUnreachableServerIsExplainedAndTriedAgain() => new Scenario(Host.Window).Run(game =>
    {
        game.View<GUIViewUserAgreement>();
        game.WithoutServer(() =>
        {
            game.ExpectError("The server cannot be reached.");
            game.Click("I accept the privacy policy");
            game.Click("I accept the licence agreement");
            game.Click("Continue");
            game.UntilShown("The server cannot be reached.");
            Assert.True(game.Shows(game.Server.Address.ToString()));
            game.Screenshot("startup-unreachable");
            game.Click("Try again");
            // The first dialog must be seen to close, or the next line could find it still open
            // and take it for the answer to the second try.
            game.Until(() => !game.IsOpen<GUIViewErrorDialog>());
            game.View<GUIViewErrorDialog>();
            Assert.False(game.IsOpen<GUIViewStartupLogin>());
        });

        // With the server back, the retry gets a real answer, that there is no account, and only
        // this opens the login choice.
        game.ExpectError(AccountSteps.NoAccount);
        game.Click("Try again");
        game.View<GUIViewStartupLogin>();
    });

    [Fact]
    public Task APlayerBannedInTheMenuIsToldWithoutDoingAnything() => new Scenario(Host.Window).Run(game =>
    {
        game.SignIn();
        // The ban reaches the player through a closed connection, so there must be one before it
        // is set.
        game.UntilOnline();
        game.ExpectError("banned");
        game.TolerateErrors(error => error.Contains("cause InvalidTicket", StringComparison.Ordinal));
        game.Server.Moderation.SetBannedAsync(RuntimeSettings.UserID!, true).Wait();

        // The server closes the connections at once; the game finds out why when it tries to connect again, which on a busy
        // machine may take it past half a minute.
        game.UntilShown("banned", seconds: 60);
        game.Screenshot("menu-banned");
        Assert.False(Services.Lobby.IsConnected);
    });

    [Fact]
    public async Task AServerThatNeverAnswersIsWaitedForVisiblyAndThenExplained()
    {
        // Port 0 lets the system pick a free port. The system completes connections to a started
        // listener although nothing here accepts them, so the game connects and then waits for an
        // answer that never comes.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            // The port is known only after Start.
            var address = $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}";
            await new Scenario(Host.Window, "-server", address) { IsRealTime = true }.Run(game =>
            {
                game.ExpectError("Timeout");
                game.Click("I accept the privacy policy");
                game.Click("I accept the licence agreement");
                game.Click("Continue");
                game.UntilShown("Logging...");
                game.Wait(1);
                Assert.True(game.IsOpen<GUIViewLoading>());
                game.Screenshot("startup-logging", settleSeconds: 0);
                game.UntilShown("The server did not answer in time.", seconds: 15);
                // The loading view must give way to the explanation, and a timeout says nothing
                // about an account, so the login choice stays closed.
                Assert.False(game.IsOpen<GUIViewLoading>() || game.IsOpen<GUIViewStartupLogin>());
                Assert.True(game.CanClick("Try again"));
            });
        }
        finally
        {
            silent.Stop();
        }
    }

    private static void OpenAccountTab(GameDriver game)
    {
        game.Click("Options");
        game.Click("Account");
    }

    /// <summary>
    /// Starts in the menu with a player signed in and ends on the account tab, where "Log out" can
    /// be clicked once the account has its e-mail address.
    /// </summary>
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

    /// <summary>
    /// Needs a form with "Forgot your password?" on screen and returns to it. The picture name is
    /// the stem of two screenshots, so each caller that wants its own pictures passes its own.
    /// </summary>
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
