using System.CommandLine;

var bench = new Command("bench", "Measures one part of the game.");

var root = new RootCommand("Velmora's development tools.")
{
    bench,
};

return await root.Parse(args).InvokeAsync();
