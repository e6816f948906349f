using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>The magnet pickup: taken, it gives the hero a while in which coins, cones and stars fly to it.</summary>
public sealed class Magnet : Behaviour
{
    public SpriteRenderer? renderer;
    public Entity? fxRenderer;
    public ParticleEmitter? fxRendererCollect;
    public int score = 50;

    [Transient]
    public bool isCollected;

    /// <summary>Takes the magnet once: its picture gives way to the pick-up effect, and it goes a little later.</summary>
    public void Collect()
    {
        if (isCollected)
        {
            return;
        }

        isCollected = true;
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }

        fxRenderer?.SetActive(false);
        Player.RunEffect(fxRendererCollect);
        GameManager.game?.UpdateScore(score);
        StartRoutine(DestroyLater());
    }

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(2);
        World.Destroy(Entity);
    }
}
