/*
 * Runs the account calls of the game's client against a live test server: device login, e-mail
 * login and recovery, logout, bans, phone IDs and Apple sign-in. Calls give back an action that
 * the driver finishes, or null where there is nothing to do. Expected errors are announced before
 * the step that raises them. Many scenarios restart or reload the game midway, after which the
 * cloud object has to be fetched anew. ResetPassword plays the part of a user who follows the link
 * in the recovery mail.
 */
using System.Diagnostics;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server;
using Zentoro.Network;

namespace Velmora.Scenarios;

public sealed class AccountScenarios
{
    private const string Email = "alice@example.org";
    private const string Password = "correct horse";

    [Fact]
    public Task ANewPlayerIsFoundAgainByAPrivateDeviceSecret() => CloudStage.Scenario.Run(game =>
    {
        List<string> console = [];
        void Note(ConsoleMessage message) => console.Add(message.Text);
        // Listening starts before the first login attempt and covers naming and linking, the steps
        // that handle secrets.
        EngineConsole.MessageWritten += Note;
        Assert.Equal("OfflinePlayer", Services.Cloud.Player.Nickname);
        game.ExpectError("This device has no account.");
        Assert.False(game.Finish(Services.Cloud.TryRelogin()).IsSuccess);

        var cloud = game.LogIn();
        var playerID = cloud.Player.UserID;
        game.ExpectError("the game's name");
        Assert.Equal("A name cannot contain the game's name.", game.Finish(cloud.ChangePlayerNickname("Mr Velmora")).Message);
        game.Finish(cloud.ChangePlayerNickname("Alice"));
        game.Finish(cloud.AddUsernamePassword("alice", Email, Password));
        EngineConsole.MessageWritten -= Note;
        // Nothing to do gives null: the name is already Alice, and the player is already logged
        // in.
        Assert.Null(cloud.ChangePlayerNickname("Alice"));
        Assert.Null(cloud.TryRelogin());

        var file = Assert.Single(Directory.GetFiles(game.DataFolder, "device-*"));
        // Only the owner may read and write the file that holds the device's secret; Windows has
        // no such mode to check.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        string[] secrets = [File.ReadAllText(file), Password, ServerLink.Client.SessionTicket!];
        Assert.DoesNotContain(console, line => secrets.Any(line.Contains));

        game.Restart();
        // Nobody types a password here, so the login rests on what the device stored.
        Assert.True(game.Finish(Services.Cloud.TryRelogin()).IsSuccess);
        cloud = game.LogIn();
        Assert.Equal((playerID, "Alice", true), (cloud.Player.UserID, cloud.Player.Nickname, cloud.HasRecoverableAccount));

        // An ID full of path characters must still give a separate account, and a file directly in
        // the data folder: the count of 2 doesn't look into other folders.
        game.Restart("-persistencyID", "a/../../second");
        Assert.NotEqual(playerID, game.LogIn().Player.UserID);
        Assert.Equal(2, Directory.GetFiles(game.DataFolder, "device-*").Length);
    });

    [Fact]
    public Task AnAccountIsRecoveredOnASecondDeviceAndLeftByLoggingOut() => CloudStage.Scenario.Run(game =>
    {
        var cloud = game.LogIn();
        var playerID = cloud.Player.UserID;
        // Logout is refused with null while the account has no e-mail login, since the player
        // could not get back into it.
        Assert.Null(cloud.Logout());
        // Set to something other than Password, so that the login below fails until the reset has
        // put Password in place.
        game.Finish(cloud.AddUsernamePassword("alice", Email, "forgotten"));

        game.Restart("-persistencyID", "second");
        cloud = game.LogIn();
        game.ExpectError("Wrong e-mail address or password.");
        Assert.Equal(EBackendError.WrongEmailOrPassword, game.Finish(cloud.LoginWithEmailAddress(Email, Password)).Error?.Code);
        game.Finish(cloud.SendAccountRecoveryEmail(Email));
        ResetPassword(game.Server);

        // The options screen reloads at once, while the call that links this device is still on its way.
        cloud = game.ExpectReload(() => cloud.LoginWithEmailAddress(Email, Password).Finished += _ =>
            Services.Loader.LoadScene("Startup", 0, 0, waitForFinishSignal: false));
        Assert.False(cloud.IsLoggedIn);
        // The second device now leads to the first player, which shows that its link was completed
        // in spite of the reload.
        Assert.Equal(playerID, game.LogIn().Player.UserID);

        // Saved first, so that the check after the logout shows the agreement being cleared and
        // not merely never given.
        cloud.LoginInfo.AgreedToEULA = true;
        cloud.SaveLoginInfo();
        cloud = game.ExpectReload(() => cloud.Logout());
        Assert.False(cloud.LoginInfo.AgreedToEULA);
        game.ExpectError("This device has no account.");
        Assert.False(game.Finish(cloud.TryRelogin()).IsSuccess);
    });

    [Fact]
    public Task AResetSendsTheGameBackToTheLoginWhereTheNewPasswordKeepsTheAccount() => CloudStage.Scenario.Run(game =>
    {
        var cloud = game.LogIn();
        var playerID = cloud.Player.UserID;
        game.Finish(cloud.AddUsernamePassword("alice", Email, "forgotten"));
        game.Finish(cloud.SendAccountRecoveryEmail(Email));
        ResetPassword(game.Server);

        game.ExpectError("You are not logged in");
        // Any call that needs a login would do: the reset has ended the session, and the refusal
        // is what brings up the message.
        cloud.LoadPlayerInventory();
        game.UntilShown("You are not logged in");
        game.Wait(2);
        cloud = game.ExpectReload(() => game.Click("OK"));
        game.ExpectError("This device has no account.");
        // The reset also cut the device's link to the account, so only the new password leads
        // back.
        Assert.False(game.Finish(cloud.TryRelogin()).IsSuccess);

        game.Finish(cloud.LoginWithEmailAddress(Email, Password));
        // After an e-mail login a further call links the device. A restart before it is done could
        // leave the relogin below without an account to find.
        game.Settle();
        game.Restart();
        Assert.True(game.Finish(Services.Cloud.TryRelogin()).IsSuccess);
        Assert.Equal(playerID, game.LogIn().Player.UserID);
    });

    [Fact]
    public Task AResetClosesTheGamesConnectionsAndSendsItBackToTheLogin() => new Scenario(Host.Headless).Run(game =>
    {
        // Goes fully online, as the reset must also end the realtime and chat connections and not
        // just the login.
        game.GoOnline("Ann");
        game.Finish(Services.Cloud.AddUsernamePassword("alice", Email, "forgotten"));
        game.Finish(Services.Cloud.SendAccountRecoveryEmail(Email));
        ResetPassword(game.Server);

        // The chat tells of its refused reconnection only once its attempt runs out, and the return to the login may come first.
        game.ExpectError("Failed to connect to Realtime");
        game.TolerateErrors(error => error.Contains("Failed to connect to Chat"));
        game.ExpectError("You are not logged in");
        game.Until(() => !Services.Chat.IsListening);
        game.UntilShown("You are not logged in", seconds: 60);
        game.ExpectReload(() => game.Click("OK"));
    });

    [Fact]
    public Task ABanIsShownThenReloadsAndStopsTheRelogin() => CloudStage.Scenario.Run(game =>
    {
        var cloud = game.LogIn();
        // Waits for the ban to be stored, so that the next call is sure to meet it.
        game.Server.Moderation.SetBannedAsync(cloud.Player.UserID, true).Wait();

        game.ExpectError("This account is banned.");
        cloud.LoadPlayerInventory();
        game.UntilShown("This account is banned.");
        Assert.Contains("ERROR", game.Texts);
        game.Wait(2);
        cloud = game.ExpectReload(() => game.Click("OK"));

        // The ban has to survive the reload as a flag on the login's result, not only as a
        // message.
        Assert.True(((ILoginAction)game.Finish(cloud.TryRelogin())).IsBanned);
        Assert.False(cloud.IsLoggedIn);
    });

    [Fact]
    public Task AFailedReloginIsNoLoginThoughAnOlderTicketWasLeft() => CloudStage.Scenario.Run(game =>
    {
        game.LogIn();
        // The reload leaves the ticket of the first login behind. With the server then gone, the
        // relogin fails, and that old ticket must not pass for a login.
        var cloud = game.ExpectReload(ApplicationUtility.ReloadApplication);
        game.Server.Dispose();

        game.ExpectError("The server cannot be reached.");
        game.Finish(cloud.TryRelogin());
        Assert.False(cloud.IsLoggedIn);

        cloud.NewLogin();
        game.UntilShown("The server cannot be reached.");
    });

    [Fact]
    public Task PhonesLogInLinkAndUnlinkByTheirOwnKindOfId() => CloudStage.Scenario.Run(game =>
    {
        // Executes an action, waits for its end and returns it with its own type, so that PlayerID
        // can be read.
        T Run<T>(T action) where T : CloudAction => game.Finish(Services.Cloud.ExecuteAction(action));

        var playerID = Run(new LoginWithAndroidDeviceIDAction(createAccount: true)).PlayerID;
        // The new ID is linked before the old one is unlinked, so the account keeps a way in.
        // Logging in with createAccount false then proves that the same player was found and not a
        // new one made.
        Run(new LinkIOSDeviceIDAction(force: false));
        Run(new UnlinkAndroidDeviceIDAction());
        Assert.Equal(playerID, Run(new LoginWithIOSDeviceIDAction(createAccount: false)).PlayerID);
        Run(new LinkAndroidDeviceIDAction(force: false));
        Run(new UnlinkIOSDeviceIDAction());

        game.ExpectError("This device has no account.");
        // The iOS ID was unlinked last, so it no longer finds anyone.
        Assert.False(Run(new LoginWithIOSDeviceIDAction(createAccount: false)).IsSuccess);
    });

    [Fact]
    public Task OnlyTheNewestAppleSignInGetsTheTokenAndTheServerRefusesIt() => CloudStage.Scenario.Run(game =>
    {
        var older = Services.Cloud.LoginWithApple(createAccount: false);
        var newer = Services.Cloud.LoginWithApple(createAccount: false);
        game.ExpectError("does not support signing in with Apple");
        game.ExpectError("Timeout");

        // Calls the platform's callback by hand. Both sign-ins are waiting, and the token must go
        // to the newer one, whose request the server then turns down as unverified.
        SignInWithAppleAction.LoginCompletedCallback(1, new() { idToken = "token" });
        game.Finish(newer.Login);
        Assert.Equal(("token", EBackendError.UnverifiedIdentity), (newer.Login.Request.IdentityToken, newer.Login.Error?.Code));

        // The older sign-in got no answer: it is still open after a further 89 s and ends only
        // when its own timeout comes.
        game.Wait(89);
        Assert.False(older.Login.IsFinished);
        Assert.Equal("Apple sign in failed", game.Finish(older.Login).Message);
    });

    /// <summary>
    /// The first record is valid but lacks the second agreement, so the privacy flag is kept. The
    /// other breaks off in the middle of a value, and nothing of it is taken over. Neither counts
    /// as complete.
    /// </summary>
    [Theory]
    [InlineData("""{"AgreedToPrivacyPolicy":true}""", true)]
    [InlineData("""{"AgreedToPrivacyPolicy":tr""", false)]
    public Task AnIncompleteLoginRecordAsksForTheAgreementAgain(string stored, bool privacy) => CloudStage.Scenario.Run(_ =>
    {
        var cloud = Services.Cloud;
        PersistentStorage.SetString(Cloud.LOGIN_INFO_KEY, stored);
        cloud.LoadLoginInfo();
        Assert.Equal((privacy, false), (cloud.LoginInfo.AgreedToPrivacyPolicy, cloud.LoginInfo.UserAgreementComplete));

        (cloud.LoginInfo.AgreedToPrivacyPolicy, cloud.LoginInfo.AgreedToEULA) = (true, true);
        cloud.SaveLoginInfo();
        // Compares the exact text, so renaming, reordering or adding a stored field fails here.
        Assert.Equal("""{"AgreedToPrivacyPolicy":true,"AgreedToEULA":true}""", PersistentStorage.GetString(Cloud.LOGIN_INFO_KEY));
    });

    private static void ResetPassword(GameServer server)
    {
        // The server writes the mail after it has answered.
        var outbox = server.Services.GetRequiredService<ServerSettings>().CreateFolder("outbox");
        // Looks every 5 ms for at most 10 s; if no mail has come by then, Assert.Single below
        // fails.
        for (var waited = Stopwatch.StartNew(); Directory.GetFiles(outbox, "*.eml") is [] && waited.Elapsed.TotalSeconds < 10;)
            Thread.Sleep(5);
        // Exactly one mail may lie in the outbox, so a scenario can ask for only one reset per
        // server.
        var mail = File.ReadAllLines(Assert.Single(Directory.GetFiles(outbox, "*.eml")));
        using var http = new HttpClient();
        // The link is the one line that starts with http, and the code the one line of exactly 32
        // hex digits. Single throws if the mail's layout stops matching.
        using var response = http.Send(new HttpRequestMessage(HttpMethod.Post, mail.Single(line => line.StartsWith("http")))
        {
            Content = new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["code"] = mail.Single(line => line.Length == 32 && line.All(char.IsAsciiHexDigit)),
                ["password"] = Password,
            }),
        });
        response.EnsureSuccessStatusCode();
    }
}
