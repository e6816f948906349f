using System.CommandLine;
using Tuvik.Tools.Content;

namespace Tuvik.Tools;

/// <summary>The developer tools: content build, screenshots, benchmark, soak and the level solver.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Tuvik's developer tools.");
        root.Subcommands.Add(ContentCommand());
        return root.Parse(args).Invoke();
    }

    private static Command ContentCommand()
    {
        var source = new Option<DirectoryInfo>("--source") { Description = "The content sources.", DefaultValueFactory = _ => new DirectoryInfo("content") };
        var output = new Option<DirectoryInfo>("--out") { Description = "Where the built content goes.", DefaultValueFactory = _ => new DirectoryInfo("build/content") };
        var command = new Command("content", "Builds content/ into what the game reads, redoing only what has changed.") { source, output };
        command.SetAction(parse =>
        {
            try
            {
                var ran = ContentBuild.Run(parse.GetValue(source)!.FullName, parse.GetValue(output)!.FullName, Console.Out);
                Console.WriteLine(ran.Count == 0 ? "content: up to date" : $"content: built {string.Join(", ", ran)}");
                return 0;
            }
            catch (ContentBuildException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        });
        return command;
    }
}
