using Zentoro.GUI;
using Zentoro.Network;

namespace Zentoro;

/// <summary>Sends the cloud service's actions to our server, and restarts the game when one that must not fail does.</summary>
public sealed class BackendCloudProvider : CoreBehaviour, ICloudProvider
{
    [Authored] internal string _titleID = "";
    [Authored] internal bool _reloadOnCriticalError = true;

    private bool _isReloading;

    public bool IsLoggedIn => ServerLink.Client.IsLoggedIn;

    public string UserID => ServerLink.Client.PlayerId ?? "";

    public void Initialize() => ServerLink.Client.TitleId = _titleID;

    public void Logout() => ServerLink.Client.ForgetCredentials();

    /// <summary>
    /// Reports the first critical failure only. The reload that it leads to makes everything anew, and when the server is lost
    /// every call after the first fails as well.
    /// </summary>
    public void OnFail(string message, bool critical)
    {
        if (!critical || !_reloadOnCriticalError || _isReloading)
            return;

        _isReloading = true;
        TryShowError(message, () =>
        {
            // A scene load under way refuses the reload, and then the next failure must be told again.
            _isReloading = Services.Loader is not { IsLoading: true };
            ApplicationUtility.ReloadApplication();
        });
    }

    /// <summary>Calls back when the player has closed the error dialog, or at once when the scene has none.</summary>
    public static void TryShowError(string message, Action? finished)
    {
        if (World.FindComponent<Game>()?.GUI?.Open<GUIViewErrorDialog>() is not { } dialog)
        {
            finished?.Invoke();
            return;
        }

        dialog.SetTexts("ERROR", message);
        dialog.HasClosed += finished;
    }

    public void MakeApiCall<TRequest, TResult>(
        BackendOperation<TRequest, TResult> operation,
        TRequest request,
        Action<TResult> onResult,
        Action<BackendError> onError,
        object? customData,
        IReadOnlyDictionary<string, string>? extraHeaders) where TResult : BackendResult
    {
        if (request is ServerScriptRequest script)
        {
            (script.RevisionSelection, script.SpecificRevision) = Services.Cloud.VersionLoaded
                ? (ERevisionSelection.Specific, Services.Cloud.Settings.Version.CloudRevision)
                : (ERevisionSelection.Live, 0);
        }

        ServerLink.Client.Call(operation, request, onResult, onError, customData, extraHeaders);
    }
}
