namespace Zentoro;

/// <summary>Reading the command line and restarting the application's flow.</summary>
public static class ApplicationUtility
{
    /// <summary>Raised behind the fader before a reload replaces the scene, for whatever must be ended in good order.</summary>
    public static event Action? Reloading;

    public static bool HasCommandLineArgument(string name) => Application.CommandLine.Contains(name);

    /// <summary>The argument after the first one equal to <paramref name="name"/>, if there is one.</summary>
    public static string? GetCommandLineArgument(string name) =>
        Application.CommandLine.SkipWhile(argument => argument != name).Skip(1).FirstOrDefault();

    /// <summary>Loads the start-up scene, which makes the services anew and logs in again.</summary>
    public static void ReloadApplication() =>
        Services.Loader.LoadScene("Startup", fadeInDuration: 0.2f, fadeOutDuration: 0.5f, waitForFinishSignal: false, Reloading);
}
