using System.CommandLine;

namespace Velmora.Tools;

/// <summary>The command of one benchmark: its name, what it measures, and the choice of plain or JSON output.</summary>
internal static class BenchCommand
{
    private const string OneObject = "Print the result as one JSON object.";

    /// <param name="run">Measures, printing JSON when given true, and gives the exit code.</param>
    /// <param name="json">What the JSON output holds.</param>
    public static Command Create(string name, string description, Func<bool, Task<int>> run, string json = OneObject)
    {
        var option = new Option<bool>("--json") { Description = json };
        var command = new Command(name, description) { option };
        command.SetAction((arguments, _) => run(arguments.GetValue(option)));
        return command;
    }

    /// <summary>For a benchmark that measures on the calling thread, as one that owns a window must.</summary>
    public static Command Create(string name, string description, Func<bool, int> run) =>
        Create(name, description, asJson => Task.FromResult(run(asJson)));
}
