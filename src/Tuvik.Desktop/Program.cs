/*
 * Parses the command line and picks one way to run: pictures of the screens, a benchmark, a single
 * level, or the ordinary game. Main fixes the culture before anything else, declares the options,
 * and hands the parsed values to a single action that tests the modes in turn. The number returned
 * by the chosen mode becomes the exit code. Play is the ordinary path: it opens the window, loads
 * the settings, starts the game and stays in the window's loop until that ends.
 */
using System.CommandLine;
using Tuvik.Engine.Scenes;

namespace Tuvik.Desktop;

/// <summary>Starts the game in a window.</summary>
public static class Program
{
    /// <summary>Exit code when no window could be opened.</summary>
    public const int NoDisplay = 3;

    public static int Main(string[] args)
    {
        // The game writes its own numbers and dates; the machine's culture must not change them.
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        // The default means this option has a value even when it was not typed, so the action
        // below asks whether the result was implicit to tell the two apart.
        var dataDir = new Option<DirectoryInfo>("--data-dir")
        {
            Description = "Where preferences and saves are kept",
            HelpName = "DIR",
            DefaultValueFactory = _ => new DirectoryInfo(DataFolder.Default()),
        };
        var shots = new Option<DirectoryInfo>("--shots") { Description = "Developers: save a picture of every screen, dialog, theme and object kind in DIR, then quit", HelpName = "DIR" };
        var only = new Option<string>("--only") { Description = "Developers: with --shots, only the shot of this name", HelpName = "NAME" };
        var language = new Option<string>("--language") { Description = "Developers: with --shots, the language of the texts (en, vi, fr, es...)", HelpName = "CODE" };
        // Nullable, so that an option left out reads as null and not as 0, which would look like a
        // chosen value; --play-level does the same.
        var bench = new Option<double?>("--bench") { Description = "Developers: with --play-level N and --input FILE, print the window's performance figures, playing the level this many seconds, then quit", HelpName = "SECONDS" };
        var playLevel = new Option<int?>("--play-level") { Description = "Developers: start at level N as a new player (in an empty --data-dir), play --input or write --record, then quit: 0 when the level was finished", HelpName = "N" };
        var input = new Option<FileInfo>("--input") { Description = "Developers: with --play-level, the recording to play, one game frame at a time", HelpName = "FILE" };
        var record = new Option<FileInfo>("--record") { Description = "Developers: with --play-level, write the keys played as a recording in FILE", HelpName = "FILE" };
        var root = new RootCommand($"{Game.GameInfo.Title}, a side-scrolling platform game.") { dataDir, shots, only, language, bench, playLevel, input, record };

        // The game has no version to report yet; --help and --data-dir are all it takes.
        foreach (var version in root.Options.OfType<VersionOption>().ToList())
        {
            // The loop walks a copy made by ToList, because removing from the collection being
            // enumerated would throw.
            root.Options.Remove(version);
        }

        // The first match wins, so --shots outranks --bench, and --bench outranks plain
        // --play-level. For example, --bench 5 --play-level 3 without --input is refused with exit
        // code 2 and does not fall through to playing the level. An implicit data folder is passed
        // to PlayLevelMode as null, which it refuses, so a test level never starts in the player's
        // usual folder.
        root.SetAction(parsed => parsed.GetValue(shots) is { } folder ? ShotMode.Run(folder, parsed.GetValue(only), parsed.GetValue(language))
            : parsed.GetValue(bench) is { } seconds ? parsed.GetValue(playLevel) is { } benched && parsed.GetValue(input) is { } benchInput
                ? BenchMode.Run(seconds, benched, benchInput)
                : PlayLevelMode.Refuse("--bench SECONDS measures a level: it takes --play-level N and --input FILE")
            : parsed.GetValue(playLevel) is { } level ? PlayLevelMode.Run(level, parsed.GetValue(input), parsed.GetValue(record), parsed.GetResult(dataDir) is { Implicit: false } ? parsed.GetValue(dataDir) : null)
            : parsed.GetValue(input) is not null || parsed.GetValue(record) is not null ? PlayLevelMode.Refuse("--input and --record go with --play-level N")
            : Play(parsed.GetValue(dataDir)!));
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Runs the ordinary game on the given data folder; returns 0 once the window's loop ends, or
    /// NoDisplay when no window could be opened.
    /// </summary>
    private static int Play(DirectoryInfo dataDir)
    {
        WindowHost host;
        try
        {
            // Only the opening is inside the try, so a DisplayUnavailableException thrown later
            // would not be reported as a missing display.
            host = WindowHost.Open(new WindowOptions(ContentFolder.Find(AppContext.BaseDirectory), dataDir.FullName));
        }
        catch (DisplayUnavailableException ex)
        {
            Console.Error.WriteLine($"tuvik: {ex.Message}");
            return NoDisplay;
        }

        using (host)
        {
            // The service settings must be in place first, as the advertising settings on the next
            // line are read from ServiceSettings.Current.
            Game.Services.ServiceSettings.Use(SettingsFile.Load(dataDir.FullName, Environment.GetEnvironmentVariable, Console.Error));
            Game.Services.Ads.AdSettings.Use(Game.Services.Ads.AdSettings.Read(Game.Services.ServiceSettings.Current.Get, host.Log.Warning));
            var world = new World(host);
            Game.TuvikGame.Start(world);
            // Links and quitting are connected to the desktop before the loop starts, so they are
            // ready by the first frame that host.Run plays.
            Game.Core.OpenUrl.UseBrowser(url => Browser.Open(url, host.Log));
            Game.Screens.Home.HomeScene.UseQuit(host.RequestClose);
            host.Run(world);
        }

        return 0;
    }
}
