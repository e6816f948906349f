using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Objects;

/// <summary>
/// A brick that can be destroyed: by a big hero's head, a bomb, a touch (touch-break kind) or by
/// standing on it (auto-breaking kind). It releases what it holds and throws fragments, once.
/// </summary>
public sealed class BrickBreak : BaseBrick
{
    public bool isCollisionBreak;
    public int breakPathIndex;
    public int score = 50;
    public int numCoin;
    public int numHeart;
    public bool autoBreak;
    public List<Sprite> frameBreaks = [];

    [Transient]
    public bool getScore;

    [Transient]
    public int indexAutoBreak;

    [Transient]
    public bool autoBreaking;

    /// <summary>Set by the first break; a second break in the same frame finds it and does nothing.</summary>
    [Transient]
    public bool broken;

    private Routine? crumble;

    /// <summary>The brick has broken at least once (it is going, or gone).</summary>
    public bool IsBroken => broken;

    protected override void OnStart()
    {
        base.OnStart();
        if (numHeart > 0 && GameManager.IsEatHeart(GameManager.selectedMode, GameManager.selectedLevel, brickId))
        {
            numCoin = 1;
            numHeart = 0;
        }
    }

    protected override void HandlerPlayerHeadCollision(bool heroIsBig)
    {
        if (isCollisionBreak)
        {
            return;
        }

        if (!heroIsBig)
        {
            MoveBrick();
            return;
        }

        BreakUnderEnemies();
    }

    public override void HitByBullet() => Break(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (isCollisionBreak && other.CompareTag(ObjectTags.PLAYER) && GameManager.game is null or { state: Gameplay.GameState.PLAY })
        {
            BreakUnderEnemies();
        }
    }

    public override void PlayerFootCollision()
    {
        // One crumble at a time: landing again while one runs, even one waiting out its pause,
        // only lets it go on.
        if (!autoBreak || broken)
        {
            return;
        }

        autoBreaking = true;
        if (crumble is not { IsRunning: true })
        {
            crumble = StartRoutine(AutoBreak());
        }
    }

    public override void PlayerOutCollision()
    {
        if (autoBreak)
        {
            autoBreaking = false;
        }
    }

    private IEnumerator<object?> AutoBreak()
    {
        while (autoBreaking && !broken)
        {
            ThrowFragment(new Vector3(AppUtils.RandomFloat(-0.5f, 0.5f), 0.6f, 0), AppUtils.RandomFloat(-1, 1), 0);
            SoundManager.PlaySound(ESound.BRICK_AUTO_BREAK);
            if (indexAutoBreak > frameBreaks.Count - 1)
            {
                Break(true);
                yield break;
            }

            if (spriteRenderer is not null)
            {
                spriteRenderer.sprite = frameBreaks[indexAutoBreak];
            }

            indexAutoBreak++;
            yield return Wait.Seconds(0.5f);
        }
    }

    /// <summary>A break from below or by touch also hits the enemies on top; a bomb's or a crumble's does not.</summary>
    private void BreakUnderEnemies()
    {
        if (broken)
        {
            return;
        }

        CheckCollisionEnemy();
        Break(false);
    }

    /// <summary>Breaks the brick: releases its contents, throws the fragments and goes. Only the first call counts.</summary>
    public void Break(bool allBreakPathFall)
    {
        if (broken)
        {
            return;
        }

        broken = true;
        CheckShowItem();
        DestroyBrick(allBreakPathFall);
        if (!getScore)
        {
            getScore = true;
            GameManager.game?.UpdateScore(score);
            GameManager.game?.BreakOneBrick();
        }
    }

    /// <summary>Releases one thing: a star before a coin before a heart.</summary>
    private void CheckShowItem()
    {
        if (hasStar)
        {
            ReleaseStar();
            numCoin = 0;
            numHeart = 0;
        }
        else if (numCoin > 0)
        {
            if (GameManager.game?.poolingManager is { coinPrefab: not null } pool)
            {
                var coin = pool.GetCoin();
                coin.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
                coin.Transform.Position = Transform.Position;
                if (coin.GetComponent<Coin>() is { } c)
                {
                    c.collectAble = false;
                    c.hasGravity = true;
                    c.FlyUp();
                }
            }
        }
        else if (numHeart > 0)
        {
            if (GameManager.game?.poolingManager is { heartPrefab: not null } pool)
            {
                var heart = pool.GetHeart();
                heart.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
                heart.Transform.Position = Transform.Position;
                if (heart.GetComponent<Leaf>() is { } leaf)
                {
                    leaf.collectAble = false;
                    leaf.hasGravity = true;
                    leaf.FlyUp();
                }
            }

            // The record is made as the heart flies out, so a later attempt gets a coin instead.
            GameManager.EatHeart(GameManager.selectedMode, GameManager.selectedLevel, brickId);
        }
    }

    private void DestroyBrick(bool allBreakPathFall)
    {
        SoundManager.PlaySound(ESound.BRICK_BREAK);
        (float x, int low, int high)[] launches = AppUtils.RandomInt(3, 6) switch
        {
            3 => [(3, 11, 13), (0, 17, 20), (-3, 11, 13)],
            4 => [(2, 15, 17), (-2, 15, 17), (2, 7, 9), (-2, 7, 9)],
            _ => [(2, 15, 17), (-2, 15, 17), (3, 9, 11), (-3, 9, 11), (0, 11, AppUtils.RandomInt(18, 20))],
        };
        foreach (var (vx, low, high) in launches)
        {
            ThrowFragment(Vector3.Zero, vx, allBreakPathFall ? 0 : AppUtils.RandomInt(low, high));
        }

        UnlinkNeighbours();
        World.Destroy(Entity);
    }

    private void ThrowFragment(Vector3 below, float vx, float vy)
    {
        if (GameManager.game?.poolingManager is not { } pool || breakPathIndex >= pool.breakPathPrefabs.Length)
        {
            return;
        }

        var piece = pool.GetBreakPath(breakPathIndex);
        piece.Transform.LocalScale = Vector3.One;
        piece.Transform.LocalRotation = AppUtils.RandomInt(0, 360);
        piece.Transform.Position = Transform.Position - below;
        piece.GetComponent<BreakPath>()?.RunBreak(breakPathIndex, vx, vy);
    }
}
