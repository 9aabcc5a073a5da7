namespace Zentoro;

/// <summary>
/// Waits for the phone's own sign-in, which reports to <see cref="LoginCompletedCallback"/>. Only the newest is told.
/// </summary>
public sealed class SignInWithAppleAction : CloudAction
{
    private static Action<int, UserInfo>? _staticCallback;

    public SignInWithAppleAction() => _staticCallback = OnLoginCompleted;

    public enum UserDetectionStatus
    {
        LikelyReal,
        Unknown,
        Unsupported,
    }

    public string IdentityToken { get; private set; } = "";

    /// <summary>Never: what it waits for is the player at the phone's own sign-in, and not the server.</summary>
    public override bool IsUnanswered => false;

    public override string? Reason => Message;

    /// <summary>The entry point for the native plug-in, on the main thread. A result of 0 is a failure.</summary>
    public static void LoginCompletedCallback(int result, UserInfo info) => _staticCallback?.Invoke(result, info);

    /// <summary>Sends nothing. A build for Apple devices opens the native sign-in here.</summary>
    public override void Process(ICloudProvider provider)
    {
    }

    protected override void OnFailed() => _staticCallback -= OnLoginCompleted;

    private void OnLoginCompleted(int result, UserInfo info)
    {
        _staticCallback = null;
        if (result == 0)
        {
            SetFailed(info.error ?? "");
            return;
        }

        IdentityToken = info.idToken ?? "";
        SetSuccessful();
    }

    /// <summary>What the plug-in knows of the user, under the plug-in's own names.</summary>
    public struct UserInfo
    {
        public string? userId;
        public string? email;
        public string? displayName;
        public string? idToken;
        public string? error;
        public UserDetectionStatus userDetectionStatus;
    }
}
