/*
 * Runs the soak as a loop of game sessions that share one random source, input frame, player and
 * report. `Run` prepares the preference store and a host for each session, and `RunSession` starts
 * the game on them, then for each frame chooses the input, ticks the world once and puts the
 * outcome through the checks. `Fail` stops nothing by itself: it stores the failure text in the
 * report, its caller must return or break, and the outer loop ends because `Passed` has turned
 * false. The stuck and growth detectors are reset for each session, since every session has a new
 * world.
 */
using System.Diagnostics;
using System.Globalization;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Game;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Tools.Soak;

/// <summary>
/// Plays the whole game without a window from its launch, on a seed's random input, session after
/// session: each session starts the game over a profile the seed chooses (or over the one the last
/// session saved), and every frame is judged for failures, logged errors, negative holdings, a
/// state that input cannot leave and objects that pile up from one return home to the next.
/// </summary>
public sealed partial class SoakRun(IContentSource content, SoakOptions options, TextWriter progress)
{
    private static readonly string HomeScene = MySceneManager.SceneName(EScene.HOME);
    private static readonly string GameSceneName = MySceneManager.SceneName(EScene.GAME);

    /// <summary>Frames the home screen must have been up, and then quiet, before its counts are sampled.</summary>
    private const int HomeSettleFrames = 300;
    /// <summary>
    /// Counted from the first resting frame, so the earliest sample of a visit comes 300 + 120 =
    /// 420 frames after arriving home, or 7 seconds of game time.
    /// </summary>
    private const int QuietFrames = 120;

    /// <summary>
    /// The order of draws from this source is part of what a seed means: one more or one fewer draw
    /// changes every later profile, session length and host seed.
    /// </summary>
    private readonly Random random = new(options.Seed);
    private readonly StuckDetector stuck = new(options.StuckFrames);
    private readonly GrowthDetector growth = new(options.GrowthRun, options.GrowthWindows);
    private readonly InputFrame input = new();
    private readonly SoakReport report = new(options.Seed);
    private SoakPlayer player = null!;
    private string session = "";
    private bool wonNoted;

    /// <summary>Plays the soak to its last frame or its first failure.</summary>
    public SoakReport Run()
    {
        var clock = Stopwatch.StartNew();
        var processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        var nextProgress = options.ProgressSeconds;
        // The player draws from its own source, so the number of draws it makes in a session does
        // not shift the choices made here for the next one.
        player = new SoakPlayer(new Random(random.Next()));
        // Saves go to a file as the desktop game's do, so that a restart reads back what was written.
        var folder = options.InMemory ? null : Directory.CreateTempSubdirectory("tuvik-soak-").FullName;
        var file = folder is null ? null : Path.Combine(folder, "prefs.db");
        var store = new PreferenceStore();
        // A fixed time rather than the machine's clock, so that the same seed gives the same game
        // dates on any day.
        var start = new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);
        try
        {
            while (report.Frames < options.Frames && report.Passed)
            {
                // A third of the restarts keep what the last session saved, as a player reopening the game does.
                var keep = report.Sessions > 0 && random.Next(3) == 0;
                report.Reopened += keep ? 1 : 0;
                // The snapshot must be taken before the store is disposed; it is compared below
                // with what the reopened file holds. Saves kept in memory have no file to compare,
                // so they give null.
                var saved = keep && file is not null ? StoreSnapshot.Take(store) : null;
                store.Dispose();
                if (!keep && file is not null)
                {
                    DeleteStore(file);
                }

                store = file is null ? (keep ? store : new PreferenceStore()) : new PreferenceStore(file);
                if (saved is not null && StoreSnapshot.Difference(saved, StoreSnapshot.Take(store)) is { } lost)
                {
                    Fail($"saves did not survive a restart: {lost}");
                    break;
                }

                var profile = keep ? null : SoakProfile.Choose(random, Worlds.LastLevel);
                // The upper bound of `Next` is exclusive, so the + 1 lets a session reach
                // `SessionFramesMax`. The soak's own frame limit can still cut the session short.
                var length = random.Next(options.SessionFramesMin, options.SessionFramesMax + 1);
                report.Sessions++;
                session = $"session {report.Sessions} ({profile?.ToString() ?? "the last session's saves"})";
                progress.WriteLine($"soak: frame {report.Frames}: {session}, up to {length} frames");
                var host = new HeadlessHost(content, random.Next(), store, start);
                RunSession(host, profile, length, clock, ref nextProgress);

                // The next session opens later the same day or some days on, so daily gifts come round;
                // now and then the machine's clock has been set back meanwhile.
                start = host.UtcNow + TimeSpan.FromHours(random.Next(8) == 0 ? -random.Next(1, 49) : random.Next(1, 72));
            }
        }
        finally
        {
            // A session that fails returns before the reset at its own end, so the reset is made
            // here as well.
            GameStatics.Reset();
            store.Dispose();
            if (folder is not null)
            {
                // Pooled connections can hold the database open after the store is disposed, and
                // on Windows an open file cannot be deleted.
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                Directory.Delete(folder, recursive: true);
            }

            report.Elapsed = clock.Elapsed;
            report.Processor = Process.GetCurrentProcess().TotalProcessorTime - processorAtStart;
        }

        return report;
    }

    private void RunSession(HeadlessHost host, SoakProfile? profile, int length, Stopwatch clock, ref double nextProgress)
    {
        var world = new World(host);
        stuck.Reset();
        growth.Reset();
        player.Reset(input);
        input.Consumed();
        var errorsSeen = 0;
        var warningsSeen = 0;
        var lastScene = "";
        var homeSince = -1;
        var quietSince = -1;
        var sampledThisVisit = false;
        var samples = 0;
        try
        {
            TuvikGame.Attach(world);
            // The profile goes in after `Attach`, which `Write` needs, and before `Start`, when
            // the game reads its saves. With a null profile nothing is written and the last
            // session's saves stand.
            profile?.Write(world, random);
            host.Preferences.EndFrame();
            TuvikGame.Start(world);
        }
        catch (Exception ex)
        {
            Fail($"the game did not start: {ex}");
            return;
        }

        for (var frame = 0; frame < length && report.Frames < options.Frames; frame++)
        {
            var scene = world.Scenes.Current;
            var dialogs = DialogManager.OpenDialogs;
            var state = scene == GameSceneName ? GameManager.game?.state : null;
            // The `or` belongs to the pattern, so this reads as (PLAY or READY) and no dialog
            // open. With a dialog over the level the player taps its controls instead of steering
            // the hero.
            var playing = state is GameState.PLAY or GameState.READY && dialogs.Count == 0;

            // Back home with nothing open, the player rests a moment, so that every sample is taken in the same still state.
            var atHome = scene == HomeScene && !world.Scenes.IsLoading;
            // Holds the frame at which this visit home began, or -1 while away or loading.
            homeSince = atHome ? (homeSince < 0 ? frame : homeSince) : -1;
            if (!atHome)
            {
                sampledThisVisit = false;
            }

            // Once the visit has been sampled this turns false, so the player goes on and can
            // leave home. A held pointer delays the rest until the gesture has ended.
            var resting = atHome && !sampledThisVisit && frame - homeSince >= HomeSettleFrames && dialogs.Count == 0 && !input.PointerHeld;
            // Any frame that is not resting, such as one where a dialog has opened, starts the
            // quiet count over.
            quietSince = resting ? (quietSince < 0 ? frame : quietSince) : -1;
            if (resting)
            {
                player.Reset(input);
            }
            else
            {
                player.Next(world, input, playing);
            }

            // Counted before the tick, so a failure carries the number of the frame that caused
            // it, and a rerun with that number as its limit still plays that frame.
            report.Frames++;
            host.Frames++;
            try
            {
                world.Tick(input);
            }
            catch (Exception ex)
            {
                // The wrapper is taken off so that the report shows the exception the component
                // itself threw.
                var inner = ex is ComponentFailedException { InnerException: { } i } ? i : ex;
                Fail($"an exception: {inner}", world);
                return;
            }

            input.Consumed();

            if (host.Log.ErrorCount > errorsSeen)
            {
                var errors = host.Log.Lines().Where(static l => l.Level == LogLevel.Error).TakeLast(host.Log.ErrorCount - errorsSeen);
                Fail($"an error was logged: {string.Join(" | ", errors.Select(static e => e.Text))}", world);
                return;
            }

            errorsSeen = host.Log.ErrorCount;
            if (host.Log.WarningCount > warningsSeen)
            {
                foreach (var w in host.Log.Lines().Where(static l => l.Level == LogLevel.Warning).TakeLast(host.Log.WarningCount - warningsSeen))
                {
                    // Cut to 120 characters, then each run of digits becomes one N, so "took 7 ms"
                    // and "took 1234 ms" count together as "took N ms".
                    var key = Digits().Replace(w.Text.Length > 120 ? w.Text[..120] : w.Text, "N");
                    report.Warnings[key] = report.Warnings.GetValueOrDefault(key) + 1;
                }

                warningsSeen = host.Log.WarningCount;
            }

            // True on every eighth frame (8, 16, 24), which spares the reflection over the
            // profile's fields on the others.
            if ((report.Frames & 7) == 0 && BalanceCheck.Negative(GameManager.me) is { } negative)
            {
                Fail(negative, world);
                return;
            }

            scene = world.Scenes.Current;
            dialogs = DialogManager.OpenDialogs;
            state = scene == GameSceneName ? GameManager.game?.state : null;
            // Must run before `lastScene` is updated, because a level entry is recognised by the
            // difference between the two scenes.
            Note(scene, dialogs, lastScene);
            lastScene = scene;

            // Movement inside a level does not alter this text, so `StuckFrames` has to be longer
            // than a level can properly stay in one state.
            var signature = $"{scene}{(world.Scenes.IsLoading ? " (loading)" : "")} [{string.Join(", ", dialogs)}] {state?.ToString() ?? ""}";
            if (stuck.Observe(signature, inputGiven: !resting) is { } trapped)
            {
                Fail(trapped, world);
                return;
            }

            if (resting && frame - quietSince >= QuietFrames)
            {
                sampledThisVisit = true;
                report.HomeSamples++;
                var counts = Counts(world);
                report.HomeCounts = string.Join(", ", counts.Select(static c => $"{c.Value} {c.Key}"));
                // With a warm-up of 5 the sixth sample is the first the detector gets; the `&&`
                // keeps the earlier ones from it. At a growth run of 8, the rising rule can then
                // first fire on the session's 14th sample, as it needs nine values.
                if (++samples > options.GrowthWarmUp && growth.Sample(counts) is { } grows)
                {
                    Fail(grows, world);
                    return;
                }
            }

            if (clock.Elapsed.TotalSeconds >= nextProgress)
            {
                // Passed by reference, so the interval runs on across sessions instead of starting
                // again with each.
                nextProgress = clock.Elapsed.TotalSeconds + options.ProgressSeconds;
                report.Elapsed = clock.Elapsed;
                report.Taps = player.Taps;
                progress.WriteLine(report.Progress(options.Frames));
            }
        }

        // Assigned, not added, because the player's own count already covers all sessions.
        report.Taps = player.Taps;
        GameStatics.Reset();
    }

    private static void DeleteStore(string file)
    {
        // The connection pool keeps the file open after its store is closed.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // SQLite may keep a write-ahead log and its index beside the database, and they must go
        // with it so that nothing old meets the new file. `File.Delete` ignores a file that is not
        // there, as before the first session.
        foreach (var part in new[] { file, file + "-wal", file + "-shm" })
        {
            File.Delete(part);
        }
    }

    /// <summary>What the growth detector watches: live objects, bus handlers, tweens, routines, rigs and colliders.</summary>
    public static Dictionary<string, int> Counts(World world) => new(StringComparer.Ordinal)
    {
        ["entities"] = world.EntityCount,
        ["event handlers"] = EventManager.allEventDic.Values.Sum(static t => t.Count),
        ["tweens"] = world.Tweens.Count,
        ["routines"] = world.Routines.Count,
        ["animations"] = world.Animation.Count,
        ["colliders"] = world.Physics.ColliderCount,
    };

    private void Note(string scene, IReadOnlyList<string> dialogs, string lastScene)
    {
        if (scene.Length > 0)
        {
            report.Places.Add(scene);
        }

        foreach (var d in dialogs)
        {
            report.Places.Add(d);
        }

        if (scene == GameSceneName && lastScene != GameSceneName)
        {
            var level = GameManager.selectedLevel;
            report.LevelsPlayed++;
            report.Levels.Add(level);
            report.Worlds.Add(Worlds.OfLevel(level).Number);
        }
        else if (scene == GameSceneName && GameManager.game is { state: GameState.WIN } && dialogs.Contains(nameof(DialogLevelComplete)) && !wonNoted)
        {
            // The win dialog stays up for many frames, so this flag counts the win once; leaving
            // the game scene clears it.
            wonNoted = true;
            report.LevelsWon++;
        }

        if (scene != GameSceneName)
        {
            wonNoted = false;
        }
    }

    private void Fail(string reason, World? world = null)
    {
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"soak: seed {options.Seed}, frame {report.Frames} ({session}): {reason}");
        text.Append(CultureInfo.InvariantCulture, $"\n  last input: {player.LastAction}");
        if (world is not null)
        {
            text.Append(CultureInfo.InvariantCulture, $"\n  on screen: {world.Scenes.Current} [{string.Join(", ", DialogManager.OpenDialogs)}]");
            foreach (var line in world.Log.Lines().TakeLast(8))
            {
                text.Append(CultureInfo.InvariantCulture, $"\n  log {line.Frame}: {line.Level} {line.Text}");
            }
        }

        text.Append(CultureInfo.InvariantCulture, $"\n  again: ./dev.sh soak --seed {options.Seed} --frames {report.Frames}, with the same other options");
        report.Failure = text.ToString();
    }

    [System.Text.RegularExpressions.GeneratedRegex("[0-9]+")]
    private static partial System.Text.RegularExpressions.Regex Digits();
}
