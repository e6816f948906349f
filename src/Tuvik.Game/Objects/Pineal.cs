using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>The pine-cone pickup: one bullet for the run. It does not fall; a magnet draws it to the hero.</summary>
public sealed class Pineal : Behaviour
{
    /// <summary>A cone taken by the magnet flies this long onto the hero before it counts.</summary>
    public const float FlySeconds = 1f;

    public SpriteRenderer? renderer;
    public Entity? fxRenderer;
    public ParticleEmitter? fxRendererCollect;
    public int score = 50;

    /// <summary>The magnet's pull rate.</summary>
    public int speed = 6;

    [Transient]
    public bool isCollected;

    [Transient]
    public bool moveToPlayer;

    protected override void OnCreate()
    {
        isCollected = false;
        moveToPlayer = false;
    }

    protected override void OnFrame()
    {
        if (moveToPlayer && GameManager.game is { state: GameState.PLAY, player: { } hero })
        {
            // No snap: the hero's trigger takes the cone when they touch.
            MagnetPull.Step(Transform, hero.Position, speed, World.Time.Delta, false);
        }
    }

    /// <summary>Takes the cone once: its picture gives way to the pick-up effect, and it goes a little later.</summary>
    public void Collect(bool byMagnet)
    {
        if (isCollected)
        {
            return;
        }

        isCollected = true;
        if (byMagnet && GameManager.game?.player is { } hero)
        {
            World.Tweens.Move(Transform, hero.Position, FlySeconds).OnComplete(Finish);
        }
        else
        {
            Finish();
        }
    }

    private void Finish()
    {
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }

        fxRenderer?.SetActive(false);
        Player.RunEffect(fxRendererCollect);
        GameManager.game?.UpdateScore(score);
        StartRoutine(DestroyLater());
    }

    public void FlyByMagnet() => moveToPlayer = true;

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(2);
        World.Destroy(Entity);
    }
}
