namespace Zentoro.Engine;

/// <summary>The running program: who it is, what the game asks of its host, and what the host tells the game.</summary>
public static class Application
{
    public const int HighestQualityLevel = 3;

    static Application() => Reset();

    public static string ProductName { get; set; } = "Game";

    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static IReadOnlyList<string> CommandLine { get; set; } = [];

    /// <summary>The folder for the player's files. It may not exist yet.</summary>
    public static string DataFolder { get; set; } = "";

    /// <summary>Whether the host is a phone or a tablet.</summary>
    public static bool IsMobilePlatform { get; set; }

    /// <summary>The most frames per second that the host should run.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>How much the renderer should spend on looks, from 0 to <see cref="HighestQualityLevel"/>.</summary>
    public static int QualityLevel
    {
        get;
        set => field = Maths.Clamp(value, 0, HighestQualityLevel);
    }

    /// <summary>
    /// Set by the host to show a web address in the player's browser. Its task gives false when no browser could show it, which
    /// the host may learn only a moment later.
    /// </summary>
    public static Func<Uri, Task<bool>>? Browser { get; set; }

    public static bool IsPaused { get; private set; }

    public static bool IsFocused { get; private set; }

    /// <summary>Once set, the host ends its loop and calls <see cref="Shutdown"/>.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>The folder of a product in the user's data folder.</summary>
    public static string UserDataFolder(string productName) => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        productName);

    public static void Quit() => IsQuitRequested = true;

    /// <summary>Opens a web page. Anything else is refused, as the system would run whatever program handles it.</summary>
    /// <param name="url">The address.</param>
    /// <param name="notShown">Called in a later frame when no browser could show the page, also when the host has none.</param>
    public static void OpenUrl(string url, Action<Uri>? notShown = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            EngineConsole.Warning($"'{url}' is not a web address and was not opened.");
            return;
        }

        var shown = Browser?.Invoke(address) ?? Task.FromResult(false);
        shown.ContinueWith(
            task => MainLoop.Post(() =>
            {
                if (!task.IsCompletedSuccessfully || !task.Result)
                    notShown?.Invoke(address);
            }),
            TaskScheduler.Default);
    }

    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;

        IsPaused = paused;
        Behaviour.BroadcastPause(paused);
    }

    public static void SetFocused(bool focused)
    {
        if (focused == IsFocused)
            return;

        // The release of a key that is let go in another window never arrives.
        if (!focused)
            InputFeed.ReleaseAll();

        IsFocused = focused;
        Behaviour.BroadcastFocus(focused);
    }

    /// <summary>Tells the behaviours that the program ends, destroys every object and saves the preferences.</summary>
    public static void Shutdown()
    {
        Behaviour.BroadcastQuit();
        World.Reset();
        KeyValueStore.Save();
    }

    internal static void Reset()
    {
        CommandLine = [];
        DataFolder = Path.Combine(Path.GetTempPath(), $"zentoro-{Environment.ProcessId}");
        (TargetFrameRate, QualityLevel) = (60, HighestQualityLevel);
        (IsMobilePlatform, IsPaused, IsFocused, IsQuitRequested) = (false, false, true, false);
        Browser = null;
    }
}
