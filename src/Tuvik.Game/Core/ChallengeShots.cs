using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Core;

/// <summary>The developer screenshots of a challenge course: the whole course at once, and the hero at a join of two pieces.</summary>
public static class ChallengeShots
{

    private const float UntilPlay = GameScene.ReadyFirstWait + GameScene.ReadySecondWait + GameScene.CountDownFrom + 0.3f;

    public static Shot Strip { get; } = new("game-challenge-course", UntilPlay + 1.5f, static w => Open(w, [5, 6, 4], wholeCourse: true));

    public static Shot Join { get; } = new("play-challenge-join", UntilPlay + 0.6f, static w => Open(w, [1, 2, 3], wholeCourse: false));

    private static void Open(World world, int[] paths, bool wholeCourse)
    {
        world.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        GameManager.selectedLevel = 1;
        GameManager.playingChallengeInfo = new ChallengeInfo { level = 1, paths = paths, stars = [0, 2, 4], levelType = 1 };
        ShotCatalog.Open(world, EScene.GAME, () => world.CreateEntity(nameof(ChallengeShowcase)).AddComponent<ChallengeShowcase>().wholeCourse = wholeCourse);
    }
}

/// <summary>
/// For the developer screenshots: once the course is in play, puts the hero just before the join
/// of its first two pieces, or in the middle of the course with the view widened to all of it.
/// </summary>
public sealed class ChallengeShowcase : Behaviour
{
    public bool wholeCourse;

    /// <summary>Where the hero is put: two cells before the end of the first piece.</summary>
    public float heroAtJoin = 38f;

    private bool placed;

    protected override void OnFrame()
    {
        if (placed || GameManager.game is not { state: GameState.PLAY, player: { } hero } game)
        {
            return;
        }

        placed = true;
        var width = game.levelController?.cameraXMax ?? 120f;
        hero.Transform.Position = hero.Transform.Position with { X = wholeCourse ? width / 2 : heroAtJoin };
    }

    protected override void OnLateFrame()
    {
        // The view follows the hero to the middle; widened, it holds the course's whole width.
        if (wholeCourse && placed && GameManager.game is { } game && game.GameCamera is { } cam)
        {
            var width = game.levelController?.cameraXMax ?? 120f;
            var aspect = game.cameraSizeHeight > 0 ? game.cameraSizeWidth / game.cameraSizeHeight : 16f / 9f;
            cam.orthographicSize = width / (2 * aspect);
        }
    }
}
