using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>A checkpoint: when the hero comes near, it takes a snapshot of the run that a revive restores.</summary>
public sealed partial class MileStone : BaseBehaviour
{
    /// <summary>The hero passes a checkpoint within this distance.</summary>
    public const float PassDistance = 5f;

    /// <summary>Ids are the checkpoint's x plus this, so they stay positive a little left of the origin.</summary>
    public const int IdBase = 1000;

    public int id;
    public Image? image;
    public Text? textContent;
    public float currentGameTime;
    public int currentGameScore;
    public Entity? angel;
    public List<int> listCollectedStarId = [];
    public int paralaxBgIndex;
    public int numKilledEnemy;
    public int numKilledStarEnemy;
    public int numCollectedCoin;
    public int numBreakedBrick;
    public bool playerPass;
    public Vector2 normalScale = Vector2.One;

    // A checkpoint binds no events, so the base's creation step is not run.
    protected override void OnCreate() => id = (int)Position.X + IdBase;

    // Assembly moves a checkpoint to its place only after making it. The level is hidden while it is
    // built and shown before the ready sequence looks its checkpoints up, so the id is taken again
    // here, from where the checkpoint stands.
    protected override void OnEnabled() => id = (int)Position.X + IdBase;

    protected override void OnStart()
    {
        base.OnStart();
        var s = Transform.LocalScale;
        normalScale = new Vector2(s.X, s.Y);
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Enabled = false;
        }
    }

    protected override void OnFrame()
    {
        if (playerPass || GameManager.game is not { state: GameState.PLAY, player: { } hero } game)
        {
            return;
        }

        // Measured in the plane of play: a revive puts the hero at a depth of 5, and counting the
        // depth would keep it from ever passing a checkpoint again.
        var hp = hero.Position;
        if (Vector2.Distance(new Vector2(hp.X, hp.Y), new Vector2(Position.X, Position.Y)) >= PassDistance)
        {
            return;
        }

        playerPass = true;
        currentGameTime = game.textTime?.GetRemainTime() ?? 0;
        currentGameScore = game.score;
        numKilledEnemy = game.numKilledEnemy;
        numKilledStarEnemy = game.numKilledStarEnemy;
        numCollectedCoin = game.numCollectedCoin;
        numBreakedBrick = game.numBreakedBrick;
        listCollectedStarId = game.listCollectedStarId;
        paralaxBgIndex = game.currentParalaxBgIndex;
        game.PlayerPassMileStone(this);

        var z = Transform.LocalScale.Z;
        var big = new Vector3(normalScale * 1.1f, z);
        World.Tweens.Sequence()
            .Append(World.Tweens.Scale(Transform, big, 0.3f))
            .Append(World.Tweens.Scale(Transform, new Vector3(normalScale, z), 0.1f));
    }

    public MileStoneValue GetMileStoneValue() => new()
    {
        id = id,
        currentGameTime = currentGameTime,
        currentGameScore = currentGameScore,
        pos = new Vector2(Position.X, Position.Y),
        listCollectedStarId = listCollectedStarId,
        paralaxBgIndex = paralaxBgIndex,
        numKilledEnemy = numKilledEnemy,
        numKilledStarEnemy = numKilledStarEnemy,
        numCollectedCoin = numCollectedCoin,
        numBreakedBrick = numBreakedBrick,
    };
}
