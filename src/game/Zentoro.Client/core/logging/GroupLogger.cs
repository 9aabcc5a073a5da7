namespace Zentoro;

/// <summary>A logger for a service that writes all its lines in one group.</summary>
public readonly struct GroupLogger(Logger logger, ELogGroup group)
{
    public void Info(string format, params ReadOnlySpan<object?> values) => logger.Info(group, format, values);

    public void Warning(string format, params ReadOnlySpan<object?> values) => logger.Warning(group, format, values);

    public void Error(string format, params ReadOnlySpan<object?> values) => logger.Error(group, format, values);

    public void Exception(Exception exception) => logger.Exception(group, exception);
}
