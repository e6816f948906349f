using Tuvik.Engine.Scenes;
using Tuvik.Game.Replay;

namespace Tuvik.Desktop;

/// <summary>
/// A level from a new player's start in the real window: a recording played one game frame at a
/// time (the keyboard and mouse are left out), or the player's keys written down as a recording.
/// Ends when the level does: 0 when it was finished, otherwise one line saying where and how not.
/// </summary>
internal static class PlayLevelMode
{
    /// <summary>Exit code when the level was not finished.</summary>
    public const int NotFinished = 1;

    /// <summary>Exit code for a command line or a recording that cannot be used.</summary>
    public const int BadInput = 2;

    public static int Run(int level, FileInfo? input, FileInfo? record, DirectoryInfo? dataDir)
    {
        if ((input is null) == (record is null))
        {
            return Refuse("--play-level takes either --input FILE (a recording to play) or --record FILE (where to write the player's keys)");
        }

        if (dataDir is null)
        {
            return Refuse("--play-level starts a new player, in a --data-dir DIR of its own");
        }

        if (File.Exists(Path.Combine(dataDir.FullName, WindowHost.PreferencesFile)))
        {
            return Refuse($"{dataDir.FullName} already holds a saved game; --play-level starts a new player, in an empty --data-dir");
        }

        InputRecording? recording = null;
        if (input is not null)
        {
            try
            {
                recording = InputRecording.Load(input.FullName);
            }
            catch (Exception ex) when (ex is InputRecordingException or IOException or UnauthorizedAccessException)
            {
                return Refuse(ex.Message);
            }
        }

        WindowHost host;
        try
        {
            var options = new WindowOptions(ContentFolder.Find(AppContext.BaseDirectory), dataDir.FullName) { Seed = LevelReplay.Seed, ClockStart = LevelReplay.ClockStart };
            host = WindowHost.Open(options);
        }
        catch (DisplayUnavailableException ex)
        {
            Console.Error.WriteLine($"tuvik: {ex.Message}");
            return Program.NoDisplay;
        }

        LevelOutcome outcome;
        var recorder = record is null ? null : new InputRecorder();
        using (host)
        {
            var world = new World(host);
            Game.TuvikGame.Attach(world);
            var replay = new LevelReplay(world, level, recording, recorder);
            replay.Enter();
            if (replay.Outcome is null)
            {
                host.Run(
                    world,
                    frame =>
                    {
                        replay.BeforeFrame(frame);
                        if (replay.Outcome is not null)
                        {
                            host.RequestClose();
                        }
                    },
                    devices: recording is null);
            }

            outcome = replay.Outcome ?? replay.Stop("the window was closed first");
            Game.Core.GameStatics.Reset();
        }

        if (record is not null && recorder is not null)
        {
            try
            {
                File.WriteAllText(record.FullName, recorder.ToRecording().ToText([$"Played in the window: {outcome}"]));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"tuvik: the recording could not be written: {ex.Message}");
                return NotFinished;
            }
        }

        if (outcome.IsFinished)
        {
            Console.WriteLine($"tuvik: {outcome}");
            return 0;
        }

        Console.Error.WriteLine($"tuvik: {outcome}");
        return NotFinished;
    }

    public static int Refuse(string reason)
    {
        Console.Error.WriteLine($"tuvik: {reason}");
        return BadInput;
    }
}
