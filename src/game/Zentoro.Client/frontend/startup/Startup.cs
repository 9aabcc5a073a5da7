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

        _progressText.Text = "Logging...";
        var relogin = Cloud.TryRelogin();
        yield return relogin;
        if (!Cloud.IsLoggedIn)
        {
            if (relogin is ILoginAction { IsBanned: true })
            {
                ShowBan();
                yield break;
            }

            yield return ChooseLogin();
        }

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

    private void ShowBan()
    {
        GUI.Open<GUIViewOkDialog>()?.SetTexts(
            "You are BANNED", "You have been banned.\n Try contacting us via Velmora Discord if you feel you don't deserve it.");
        _progressText.Text = "Your account is banned";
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
