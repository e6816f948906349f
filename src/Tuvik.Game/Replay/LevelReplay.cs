using System.Globalization;
using System.Text;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Replay;

/// <summary>
/// One attempt at a level from a new player's start, driven one game frame at a time by whoever runs
/// the world: it opens the level as the level map does, gives each game frame the keys its recording
/// holds there (through the same input frame a keyboard fills) or writes down the player's, and says
/// how the attempt ended. The same seed and start of the calendar give the same run on every host.
/// </summary>
public sealed class LevelReplay
{
    /// <summary>The seed of a replayed run, so that what chance decides comes out the same.</summary>
    public const int Seed = 1;

    /// <summary>Frames allowed for the game scene to open once asked for.</summary>
    public const int OpenFrames = 600;

    /// <summary>Frames allowed, once the input has ended on a won level, for the slide and the level-complete dialog.</summary>
    public const int WinFrames = 60 * 20;

    /// <summary>The calendar of a replayed run starts here and moves one step a game frame.</summary>
    public static readonly DateTimeOffset ClockStart = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(static k => k is not Key.None and not Key.Count)];
    private static readonly string GameScene = MySceneManager.SceneName(EScene.GAME);

    private readonly World world;
    private readonly InputRecording? recording;
    private readonly InputRecorder? recorder;
    private int run;
    private int runFrame;
    private int waited;
    private bool entered;
    private float? timeLeftAtPole;
    private int bossesAtPole;

    /// <summary>Plays the recording; without one, the player's own keys are written down by the recorder, if given.</summary>
    public LevelReplay(World world, int level, InputRecording? recording, InputRecorder? recorder = null)
    {
        this.world = world;
        Level = level;
        this.recording = recording;
        this.recorder = recorder;
    }

    public int Level { get; }

    /// <summary>Game frames played since the level's game scene was entered.</summary>
    public int Frame { get; private set; }

    /// <summary>The line of the recording that the last frame played, if any.</summary>
    public int? Line { get; private set; }

    public IReadOnlyList<Key> Held { get; private set; } = [];

    /// <summary>How the attempt ended; none while it goes on.</summary>
    public LevelOutcome? Outcome { get; private set; }

    private bool InputEnded => recording is not null && Frame >= recording.Frames;

    /// <summary>Opens the level as a stump of the level map does, or ends at once when there is no such level.</summary>
    public void Enter()
    {
        if (!world.Assets.HasTemplate(Gameplay.GameScene.LevelTemplatePrefix + Level.ToString(CultureInfo.InvariantCulture)))
        {
            Outcome = new LevelOutcome(Level, OutcomeKind.NoSuchLevel, 0);
            return;
        }

        GameScenes.Register(world);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = Level;
        MySceneManager.Instance?.ChangeScene(EScene.GAME);
    }

    /// <summary>
    /// Called before each game frame: judges the frame before, then gives this one its keys. Once the
    /// attempt has ended it holds nothing.
    /// </summary>
    public void BeforeFrame(InputFrame input)
    {
        if (Outcome is null)
        {
            if (entered)
            {
                Judge();
            }
            else if (world.Scenes.Current == GameScene)
            {
                entered = true;
            }
            else if (++waited > OpenFrames)
            {
                Outcome = new LevelOutcome(Level, OutcomeKind.LeftLevel, 0, Detail: "its game scene never opened");
            }
        }

        if (Outcome is not null || !entered)
        {
            Release(input);
            return;
        }

        Frame++;
        if (recording is not null)
        {
            Play(input);
        }
        else
        {
            recorder?.Observe(input);
        }
    }

    /// <summary>Ends the attempt from outside, for a reason such as a closed window or a failure of the game.</summary>
    public LevelOutcome Stop(string reason)
    {
        Outcome ??= new LevelOutcome(Level, OutcomeKind.Failed, Frame, X: HeroX(), Line: Line, Detail: reason);
        return Outcome;
    }

    /// <summary>A line for a person writing a recording: frame, line, the hero's place and state, keys, stars and coins.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"frame {Frame,5}");
        text.Append(Line is { } line ? string.Create(CultureInfo.InvariantCulture, $"  line {line,3}") : "  line   -");
        var scene = GameManager.game;
        if (scene?.player is { } hero && hero.Alive())
        {
            var p = hero.Position;
            text.Append(CultureInfo.InvariantCulture, $"  x {p.X,7:0.00}  y {p.Y,6:0.00}  {hero.state,-13}");
        }
        else
        {
            text.Append("  (no hero)                      ");
        }

        text.Append(CultureInfo.InvariantCulture, $"  {scene?.state.ToString() ?? "-",-9}");
        text.Append(CultureInfo.InvariantCulture, $"  stars {scene?.CalcNumStar() ?? 0}  coins {scene?.numCollectedCoin ?? 0,3}");
        text.Append("  keys ").Append(Held.Count == 0 ? "-" : string.Join(' ', Held));
        return text.ToString();
    }

    private void Play(InputFrame input)
    {
        var runs = recording!.Runs;
        while (run < runs.Count && runFrame >= runs[run].Frames)
        {
            run++;
            runFrame = 0;
        }

        if (run >= runs.Count)
        {
            Release(input);
            return;
        }

        var current = runs[run];
        runFrame++;
        Line = current.Line;
        Held = current.Keys;
        foreach (var key in AllKeys)
        {
            input.SetHeld(key, current.Keys.Contains(key));
        }
    }

    private void Release(InputFrame input)
    {
        Held = [];
        if (recording is not null)
        {
            foreach (var key in AllKeys)
            {
                input.Release(key);
            }
        }
    }

    /// <summary>How the frame just played left the level: still going, or ended one way or another.</summary>
    private void Judge()
    {
        var scene = GameManager.game;
        if (world.Scenes.Current != GameScene || scene is null)
        {
            Outcome = new LevelOutcome(Level, OutcomeKind.LeftLevel, Frame, Line: Line, Detail: $"the game went to {world.Scenes.Current}");
            return;
        }

        if (world.FailureCount > 0)
        {
            Stop("a part of the game failed (see the log)");
            return;
        }

        switch (scene.state)
        {
            case GameState.WIN:
                if (timeLeftAtPole is null)
                {
                    // The timer stops at the pole; what it shows then is the level's margin.
                    timeLeftAtPole = scene.timeMax - scene.timePlay;
                    bossesAtPole = scene.listBoss.Count(static b => b.Alive() && !b.died);
                }

                if (DialogManager.OpenDialogs.Contains(nameof(DialogLevelComplete)))
                {
                    Outcome = new LevelOutcome(Level, OutcomeKind.Finished, Frame, GameManager.GetNumStar(Constant.Mode.NORMAL, Level), TimeLeft: timeLeftAtPole, BossesLeft: bossesAtPole);
                }
                else if (InputEnded && Frame - recording!.Frames > WinFrames)
                {
                    Outcome = new LevelOutcome(Level, OutcomeKind.Stuck, Frame, Line: Line);
                }

                break;
            case GameState.GAME_OVER:
                var died = scene.player is { state: Player.PlayerState.DIE or Player.PlayerState.FALL_WHEN_DIE };
                var fell = died && scene.player!.GetScreenPos().Y < 0;
                Outcome = new LevelOutcome(
                    Level,
                    died ? OutcomeKind.Died : OutcomeKind.TimerRanOut,
                    Frame,
                    X: scene.playerDiePos.X,
                    Line: Line,
                    Detail: fell ? "fell below the view" : "");
                break;
            default:
                if (InputEnded)
                {
                    Outcome = new LevelOutcome(Level, OutcomeKind.InputRanOut, Frame, X: HeroX(), Line: Line);
                }

                break;
        }
    }

    private static float? HeroX() => GameManager.game?.player is { } hero && hero.Alive() ? hero.Position.X : null;
}
