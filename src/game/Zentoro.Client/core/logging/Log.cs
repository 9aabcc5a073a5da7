/*
 * Forwards static calls to one shared Logger, whose Write does the filtering, formatting and
 * output. Calls without a tag are filed under General, and a bare group converts to a LogTag with
 * no context or colour. The first use of any member runs the static constructor, which lowers the
 * threshold of some groups and subscribes to two simulation channels, so messages raised there
 * earlier do not pass through here.
 */
namespace Zentoro;

/// <summary>The game's one <see cref="Logger"/>, which from its first use also receives the simulation's log.</summary>
public static class Log
{
    /// <summary>
    /// With the threshold at Warning (3), Info (4) lies above it and is dropped, while warnings,
    /// errors and exceptions are written.
    /// </summary>
    private static readonly ELogGroup[] QuietGroups =
    [
        ELogGroup.Core, ELogGroup.Database, ELogGroup.Entities, ELogGroup.Events, ELogGroup.Replay, ELogGroup.Camera,
        ELogGroup.Realtime, ELogGroup.Chat, ELogGroup.Team, ELogGroup.Lobby, ELogGroup.Streaming, ELogGroup.Matchmaking,
    ];

    static Log()
    {
        foreach (var group in QuietGroups)
            SetSeverity(group, ELogSeverity.Warning);

        Bridge(SimLog.Engine, ELogGroup.SimEngine);
        Bridge(SimLog.Core, ELogGroup.Deterministic);
    }

    /// <summary>
    /// Set before the static constructor's body runs, which the SetSeverity and Bridge calls in
    /// there depend on.
    /// </summary>
    public static Logger Instance { get; } = new();

    public static void SetSeverity(ELogGroup group, ELogSeverity severity) => Instance.SetSeverity(group, severity);

    /// <summary>
    /// Overwrites the threshold of each group, the quiet ones included. None (0) silences them all,
    /// since the other levels lie above it.
    /// </summary>
    public static void SetSeverity(ELogSeverity severity) => Instance.SetSeverity(severity);

    public static void Info(object? message) => Instance.Write(ELogSeverity.Info, ELogGroup.General, message);

    public static void Info(LogTag tag, object? message) => Instance.Write(ELogSeverity.Info, tag, message);

    /// <summary>
    /// A lone string binds here and not to the object overload; with no values it is written
    /// unformatted, braces and all.
    /// </summary>
    public static void Info(string format, params ReadOnlySpan<object?> values) =>
        Instance.Write(ELogSeverity.Info, ELogGroup.General, format, values);

    public static void Info(LogTag tag, string format, params ReadOnlySpan<object?> values) =>
        Instance.Write(ELogSeverity.Info, tag, format, values);

    public static void Warning(object? message) => Instance.Write(ELogSeverity.Warning, ELogGroup.General, message);

    public static void Warning(LogTag tag, object? message) => Instance.Write(ELogSeverity.Warning, tag, message);

    public static void Warning(string format, params ReadOnlySpan<object?> values) =>
        Instance.Write(ELogSeverity.Warning, ELogGroup.General, format, values);

    public static void Warning(LogTag tag, string format, params ReadOnlySpan<object?> values) =>
        Instance.Write(ELogSeverity.Warning, tag, format, values);

    public static void Error(object? message) => Instance.Write(ELogSeverity.Error, ELogGroup.General, message);

    public static void Error(LogTag tag, object? message) => Instance.Write(ELogSeverity.Error, tag, message);

    public static void Error(string format, params ReadOnlySpan<object?> values) =>
        Instance.Write(ELogSeverity.Error, ELogGroup.General, format, values);

    public static void Error(LogTag tag, string format, params ReadOnlySpan<object?> values) =>
        Instance.Write(ELogSeverity.Error, tag, format, values);

    public static void Exception(object? message) => Instance.Write(ELogSeverity.Exception, ELogGroup.General, message);

    public static void Exception(LogTag tag, object? message) => Instance.Write(ELogSeverity.Exception, tag, message);

    public static void Exception(string format, params ReadOnlySpan<object?> values) =>
        Instance.Write(ELogSeverity.Exception, ELogGroup.General, format, values);

    public static void Exception(LogTag tag, string format, params ReadOnlySpan<object?> values) =>
        Instance.Write(ELogSeverity.Exception, tag, format, values);

    /// <summary>
    /// The text arrives without values, so braces in it are not read as placeholders. The handlers
    /// stay subscribed, so bridging a channel twice would write its lines twice.
    /// </summary>
    private static void Bridge(SimLogChannel channel, ELogGroup group)
    {
        channel.OnInfo += text => Info(group, text);
        channel.OnWarning += text => Warning(group, text);
        channel.OnError += text => Error(group, text);
        channel.OnException += exception => Exception(group, exception);
    }
}
