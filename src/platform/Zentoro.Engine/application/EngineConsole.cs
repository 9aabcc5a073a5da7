using System.Text.RegularExpressions;

namespace Zentoro.Engine;

public enum ConsoleLevel
{
    Info,
    Warning,
    Error,

    /// <summary>An error that no game code caught.</summary>
    Exception,
}

/// <summary>One entry of the console, with the object it concerns.</summary>
public readonly record struct ConsoleMessage(
    ConsoleLevel Level, string Text, object? Context = null, Exception? Exception = null);

/// <summary>Where all diagnostics end up. Any thread may write.</summary>
public static partial class EngineConsole
{
    public static event Action<ConsoleMessage>? MessageWritten;

    /// <summary>Whether messages also go to the process's standard output and error.</summary>
    public static bool EchoToTerminal { get; set; } = true;

    public static void Info(string text, object? context = null) => Write(new(ConsoleLevel.Info, text, context));

    public static void Warning(string text, object? context = null) => Write(new(ConsoleLevel.Warning, text, context));

    public static void Error(string text, object? context = null) => Write(new(ConsoleLevel.Error, text, context));

    /// <summary>Reports an error that escaped from a callback, after which the frame goes on.</summary>
    public static void Uncaught(Exception exception, object? context = null) =>
        Write(new(ConsoleLevel.Exception, exception.ToString(), context, exception));

    private static void Write(ConsoleMessage message)
    {
        if (EchoToTerminal)
            Echo(message);

        MessageWritten?.Invoke(message);
    }

    private static void Echo(ConsoleMessage message)
    {
        var (writer, redirected) = message.Level == ConsoleLevel.Info
            ? (Console.Out, Console.IsOutputRedirected)
            : (Console.Error, Console.IsErrorRedirected);
        var text = ColorTag().Replace(message.Text, tag => redirected ? TextOf(tag) : InTerminalColor(tag));
        writer.WriteLine(text.TrimEnd());
    }

    private static string InTerminalColor(Match tag)
    {
        var rgb = Convert.FromHexString(tag.Groups["rgb"].Value);
        return $"\e[38;2;{rgb[0]};{rgb[1]};{rgb[2]}m{TextOf(tag)}\e[0m";
    }

    private static string TextOf(Match tag) => tag.Groups["text"].Value.TrimEnd('\n');

    [GeneratedRegex("<color=#(?<rgb>[0-9A-Fa-f]{6})>(?<text>.*?)</color>", RegexOptions.Singleline)]
    private static partial Regex ColorTag();
}
