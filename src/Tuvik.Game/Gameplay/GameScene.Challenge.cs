using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay.Challenge;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// The challenge course: a base level and the path pieces the current challenge names, taken from
/// its bundle, chained end to start and trimmed to their places, with the course's stars handed to
/// chosen enemies once the level is up.
/// </summary>
public sealed partial class GameScene
{
    /// <summary>The base template of a course is this followed by its type.</summary>
    public const string ChallengeBasePrefix = "ObLevel";

    /// <summary>A path piece is this followed by its id; the first stands in for a missing one.</summary>
    public const string ChallengePathPrefix = "Path";

    /// <summary>Where piece i is first put, before the pieces are joined.</summary>
    public const float ChallengePieceSpacing = 100f;

    /// <summary>How long after the build the stars are handed out: the hero has appeared by then.</summary>
    public const float ChallengeStarDelay = 0.5f;

    /// <summary>The most pieces a course is built of; a longer list from the server is cut here.</summary>
    public const int MaxChallengePieces = 24;

    /// <summary>How many enemies a star seed tries before it gives up.</summary>
    public const int ChallengeStarTries = 49;

    private Routine? addStarRoutine;

    /// <summary>The pieces of the course last built, in course order.</summary>
    public List<LevelPath> challengeCourse { get; } = [];

    /// <summary>
    /// The challenge mode's part of a rebuild: the course's bundle is fetched once a run, then the
    /// course is assembled and the level set up as any other.
    /// </summary>
    private void RestartChallenge(bool isReviveGame)
    {
        if (GameManager.playingChallengeInfo is not { } info)
        {
            FailChallenge("no challenge was chosen");
            return;
        }

        if (!GameManager.loadedChallengeData)
        {
            MyBaseScene.CheckAndDownloadChallenge(
                info.assetbundlePath,
                () =>
                {
                    if (IsCurrentScene())
                    {
                        GameManager.loadedChallengeData = true;
                        BuildChallenge(isReviveGame);
                    }
                },
                () =>
                {
                    if (!IsCurrentScene())
                    {
                        return;
                    }

                    // A failed update leaves the copy kept from an earlier download in use, if there is one.
                    if (AssetBundleManager.GetAsset<Template>(info.assetbundlePath, ChallengeBasePrefix + info.levelType) is not null)
                    {
                        BuildChallenge(isReviveGame);
                    }
                    else
                    {
                        FailChallenge($"the bundle {info.assetbundlePath} could not be fetched");
                    }
                },
                (progress, fileIndex) =>
                {
                    if (IsCurrentScene())
                    {
                        OnChallengeProgress(progress, fileIndex);
                    }
                });
            return;
        }

        BuildChallenge(isReviveGame);
    }

    /// <summary>The course, then the level's setting up; nothing more when the course cannot be built.</summary>
    private void BuildChallenge(bool isReviveGame)
    {
        if (LoadChallenge())
        {
            LoadLevelComplete(isReviveGame);
        }
    }

    /// <summary>
    /// Assembles the current challenge's course under a new level root. When it cannot, the player
    /// is told and goes home, and false is returned.
    /// </summary>
    public bool LoadChallenge()
    {
        challengeCourse.Clear();
        var info = GameManager.playingChallengeInfo;
        var bundle = info?.assetbundlePath ?? string.Empty;
        if (info is null || AssetBundleManager.GetAsset<Template>(bundle, ChallengeBasePrefix + info.levelType) is not { } baseTemplate)
        {
            FailChallenge($"the bundle {bundle} has no {ChallengeBasePrefix}{info?.levelType}");
            return false;
        }

        obLevel = World.Instantiate(baseTemplate, Transform);
        var paths = info.paths ?? [];
        if (paths.Length > MaxChallengePieces)
        {
            // The list comes from outside: a course far longer than any play could not be built in one frame.
            World.Log.Warning($"challenge {info.level}: {paths.Length} pieces, of which the first {MaxChallengePieces} are built");
            paths = paths[..MaxChallengePieces];
        }

        for (var i = 0; i < paths.Length; i++)
        {
            var x = ChallengePieceSpacing * i;
            if ((PlacePiece(bundle, ChallengePathPrefix + paths[i], x) ?? PlacePiece(bundle, ChallengePathPrefix + 1, x)) is not { } piece)
            {
                continue;
            }

            if (i == 0 && piece.playerPos is null && PlacePiece(bundle, ChallengePathPrefix + 1, 0) is { } opening)
            {
                challengeCourse.Add(opening);
            }

            challengeCourse.Add(piece);
            if (i == paths.Length - 1 && piece.flag is null && PlacePiece(bundle, ChallengePathPrefix + 1, x) is { } ending)
            {
                challengeCourse.Add(ending);
            }
        }

        if (challengeCourse.Count < 2)
        {
            FailChallenge($"the course of challenge {info.level} has {challengeCourse.Count} piece(s); it needs two");
            return false;
        }

        for (var k = 0; k < challengeCourse.Count; k++)
        {
            var piece = challengeCourse[k];
            if (k == 0)
            {
                piece.SetPathFirst();
            }
            else if (k == challengeCourse.Count - 1)
            {
                piece.SetPathLast();
            }
            else
            {
                piece.SetPathMidle();
            }

            if (k > 0)
            {
                challengeCourse[k - 1].JoinPath(piece);
            }
        }

        if (obLevel.GetComponent<Level>() is { } course)
        {
            ChallengeLayers.WriteInto(course, challengeCourse, obLevel.Transform.Position.X);
        }

        StopRoutine(addStarRoutine);
        addStarRoutine = StartRoutine(DelayToAddStar(info));
        return true;
    }

    /// <summary>Hands the course's stars to its enemies once the level is up and they have taken their places.</summary>
    public IEnumerator<object?> DelayToAddStar(ChallengeInfo info)
    {
        yield return Wait.Seconds(ChallengeStarDelay);

        // An enemy knows its id from its first frame in the shown level.
        yield return Wait.Until(() => obLevel is null || obLevel.ActiveInHierarchy);
        yield return null;
        var enemies = new List<Enemy>();
        World.FindAllWithTag(GameTags.Enemy, found);
        foreach (var entity in found)
        {
            if (entity.GetComponent<Enemy>() is { } enemy)
            {
                enemies.Add(enemy);
            }
        }

        // Sorted by id, stably, so the same course puts its stars on the same enemies.
        var sorted = enemies.Select((e, i) => (e, i)).OrderBy(p => p.e.id).ThenBy(p => p.i).Select(p => p.e).ToList();
        GiveStars(sorted, info.stars ?? []);
    }

    /// <summary>
    /// Gives one star for each seed: the seed picks an enemy by its place, wrapping round past the
    /// end, and passes on to the next enemy that may still take a star.
    /// </summary>
    public static void GiveStars(IReadOnlyList<Enemy> enemies, IEnumerable<int> seeds)
    {
        var n = enemies.Count;
        if (n == 0)
        {
            return;
        }

        foreach (var seed in seeds)
        {
            var idx = WrapStarSeed(seed, n);
            for (var tries = 0; tries < ChallengeStarTries; tries++)
            {
                var enemy = enemies[idx];
                if (!enemy.hasStar && enemy.challengeAddStarAble)
                {
                    enemy.hasStar = true;
                    break;
                }

                idx = WrapStarSeed(idx + 1, n);
            }
        }
    }

    /// <summary>
    /// A seed's place among n enemies: a seed past the last wraps round by n - 1, as the server's
    /// seeds are made for; with a single enemy every seed is that one, and a negative seed counts
    /// round from the start.
    /// </summary>
    public static int WrapStarSeed(int seed, int n)
    {
        if (seed >= 0 && seed <= n - 1)
        {
            return seed;
        }

        var m = Math.Max(1, n - 1);
        return ((seed % m) + m) % m;
    }

    private LevelPath? PlacePiece(string bundle, string name, float x)
    {
        if (obLevel is null || AssetBundleManager.GetAsset<Template>(bundle, name) is not { } template)
        {
            return null;
        }

        var made = World.Instantiate(template, obLevel.Transform);
        made.Transform.Position = new Vector3(x, 0, 0);
        if (made.GetComponent<LevelPath>() is { } piece)
        {
            return piece;
        }

        World.Destroy(made);
        return null;
    }

    /// <summary>A course that cannot be played: the player is told so and goes home; no level starts.</summary>
    private void FailChallenge(string why)
    {
        World.Log.Error("challenge: " + why);
        if (obLevel.Alive())
        {
            World.Destroy(obLevel);
        }

        obLevel = null;
        challengeCourse.Clear();
        if (MySceneManager.Instance is { } scenes)
        {
            scenes.ChangeScene(EScene.HOME);

            // A notice shown here would go with this scene; the scene manager outlives it.
            scenes.StartRoutine(NoticeOnArrival(scenes, ScriptLocalization.load_level_error));
        }
    }

    private static IEnumerator<object?> NoticeOnArrival(MySceneManager scenes, string text)
    {
        yield return Wait.Until(() => !scenes.isChangeScene);
        yield return null;
        new Toast(text, 0).Show();
    }

    private bool IsCurrentScene() => GameManager.game == this && Entity.Alive();
}
