using System.CommandLine;
using Velmora.Tools;

var bench = new Command("bench", "Measures one part of the game.")
{
    BackendBench.CreateCommand(),
    RelayBench.CreateCommand(),
    FrameBench.CreateCommand(),
    TickBench.CreateCommand(),
};

var root = new RootCommand("Velmora's development tools.")
{
    BakeCommand.CreateCommand(),
    SimulateCommand.CreateCommand(),
    SoakCommand.CreateCommand(),
    bench,
};

return await root.Parse(args).InvokeAsync();
