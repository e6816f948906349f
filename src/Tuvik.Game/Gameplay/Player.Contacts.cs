using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>How long a hit, a new hero after a revive, and a growth keep the hero safe, before the blink's own rounding.</summary>
    public const float BlinkAfterHit = 1.5f;
    public const float BlinkAfterRevive = 2f;

    /// <summary>How long after death the hero leaps up and falls out of the level.</summary>
    public const float DeathPauseSeconds = 1f;

    private static readonly Color BlinkFaded = new(1f, 1f, 1f, 100f / 255f);

    /// <summary>How far above its head the hero looks for the brick it bumped.</summary>
    private const float CeilingProbe = 0.05f;

    private readonly List<Collider> ceilingHits = [];

    private Routine? blinkRoutine;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Game is null)
        {
            return;
        }

        switch (other.Tag)
        {
            case GameTags.Enemy or GameTags.Boss when other.GetComponentInParent<Enemy>() is { } enemy:
                enemy.PlayerCollision(this);
                break;
            case ObjectTags.BRICK when other.Entity.GetComponentInParent<BaseBrick>() is { } brick:
                if (!isCollisionTop(other))
                {
                    if (Position.Y > brick.Position.Y)
                    {
                        brick.PlayerFootCollision();
                    }
                }
                else if (GetCollider2D() is { } box && brick.IsCollisionAblePlayer(box.Bounds))
                {
                    HeadHit(brick);
                }

                break;
            case ObjectTags.HIDE_BRICK when other.Entity.Parent?.GetComponent<BaseBrick>() is { } hidden:
                if (isCollisionTop(other) && other.Entity.GetComponent<BaseSprite>() is { } part && part.CollisionAblePlayer(this))
                {
                    HeadHit(hidden);
                }
                else if (isCollisionTop(other) && GetCollider2D() is { } own && hidden.IsCollisionAblePlayer(own.Bounds))
                {
                    HeadHit(hidden);
                }

                break;
            case ObjectTags.COIN when other.Entity.GetComponentInParent<Coin>() is { isCollected: false } coin:
                if (coin.Collect())
                {
                    EatCoin(1);
                }

                break;
            case ObjectTags.CHEST_COIN when other.Entity.GetComponentInParent<ChestCoin>() is { eated: false } chest:
                EatChest(chest);
                break;
            case ObjectTags.SKILL or ObjectTags.LEAF or ObjectTags.PINEAL or ObjectTags.MAGNET:
                TakePickup(other);
                break;
            case GameTags.Water:
                PlayerDie();
                break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Game is not null && other.CompareTag(ObjectTags.BRICK) && other.Entity.GetComponentInParent<BaseBrick>() is { } brick)
        {
            brick.PlayerOutCollision();
        }
    }

    /// <summary>
    /// The controller stops the hero flush under a solid brick, where the two boxes touch without
    /// overlapping; so a head that meets a ceiling looks just above itself for the brick it hit.
    /// </summary>
    private void BumpCeiling()
    {
        if (GetCollider2D() is not { } box)
        {
            return;
        }

        var b = box.Bounds;
        var strip = new Bounds(new Vector2(b.Min.X, b.Max.Y), new Vector2(b.Max.X, b.Max.Y + CeilingProbe));
        ceilingHits.Clear();
        World.Physics.OverlapBox(strip, ~0, ceilingHits);
        foreach (var c in ceilingHits)
        {
            if (c.CompareTag(ObjectTags.BRICK) && c.Entity.GetComponentInParent<BaseBrick>() is { } brick && brick.IsCollisionAblePlayer(b))
            {
                HeadHit(brick);
                return;
            }
        }
    }

    /// <summary>The head hit a brick from below: the rise ends and the brick reacts.</summary>
    private void HeadHit(BaseBrick brick)
    {
        velocity.Y = 0;
        isTouchJump = false;
        brick.PlayerHeadCollision(isBig);
    }

    /// <summary>A landing, or one that began less than 30 ms ago, makes a contact a stomp.</summary>
    public bool isCollisionBottom(Collider? other) => isFall || AppUtils.CurrentTimeMiliseconds() - lastTimeInGround < 30;

    /// <summary>A head hit counts while rising and during the first 100 ms of a fall, against anything above the hero.</summary>
    public bool isCollisionTop(Component other)
    {
        if (isFall && AppUtils.CurrentTimeMiliseconds() - timeStartFall > 100)
        {
            return false;
        }

        return other.Position.Y > Position.Y;
    }

    public void PlayerJumpAfterCollisionEnemy() => velocity.Y = 0.9f * velocityY;

    /// <summary>A hit costs a leaf; without leaves it is a death. Ignored while the hero blinks or a pipe holds it.</summary>
    public void HitByEnemy()
    {
        if (Game is not { } game || isNotDie)
        {
            return;
        }

        if (isBig)
        {
            if (GameManager.me.leaf > 0)
            {
                game.UpdateLeaf(-1, true);
                isNotDie = true;
                game.addedAngel = false;
                SoundManager.PlaySound(ESound.TO_SMALL);
                EffectNotDie(BlinkAfterHit);
            }
            else
            {
                PlayerDie();
            }
        }
        else if (!Constant.NEVER_DIE)
        {
            PlayerDie();
        }
    }

    public void ReadyNotDie() => EffectNotDie(BlinkAfterRevive);

    /// <summary>Blinks and stays safe for about T; a new blink replaces one that still runs.</summary>
    public void EffectNotDie(float seconds)
    {
        if (currentAnim is null)
        {
            return;
        }

        StopRoutine(blinkRoutine);
        blinkRoutine = StartRoutine(Blink(seconds));
    }

    private IEnumerator<object?> Blink(float seconds)
    {
        isNotDie = true;
        var n = (int)(seconds / 0.1f) + 1;
        for (var i = 0; i < n; i++)
        {
            yield return Wait.Seconds(i % 2 == 0 ? 0.08f : 0.02f);
            TintSlots(i % 2 == 0 ? BlinkFaded : Color.White);
        }

        TintSlots(Color.White);
        isNotDie = false;
    }

    private void TintSlots(Color tint)
    {
        if (currentAnim?.rig is not { } rig)
        {
            return;
        }

        foreach (var slot in rig.Slots)
        {
            currentAnim.SetSlotColor(slot.Name, tint);
        }
    }

    public void EatCoin(int dCoin)
    {
        if (Game is not { } game)
        {
            return;
        }

        SoundManager.PlaySound(ESound.COIN);
        game.UpdateCoin(dCoin, GameScene.CoinReasonEat);
        game.CollectedCoin(dCoin);
    }

    /// <summary>A chest pays all its coins at once, and fifty points for each.</summary>
    private void EatChest(ChestCoin chest)
    {
        if (Game is not { } game)
        {
            return;
        }

        var n = chest.numCoin;
        SoundManager.PlaySound(ESound.COIN);
        game.UpdateCoin(n, GameScene.CoinReasonEat);
        chest.PlayerEat();
        game.CollectedCoin(n);
        game.UpdateScore(n * ChestCoin.ScorePerCoin);
    }

    public void EatHeart(int dHeart)
    {
        if (Game is not { } game)
        {
            return;
        }

        SoundManager.PlaySound(ESound.HEART);
        game.UpdateLeaf(dHeart, false);
    }

    /// <summary>Each pine cone is one bullet.</summary>
    public void EatPineal(int dPineal)
    {
        if (Game is not { } game)
        {
            return;
        }

        SoundManager.PlaySound(ESound.PINEAL);
        game.UpdateBullet(dPineal);
    }

    /// <summary>Magnet power for a while; a second magnet runs beside the first, so the first to end ends it.</summary>
    public void EatMagnet()
    {
        if (Game is null)
        {
            return;
        }

        SoundManager.PlaySound(ESound.MAGNET);
        isMagnet = true;
        magnetCollect?.SetActive(true);
        StartRoutine(DelayToStopMagnet());
    }

    private IEnumerator<object?> DelayToStopMagnet()
    {
        yield return Wait.Seconds(timeMagnet);
        isMagnet = false;
        magnetCollect?.SetActive(false);
    }

    /// <summary>
    /// Death: the scene ends the run, and after a moment the hero leaps up and falls through the
    /// level. A run that is already won or lost is not ended a second time.
    /// </summary>
    public void PlayerDie()
    {
        if (Game is not { } game || game.state is GameState.WIN or GameState.GAME_OVER)
        {
            return;
        }

        SoundManager.PlaySound(ESound.PLAYER_DIE);
        ChangeState(PlayerState.DIE);
        velocity = Vector3.Zero;
        game.GameOver(false);
        SetMoving(false);
        StartRoutine(DelayFallWhenDie());
    }

    private IEnumerator<object?> DelayFallWhenDie()
    {
        yield return Wait.Seconds(DeathPauseSeconds);
        ChangeState(PlayerState.FALL_WHEN_DIE);
        velocity = new Vector3(0, 1.2f * velocityY, 0);
    }

    private void DeathFallFrame(GameScene game, float dt)
    {
        if (state != PlayerState.FALL_WHEN_DIE)
        {
            return;
        }

        velocity.Y += game.gravity * dt;
        Transform.Position += velocity * dt;
    }

    /// <summary>The goal: the hero lets go of everything and slides down the pole.</summary>
    public void Win()
    {
        ChangeState(PlayerState.FALL_IN_FLAG);
        velocity = Vector3.Zero;
    }

    private void FlagSlideFrame(GameScene game, float dt)
    {
        if (state != PlayerState.FALL_IN_FLAG)
        {
            return;
        }

        velocity.Y = MathF.Max(velocity.Y + (game.gravity * 0.2f * dt), 0.5f * game.minVelocityY);
        character?.Move(velocity * dt);
        if (Grounded || GetScreenPos().Y < 0)
        {
            game.flag?.FreeWaving(velocity.Y);
            ChangeState(PlayerState.FINISH);
            velocity = Vector3.Zero;
            game.ShowDialogWin();
        }
    }
}
