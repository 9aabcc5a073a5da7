namespace Zentoro.Deterministic;

/// <summary>The log of simulation code, which knows no logger: the application listens to its two channels.</summary>
public static class SimLog
{
    /// <summary>What the rules, physics and navigation have to say.</summary>
    public static SimLogChannel Engine { get; } = new();

    /// <summary>What sessions have to say.</summary>
    public static SimLogChannel Core { get; } = new();

    public static void Info(string message) => Engine.Info(message);

    public static void Warning(string message) => Engine.Warning(message);

    public static void Error(string message) => Engine.Error(message);
}

/// <summary>One source of log lines. Its events are raised on whichever thread simulates.</summary>
public sealed class SimLogChannel
{
    public event Action<string>? OnInfo;

    public event Action<string>? OnWarning;

    public event Action<string>? OnError;

    public event Action<Exception>? OnException;

    public void Info(string message) => OnInfo?.Invoke(message);

    public void Warning(string message) => OnWarning?.Invoke(message);

    public void Error(string message) => OnError?.Invoke(message);

    public void Exception(Exception exception) => OnException?.Invoke(exception);
}
