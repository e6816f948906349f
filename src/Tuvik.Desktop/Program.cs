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
        var dataDir = new Option<DirectoryInfo>("--data-dir")
        {
            Description = "Where preferences and saves are kept",
            HelpName = "DIR",
            DefaultValueFactory = _ => new DirectoryInfo(DataFolder.Default()),
        };
        var root = new RootCommand($"{Game.GameInfo.Title}, a side-scrolling platform game.") { dataDir };

        // The game has no version to report yet; --help and --data-dir are all it takes.
        foreach (var version in root.Options.OfType<VersionOption>().ToList())
        {
            root.Options.Remove(version);
        }

        root.SetAction(parsed => Play(parsed.GetValue(dataDir)!));
        return root.Parse(args).Invoke();
    }

    private static int Play(DirectoryInfo dataDir)
    {
        WindowHost host;
        try
        {
            host = WindowHost.Open(new WindowOptions(ContentFolder.Find(AppContext.BaseDirectory), dataDir.FullName));
        }
        catch (DisplayUnavailableException ex)
        {
            Console.Error.WriteLine($"tuvik: {ex.Message}");
            return NoDisplay;
        }

        using (host)
        {
            var world = new World(host);
            Game.TuvikGame.Start(world);
            Game.Core.OpenUrl.UseBrowser(url => Browser.Open(url, host.Log));
            Game.Screens.Home.HomeScene.UseQuit(host.RequestClose);
            host.Run(world);
        }

        return 0;
    }
}
