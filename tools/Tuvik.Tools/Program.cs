/*
 * Assembles the developer tools' command line and returns the chosen subcommand's result as the
 * process exit code. Two subcommands, content and rig-sheet, are defined here, and the rest come
 * from Create methods elsewhere in the tools. Both of the local ones run ContentBuild first and
 * turn the failures they expect into one line on the error stream and exit code 1. VerifyCommand
 * starts this same program again with the replay subcommand, so that name and its options are also
 * a contract between processes.
 */
using System.CommandLine;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;
using Tuvik.Tools.Art;
using Tuvik.Tools.Content;

namespace Tuvik.Tools;

/// <summary>The developer tools: content build, rig sheets, screenshots, benchmark, soak and the level solver.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("Tuvik's developer tools.");
        root.Subcommands.Add(ContentCommand());
        root.Subcommands.Add(RigSheetCommand());
        root.Subcommands.Add(Shots.ShotsCommand.Create());
        root.Subcommands.Add(Bench.BenchCommand.Create());
        root.Subcommands.Add(Soak.SoakCommand.Create());
        root.Subcommands.Add(Replay.ReplayCommand.Create());
        root.Subcommands.Add(Replay.VerifyCommand.Create());
        root.Subcommands.Add(Solver.SolveCommand.Create());
        root.Subcommands.Add(Solver.PlayWorker.Create());
        root.Subcommands.Add(Bundles.PackCommand.Create());
        root.Subcommands.Add(Levels.ComposeCommand.Create());
        // Parse only matches the arguments; Invoke runs the matched action and gives back its int.
        // A command line with errors is reported by the library and no action runs.
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Both folder defaults are relative, so they resolve against the working folder, not against
    /// the repository root that LevelContent looks for.
    /// </summary>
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
                // Run gives back what it had to redo, so an empty result means nothing was out of
                // date.
                Console.WriteLine(ran.Count == 0 ? "content: up to date" : $"content: built {string.Join(", ", ran)}");
                return 0;
            }
            catch (ContentBuildException e)
            {
                // Only a content build failure is expected here; other exceptions pass through
                // this handler.
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        });
        return command;
    }

    private static Command RigSheetCommand()
    {
        var rigs = new Argument<string>("rigs") { Description = "Rig names, comma separated, such as Tuvik,TuvikSmall." };
        var file = new Argument<FileInfo>("png") { Description = "The sheet to write." };
        // The empty default becomes an empty array in Split, which is how "all clips" reaches
        // RigSheet.Render.
        var clips = new Option<string>("--clips") { Description = "Clips, comma separated; A+B poses B over A. All of each rig's clips when left out.", DefaultValueFactory = _ => "" };
        var frames = new Option<int>("--frames") { Description = "Poses a row, from a clip's start to its end.", DefaultValueFactory = _ => 8 };
        var ppu = new Option<float>("--ppu") { Description = "Pixels a world unit.", DefaultValueFactory = _ => 90f };
        var source = new Option<DirectoryInfo>("--source") { Description = "The content sources.", DefaultValueFactory = _ => new DirectoryInfo("content") };
        var output = new Option<DirectoryInfo>("--out") { Description = "Where the built content goes.", DefaultValueFactory = _ => new DirectoryInfo("build/content") };
        var command = new Command("rig-sheet", "Builds the content, then draws rig clips at evenly spaced times into one PNG.") { rigs, file, clips, frames, ppu, source, output };
        command.SetAction(parse =>
        {
            try
            {
                var built = parse.GetValue(output)!.FullName;
                // Render reads the built folder, so the build has to come first. Its log is
                // discarded to keep the output down to the row list below.
                ContentBuild.Run(parse.GetValue(source)!.FullName, built, TextWriter.Null);
                var (sheet, rows) = RigSheet.Render(built, Split(parse.GetValue(rigs)!), Split(parse.GetValue(clips)!), parse.GetValue(frames), parse.GetValue(ppu));
                // The sheet is disposed even when saving throws; rows is still needed after it,
                // for the listing.
                using (sheet)
                {
                    AtlasPageWriter.SavePng(sheet, parse.GetValue(file)!.FullName);
                }

                for (var i = 0; i < rows.Count; i++)
                {
                    // Rows are numbered from 1, top entry first in the list: rows[0] prints as
                    // "row 1".
                    Console.WriteLine($"row {i + 1}: {rows[i]}");
                }

                return 0;
            }
            catch (Exception e) when (e is ContentBuildException or RigFormatException or ContentNotFoundException or ArgumentException)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        });
        return command;
    }

    /// <summary>
    /// Entries are trimmed before empty ones are dropped, so "Tuvik, ,TuvikSmall," gives two names
    /// and "" gives none.
    /// </summary>
    private static string[] Split(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
