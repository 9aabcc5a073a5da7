using Zentoro.Engine;

namespace Velmora.Tools;

/// <summary>Counts the errors that the game logs while a tool runs, and prints each on standard error.</summary>
internal sealed class LoggedErrors
{
    private int _count;

    private LoggedErrors()
    {
    }

    public int Count => Volatile.Read(ref _count);

    /// <summary>
    /// Starts counting. The console no longer echoes to the terminal, since standard output carries the tool's own report.
    /// </summary>
    public static LoggedErrors Watch()
    {
        var errors = new LoggedErrors();
        EngineConsole.EchoToTerminal = false;
        EngineConsole.MessageWritten += message =>
        {
            if (message.Level < ConsoleLevel.Error)
                return;

            Interlocked.Increment(ref errors._count);
            Console.Error.WriteLine(message.Text);
        };
        return errors;
    }
}
