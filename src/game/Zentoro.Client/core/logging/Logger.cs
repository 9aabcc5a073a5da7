using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zentoro;

/// <summary>Filters messages by group and level and writes them to the engine's console. Any thread may write.</summary>
public sealed partial class Logger : IService
{
    public const string FormatDefault = "{0}";
    public const string FormatColored = "<color=#{0:X2}{1:X2}{2:X2}>{{0}}</color>";

    private const int GroupCount = 128;

    // What a caller goes through to reach a writer, which a stack trace leaves out.
    private static readonly Type[] LoggingTypes =
        [typeof(Logger), typeof(Log), typeof(GroupLogger), typeof(SimLog), typeof(SimLogChannel)];

    /// <summary>The colour that stands for no colour.</summary>
    public static readonly Color Black = Color.Black;

    public bool EnableStackTrace { get; set; }

    public bool EnableTimeStamp { get; set; } = true;

    public bool EnableLogGroup { get; set; } = true;

    public bool OutputToConsole { get; set; } = true;

    /// <summary>Whether written lines are also kept in <see cref="Messages"/>.</summary>
    public bool SaveMessages { get; set; }

    public List<string> Messages { get; } = [];

    /// <summary>The threshold of each group, by the group's number.</summary>
    public ELogSeverity[] Severity { get; } = [.. Enumerable.Repeat(ELogSeverity.Info, GroupCount)];

    public void SetSeverity(ELogGroup group, ELogSeverity severity) => Severity[(int)group] = severity;

    public void SetSeverity(ELogSeverity severity) => Array.Fill(Severity, severity);

    public void Clear()
    {
        lock (Messages)
            Messages.Clear();
    }

    /// <summary>The template of a line, with one placeholder for the message.</summary>
    public string GetFormat(ELogGroup group, Color color)
    {
        var line = Pool<StringBuilder>.Get();
        if (EnableTimeStamp)
            line.Append(CultureInfo.InvariantCulture, $"[{Time.LocalNow:HH:mm:ss.fff}]");

        if (EnableLogGroup)
            line.Append(CultureInfo.InvariantCulture, $"[{group}]");

        if (line.Length > 0)
            line.Append(' ');

        if (color == Black)
            line.Append(FormatDefault);
        else
            line.AppendFormat(FormatColored, ToByte(color.R), ToByte(color.G), ToByte(color.B));

        if (EnableStackTrace)
            line.Append('\n').Append(CallerStackTrace().Replace("{", "{{").Replace("}", "}}"));

        var format = line.ToString();
        Pool<StringBuilder>.Return(line.Clear());
        return format;
    }

    void IService.Initialize(IServiceProvider provider)
    {
    }

    void IService.Deinitialize() => Clear();

    /// <summary>Without values the message is no format, so its braces are written as they stand.</summary>
    internal void Write(ELogSeverity level, LogTag tag, object? message, ReadOnlySpan<object?> values = default)
    {
        if (Severity[(int)tag.Group] < level)
            return;

        var text = values.IsEmpty ? message : string.Format(Configuration.TextFormatProvider, (string)message!, values);
        var line = string.Format(Configuration.TextFormatProvider, GetFormat(tag.Group, tag.Color ?? Black), text);
        if (SaveMessages)
        {
            lock (Messages)
                Messages.Add(line);
        }

        if (OutputToConsole)
            WriteToConsole(level, line, tag.Context);
    }

    // A logged exception was caught, so it is an error: the console's exception level may close the application.
    private static void WriteToConsole(ELogSeverity level, string line, object? context)
    {
        if (level == ELogSeverity.Info)
            EngineConsole.Info(line, context);
        else if (level == ELogSeverity.Warning)
            EngineConsole.Warning(line, context);
        else
            EngineConsole.Error(line, context);
    }

    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255f);

    // Frames are dropped by type and not by count, because the compiler inlines some of them. A service's group logger
    // and the simulation's log channels are ways into the logger too, so the trace begins at whoever called them.
    private static string CallerStackTrace() => new StackTrace(new StackTrace(fNeedFileInfo: true).GetFrames()
        .SkipWhile(frame => IsLogging(frame.GetMethod()?.DeclaringType)))
        .ToString();

    private static bool IsLogging(Type? type) => type is not null && (LoggingTypes.Contains(type) || IsLogging(type.DeclaringType));
}
