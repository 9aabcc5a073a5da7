/*
 * Gives Logger an entry point for each level and shape of arguments, each a single call to Write,
 * which checks the level against the group's threshold before it formats anything. The versions
 * without a tag use the General group; the others take a LogTag, or a bare ELogGroup that converts
 * to one.
 */
namespace Zentoro;

public sealed partial class Logger
{
    public void Info(object? message) => Write(ELogSeverity.Info, ELogGroup.General, message);

    public void Info(LogTag tag, object? message) => Write(ELogSeverity.Info, tag, message);

    /// <summary>
    /// With values, literal braces in the format must be doubled: "{{{0}}}" with 5 gives "{5}".
    /// </summary>
    public void Info(string format, params ReadOnlySpan<object?> values) =>
        Write(ELogSeverity.Info, ELogGroup.General, format, values);

    public void Info(LogTag tag, string format, params ReadOnlySpan<object?> values) =>
        Write(ELogSeverity.Info, tag, format, values);

    public void Warning(object? message) => Write(ELogSeverity.Warning, ELogGroup.General, message);

    public void Warning(LogTag tag, object? message) => Write(ELogSeverity.Warning, tag, message);

    public void Warning(string format, params ReadOnlySpan<object?> values) =>
        Write(ELogSeverity.Warning, ELogGroup.General, format, values);

    public void Warning(LogTag tag, string format, params ReadOnlySpan<object?> values) =>
        Write(ELogSeverity.Warning, tag, format, values);

    public void Error(object? message) => Write(ELogSeverity.Error, ELogGroup.General, message);

    public void Error(LogTag tag, object? message) => Write(ELogSeverity.Error, tag, message);

    public void Error(string format, params ReadOnlySpan<object?> values) =>
        Write(ELogSeverity.Error, ELogGroup.General, format, values);

    public void Error(LogTag tag, string format, params ReadOnlySpan<object?> values) =>
        Write(ELogSeverity.Error, tag, format, values);

    /// <summary>
    /// Exception (1) ranks below Error (2), so it passes a threshold that drops errors, though the
    /// console shows both as errors.
    /// </summary>
    public void Exception(object? message) => Write(ELogSeverity.Exception, ELogGroup.General, message);

    public void Exception(LogTag tag, object? message) => Write(ELogSeverity.Exception, tag, message);

    public void Exception(string format, params ReadOnlySpan<object?> values) =>
        Write(ELogSeverity.Exception, ELogGroup.General, format, values);

    public void Exception(LogTag tag, string format, params ReadOnlySpan<object?> values) =>
        Write(ELogSeverity.Exception, tag, format, values);
}
