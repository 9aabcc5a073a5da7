/*
 * Builds the tree of development commands, parses the arguments against it and runs the chosen
 * one, or reports a parse error in one line and exits with 1.
 */
using System.CommandLine;
using Velmora.Tools;

var bench = new Command("bench", "Measures one part of the game.")
{
    BackendBench.CreateCommand(),
    RelayBench.CreateCommand(),
    LobbyBench.CreateCommand(),
    StreamBench.CreateCommand(),
    FloodBench.CreateCommand(),
    FrameBench.CreateCommand(),
    StartBench.CreateCommand(),
    TickBench.CreateCommand(),
    RejoinBench.CreateCommand(),
};

var root = new RootCommand("Velmora's development tools.")
{
    BakeCommand.CreateCommand(),
    SimulateCommand.CreateCommand(),
    SoakCommand.CreateCommand(),
    bench,
};

var parsed = root.Parse(args);
// Of several errors only the last is taken, and the message below is kept to one line.
if (args.Length == 0 || parsed.Errors is not [.., var error])
    return await parsed.InvokeAsync();

Console.Error.WriteLine($"{error.Message.ReplaceLineEndings("").Replace('\t', ' ')} See --help.");
return 1;
