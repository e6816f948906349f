using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Enemies;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// The leaping flame: it leaps from its pit up along its path, drops straight back, rests two
/// seconds and leaps again, pointing along its motion. It hurts the hero even under star power,
/// and leaves enemies alone. A pause holds it in the air.
/// </summary>
public sealed class CastleFire : BaseBehaviour
{
    /// <summary>How long it rests after every leg but a leap from the bottom.</summary>
    public const float RestSeconds = 2f;

    /// <summary>The longest wait before the first leap, so that flames of one level leap apart.</summary>
    public const float MaxStartWait = 2f;

    /// <summary>Markers of the path, turned into points at creation.</summary>
    public Entity[] moveSteps = [];

    /// <summary>Its length is the speed.</summary>
    public Vector3 velocity = new(2, 2, 0);

    /// <summary>The placing marker, never seen in play.</summary>
    public SpriteRenderer? renderer;

    public int moveStepDirect = 1;

    [Transient]
    public Tween? tween;

    [Transient]
    public Vector2 normalScale = Vector2.One;

    [Transient]
    public Vector2[] moveStepPos = [];

    protected override void OnCreate()
    {
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }

        base.OnCreate();
        if (moveSteps.Length > 0)
        {
            moveStepPos = [.. moveSteps.Select(m => new Vector2(m.Transform.Position.X, m.Transform.Position.Y))];
            foreach (var marker in moveSteps)
            {
                World.Destroy(marker);
            }

            moveSteps = [];
        }
    }

    /// <summary>The path, from assembly: the fireball goes to its first point.</summary>
    public void Init(Vector2[] path)
    {
        moveStepPos = path;
        if (path.Length > 0)
        {
            Transform.Position = new Vector3(path[0], 0);
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        var scale = Transform.LocalScale;
        normalScale = new Vector2(scale.X, scale.Y);
        if (moveStepPos.Length > 0)
        {
            Transform.Position = new Vector3(moveStepPos[0], 0);
        }

        moveStepDirect = 1;
        StartRoutine(DelayToStart());
    }

    private IEnumerator<object?> DelayToStart()
    {
        yield return PlayTime.Seconds(this, AppUtils.RandomFloat(0, MaxStartWait));
        MoveToStep(0);
    }

    /// <summary>One leg from point i; without two points or a speed the flame stays where it is.</summary>
    public void MoveToStep(int i)
    {
        var last = moveStepPos.Length - 1;
        var speed = velocity.Length();
        if (last < 1 || speed <= 0)
        {
            return;
        }

        var fromBottom = i == 0;
        if (i >= last)
        {
            moveStepDirect = -1;
        }
        else if (i == 0)
        {
            moveStepDirect = 1;
        }

        var next = i + moveStepDirect;
        Vector2 from = moveStepPos[i], to = moveStepPos[next];
        var duration = Vector2.Distance(from, to) / speed;
        var up = to.Y > from.Y;
        Transform.LocalScale = new Vector3(normalScale.X, (up ? 1 : -1) * normalScale.Y, Transform.LocalScale.Z);
        var move = World.Tweens.Move(Transform, new Vector3(to, 0), duration).SetEase(up ? Ease.OutQuad : Ease.InQuad);
        var leg = World.Tweens.Sequence().Append(move);
        if (!fromBottom)
        {
            leg.AppendInterval(RestSeconds);
        }

        tween = leg.AppendCallback(() => MoveToStep(next)).SetTarget(Entity);
        if (GameManager.game is { state: GameState.PAUSE })
        {
            tween.Pause();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayState.InPlay && other.CompareTag(GameTags.Player) && other.GetComponentInParent<Player>() is { } player)
        {
            player.HitByEnemy();
        }
    }

    [Event(EventConst.GAME_PAUSE)]
    public void EventGamePause(GamePauseEvent e) => PathLeg.HoldForPause(tween, e.pause, GameManager.game?.state);
}
