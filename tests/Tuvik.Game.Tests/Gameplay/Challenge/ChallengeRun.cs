using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Replay;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Gameplay.Challenge;

/// <summary>
/// A challenge course played in the real game scene over the shipped bundles, from the moment play
/// starts, with the keys of recordings held frame by frame as a keyboard would.
/// </summary>
internal sealed class ChallengeRun : IDisposable
{
    /// <summary>Frames allowed for the scene to open, fetch the course and count down.</summary>
    public const int StartFrames = 60 * 10;

    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(static k => k is not Key.None and not Key.Count)];

    /// <param name="game">The world to play in; a fresh one when none is given.</param>
    public ChallengeRun(GameWorld? game = null)
    {
        Game = game ?? new GameWorld();
        Game.World.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        GameScenes.Register(Game.World);
    }

    public GameWorld Game { get; }

    public GameScene Scene => GameManager.game ?? throw new InvalidOperationException("no game scene");

    /// <summary>The piece folder of the content sources.</summary>
    public static string PieceFolder => Path.Combine(GameWorld.ContentRoot, "..", "..", "content", "challenge");

    public static InputRecording PieceInput(int piece) => InputRecording.Load(Path.Combine(PieceFolder, $"path{piece}{InputRecording.Extension}"));

    /// <summary>The recordings of the pieces one after another: the input that crosses the course they make.</summary>
    public static InputRecording Joined(IEnumerable<int> pieces) => new(pieces.SelectMany(p => PieceInput(p).Runs));

    public static ChallengeInfo Course(int[] paths, int[]? stars = null, int levelType = 1, int level = 7) =>
        new() { level = level, assetbundle = "challenge" + level, paths = paths, stars = stars ?? [0, 1, 2], levelType = levelType };

    /// <summary>Opens the game scene on the course, as the home screen's challenge button does.</summary>
    public void Open(ChallengeInfo info)
    {
        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        GameManager.selectedLevel = info.level;
        GameManager.playingChallengeInfo = info;
        MySceneManager.Instance?.ChangeScene(EScene.GAME);
    }

    /// <summary>Runs frames until play starts; false when it does not within <see cref="StartFrames"/>.</summary>
    public bool UntilPlay()
    {
        for (var i = 0; i < StartFrames; i++)
        {
            if (GameManager.game is { state: GameState.PLAY, player: not null })
            {
                return true;
            }

            Game.Frames(1);
        }

        return false;
    }

    /// <summary>Plays the recording while the run lasts; the state it ended in (PLAY if the input ran out first).</summary>
    public GameState Play(InputRecording recording, Action<int, InputRun>? afterFrame = null)
    {
        var frame = 0;
        foreach (var run in recording.Runs)
        {
            for (var f = 0; f < run.Frames; f++)
            {
                foreach (var key in AllKeys)
                {
                    Game.Input.SetHeld(key, run.Keys.Contains(key));
                }

                Game.Frames(1);
                afterFrame?.Invoke(++frame, run);
                if (GameManager.game is not { state: GameState.PLAY } scene)
                {
                    Release();
                    return GameManager.game?.state ?? GameState.GAME_OVER;
                }
            }
        }

        Release();
        return Scene.state;
    }

    public void Dispose() => Game.Dispose();

    private void Release()
    {
        foreach (var key in AllKeys)
        {
            Game.Input.Release(key);
        }
    }
}
