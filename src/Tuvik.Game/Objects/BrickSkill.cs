using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The power-up box: its first head hit pops a power-up item out of its top (or, for the poison
/// kind, an enemy), and it stays in place, spent. It may be set to keep popping items.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The kind of power-up and the box's own kind share a name, as the hero and the item that use them expect.")]
public sealed class BrickSkill : BaseBrick
{
    /// <summary>How often a box that keeps popping lets out the next item.</summary>
    public const float PopSeconds = 0.5f;

    /// <summary>
    /// How far and how fast a popped enemy climbs out of the box: from where it settles inside, a
    /// whole box up and a little more, so that it comes down onto the box's top rather than stopping
    /// inside it, where the ground under its feet could not hold it.
    /// </summary>
    public const float EnemyRise = 1.1f;
    public const float EnemyRiseSeconds = 0.5f;

    /// <summary>The kinds of power-up, shared with the hero, which applies them.</summary>
    public enum SkillType
    {
        /// <summary>Grows a small hero; a big one takes it as <see cref="BULLET"/>.</summary>
        BIG = 0,

        /// <summary>Arms a big hero with bullets; a small one takes it as <see cref="BIG"/>.</summary>
        BULLET = 1,

        /// <summary>Star power for a while.</summary>
        STAR = 2,

        /// <summary>Deadly: the box lets out an enemy.</summary>
        POISON = 3,

        /// <summary>Changes nothing.</summary>
        CARD = 4,
    }

    public SkillType skillType = SkillType.BIG;
    public Sprite? normalBlock;
    public Sprite? disableBlock;
    public SkeletonAnimation? fxLight;
    public Template? skillPrefab;
    public Template? enemyPrefab;
    public bool showMuch;
    public int score = 50;

    [Transient]
    public bool used;

    /// <summary>An item already out of the box: the hit takes it back, and a bought reveal leaves the box alone.</summary>
    [Transient]
    public Skill? guildSkill;

    private Routine? shine;
    private Tween? enemyRise;

    protected override void OnStart()
    {
        base.OnStart();
        if (spriteRenderer is not null && normalBlock is not null)
        {
            spriteRenderer.sprite = normalBlock;
        }

        shine = StartRoutine(BrickShine.Loop(fxLight));
    }

    protected override void HandlerPlayerHeadCollision(bool heroIsBig)
    {
        if (used)
        {
            return;
        }

        used = true;
        if (guildSkill.Alive())
        {
            World.Destroy(guildSkill.Entity);
        }

        MoveBrick();
        Spend();
        StartRoutine(ShowSkill());
        GameManager.game?.UpdateScoreAndAddScoreUp(score, Position);

        // Spent, the box still stands and holds, but its neighbours take side hits beside it.
        UnlinkNeighbours();
    }

    protected override void HaveEventHandlerShowHindenBlock()
    {
        if (!used && !guildSkill.Alive())
        {
            HandlerShowHidden();
        }
    }

    private void Spend()
    {
        if (spriteRenderer is not null && disableBlock is not null)
        {
            spriteRenderer.sprite = disableBlock;
        }

        StopRoutine(shine);
        BrickShine.Hide(fxLight);
    }

    /// <summary>Pops one item (or enemy), and with <see cref="showMuch"/> one more every half second; nothing pops outside play.</summary>
    private IEnumerator<object?> ShowSkill()
    {
        var soundPlayed = false;
        while (true)
        {
            if (GameManager.game is { state: GameState.PLAY } game)
            {
                if (skillType == SkillType.POISON)
                {
                    if (enemyPrefab is null)
                    {
                        yield break;
                    }

                    PopEnemy(enemyPrefab);
                }
                else if (skillPrefab is not null)
                {
                    // A grow box gives a hero that is big already the arming kind, from now on.
                    if (skillType == SkillType.BIG && game.player is { isBig: true })
                    {
                        skillType = SkillType.BULLET;
                    }

                    var item = World.Instantiate(skillPrefab, Transform);
                    item.Transform.LocalScale = Vector3.One;
                    item.Transform.LocalPosition = Vector3.Zero;
                    item.GetComponent<Skill>()?.Show(skillType, !soundPlayed);
                    soundPlayed = true;
                }

                if (!showMuch)
                {
                    yield break;
                }
            }

            yield return Wait.Seconds(PopSeconds);
        }
    }

    /// <summary>
    /// The poison kind: an enemy climbs out of the box's top. It is made at the box's middle, where
    /// its first frame settles it with its feet at the box's floor, hidden behind the box, and it
    /// climbs from there until it stands on top.
    /// </summary>
    private void PopEnemy(Template template)
    {
        var enemy = World.Instantiate(template, Transform);
        enemy.Transform.LocalPosition = Vector3.Zero;
        enemyRise = World.Tweens.LocalMove(enemy.Transform, new Vector3(0, EnemyRise, 0), EnemyRiseSeconds).SetRelative()
            .OnComplete(() =>
            {
                // The fall it began inside the box does not carry on once it is out.
                if (enemy.GetComponent<Enemy>() is { } climbed)
                {
                    climbed.currentVelocity.Y = 0;
                }
            });
    }

    /// <summary>The climb holds still while the level is paused, as every level motion does.</summary>
    [Event(EventConst.GAME_PAUSE)]
    public void EventGamePause(GamePauseEvent e)
    {
        if (enemyRise is not { IsActive: true } rise)
        {
            return;
        }

        if (e.pause && GameManager.game is { state: GameState.PLAY })
        {
            rise.Pause();
        }
        else if (!e.pause && GameManager.game is { state: GameState.PAUSE })
        {
            rise.Play();
        }
    }
}
