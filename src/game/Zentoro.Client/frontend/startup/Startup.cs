using System.Collections;
using Velmora;
using Velmora.GUI;
using Zentoro.GUI;

namespace Zentoro;

/// <summary>The root of the first scene, to which a reload returns. It logs the player in and then loads the menu.</summary>
public sealed class Startup : Game
{
    private const float FadeOutDuration = 0.7f;

    [Authored] internal GameSettings _gameSettings = null!;
    [Authored] internal UIText _progressText = null!;

    protected override string GUISceneName => Settings.Scenes.StartupGUISceneName;

    private static Cloud Cloud => Services.Cloud;

    protected override void OnAwake()
    {
        // After a reload these still hold the previous run, and possibly another player.
        RuntimeSettings.Deinitialize();
        Services.Deinitialize();
        GameAnalytics.SendToBackend = GameAnalytics.SendToEngineAnalytics = true;
    }

    protected override GameSettings InitializeSettings()
    {
        RuntimeSettings.Initialize(_gameSettings, enablePersistency: true);
        return _gameSettings;
    }

    protected override void OnInitialize()
    {
        GameAnalytics.StartupLoad();
        StartRoutine(LoginRoutine());
    }

    /// <summary>No step has a time-out: the cloud service reports what fails, and reloads the application.</summary>
    private IEnumerator LoginRoutine()
    {
        GUI.Close<GUIViewStartupLogin>();
        _progressText.SetActive(true);
        if (!Cloud.LoginInfo.UserAgreementComplete)
            GUI.Open<GUIViewUserAgreement>();
        yield return new WaitUntil(() => !GUI.IsOpen<GUIViewUserAgreement>());

        yield return Relogin();
        if (!Cloud.IsLoggedIn)
            yield return ChooseLogin();

        GUI.Open<GUIViewLoading>();
        var versionCheck = Cloud.CheckVersion();
        _progressText.Text = "Checking application version...";
        yield return versionCheck;
        if (!versionCheck.IsSuccess)
            yield break;

        yield return LoadAccount();
        RuntimeSettings.UserID = Cloud.Player.UserID;
        Services.Loader.LoadScene(Settings.Scenes.MenuSceneName, 0, FadeOutDuration, waitForFinishSignal: false);
        _progressText.Text = "Loading main menu...";
    }

    /// <summary>
    /// Ends logged in, or once the server has said that this device has no account. Only then may the player be offered a
    /// new one: a server that is down or refuses the player is no reason to start again from nothing.
    /// </summary>
    private IEnumerator Relogin()
    {
        while (true)
        {
            _progressText.Text = "Logging...";
            GUI.Open<GUIViewLoading>();
            var relogin = Cloud.TryRelogin();
            yield return relogin;
            GUI.Close<GUIViewLoading>();
            if (Cloud.IsLoggedIn || relogin is ILoginAction { HasNoAccount: true })
                yield break;

            GUIViewButtonDialog? dialog = relogin is ILoginAction { IsBanned: true } ? ShowBan() : ShowLoginFailure(relogin);
            if (dialog is null)
                yield break;

            dialog.OkButtonText?.Text = "Try again";
            yield return new WaitUntil(() => !dialog.IsOpen);
        }
    }

    private GUIViewOkDialog? ShowBan()
    {
        _progressText.Text = "Your account is banned";
        var dialog = GUI.Open<GUIViewOkDialog>();
        dialog?.SetTexts(
            "You are BANNED", "You have been banned.\n Try contacting us via Velmora Discord if you feel you don't deserve it.");
        return dialog;
    }

    /// <summary>Names the server when it could not be reached, as that may be a mistyped address.</summary>
    private GUIViewErrorDialog? ShowLoginFailure(CloudAction? relogin)
    {
        _progressText.Text = "";
        var reason = relogin?.Reason ?? "The login has failed.";
        var dialog = GUI.Open<GUIViewErrorDialog>();
        dialog?.SetTexts("Cannot log in", relogin is { IsUnanswered: true } ? $"{reason}\n{ServerLink.Client.Address}" : reason);
        return dialog;
    }

    private IEnumerator ChooseLogin()
    {
        _progressText.SetActive(false);
        var choice = GUI.Open<GUIViewStartupLogin>()!;
        yield return new WaitUntil(() => choice.NewPlayer || Cloud.IsLoggedIn);

        choice.Close();
        _progressText.SetActive(true);
        if (!Cloud.IsLoggedIn)
            Cloud.NewLogin();
        yield return new WaitUntil(() => Cloud.IsLoggedIn);
    }

    private IEnumerator LoadAccount()
    {
        Cloud.LoadPlayer();
        _progressText.Text = "Loading player data...";
        yield return new WaitUntil(() => Cloud.PlayerLoaded);

        Cloud.LoadStore();
        _progressText.Text = "Loading item catalog...";
        yield return new WaitUntil(() => Cloud.StoreLoaded);

        yield return Cloud.StartupActions();
    }
}
