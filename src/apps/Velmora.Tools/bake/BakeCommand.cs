/*
 * Assembles the controller templates and draws each arena, bakes them to text and compares that
 * text with the files in the content project. BakeAll produces the texts and gathers the content
 * problems in memory before Run touches a file. Run then writes what differs, or with --check adds
 * it to the same list of problems. That list decides the exit code: 0 when it is empty, otherwise
 * 1.
 */
using System.CommandLine;
using Velmora.Content;
using Zentoro;

namespace Velmora.Tools;

/// <summary>Bakes the templates and the levels into the content project, or checks that what is there is up to date.</summary>
internal static class BakeCommand
{
    private const string ContentProject = "src/game/Velmora.Content";

    public static Command CreateCommand()
    {
        var check = new Option<bool>("--check") { Description = "Write nothing; fail if the committed bake is stale." };
        var command = new Command("bake", "Bakes colliders, navigation meshes and hit boxes, and checks the content.") { check };
        command.SetAction(arguments => Run(arguments.GetValue(check)));
        return command;
    }

    private static int Run(bool onlyCheck)
    {
        if (FindContentProject() is not { } project)
        {
            Console.Error.WriteLine($"The bake needs the sources, and found no {ContentProject}.");
            return 1;
        }

        var problems = new List<string>();
        foreach (var (name, text) in BakeAll(problems))
        {
            var path = Path.Combine(project, BakeFile.PathOf(name));
            // Line endings are evened out first, so a checkout with CRLF does not count as stale.
            // A missing file does, and so does any other difference.
            if (File.Exists(path) && File.ReadAllText(path).ReplaceLineEndings("\n") == text)
                continue;

            if (onlyCheck)
            {
                problems.Add($"{BakeFile.PathOf(name)} is stale. Run ./tool bake.");
                continue;
            }

            File.WriteAllText(path, text);
            Console.WriteLine($"Wrote {BakeFile.PathOf(name)}");
        }

        // Content problems do not hold back the writing above, so a run can update files and still
        // end with 1.
        problems.ForEach(Console.Error.WriteLine);
        if (problems.Count == 0)
            Console.WriteLine("The bake is up to date and the content is consistent.");

        return problems.Count == 0 ? 0 : 1;
    }

    private static List<(string Name, string Text)> BakeAll(List<string> problems)
    {
        // Lasts until the method returns, so assembling, drawing, checking and baking all happen
        // inside it. The result is a finished list, since a lazy one would do its work after the
        // mode had ended.
        using var authoring = AuthoringMode.Enter();
        var templates = Templates.All.Select(recipe => recipe.Assemble()).ToList();
        problems.AddRange(ContentChecks.DanglingLinks(templates));
        problems.AddRange(ContentChecks.MismatchedControllers(templates));
        List<(string, string)> files = [(Templates.BakeName, BakeFile.Write(LevelBaker.BakeControllers(templates)))];
        foreach (var arena in Enum.GetValues<EArena>())
        {
            var level = Arenas.Of(arena).Draw();
            var baked = LevelBaker.Bake(level);
            problems.AddRange(ContentChecks.ProblemsOf(level, baked, ModeRules.Of(arena)));
            files.Add((arena.ToString(), BakeFile.Write(baked)));
        }

        return files;
    }

    /// <summary>Looks upwards from the tool itself, which is built inside the repository.</summary>
    private static string? FindContentProject()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var project = Path.Combine(folder.FullName, ContentProject);
            if (Directory.Exists(project))
                return project;
        }

        return null;
    }
}
