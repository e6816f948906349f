using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// Ground that looks like any other but crumbles away when the hero touches it: it fades out and is
/// gone, and every piece touching it goes with it.
/// </summary>
public sealed class HideLandWhenCollision : BaseBehaviour
{
    /// <summary>How long a touched piece takes to fade away.</summary>
    public const float FadeSeconds = 0.5f;

    public SpriteRenderer? spriteRenderer;

    /// <summary>The neighbouring pieces that crumble with this one; they find each other by touching.</summary>
    public List<HideLandWhenCollision> follows = [];

    [Transient]
    public bool _willDestroy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ObjectTags.PLAYER) && GameManager.game is { state: GameState.PLAY })
        {
            PlayerCollision(true);
        }
        else if (other.CompareTag(ObjectTags.BRICK_HIDE_WHEN_COLLISION)
            && other.Entity.GetComponent<HideLandWhenCollision>() is { } piece && piece != this && !follows.Contains(piece))
        {
            follows.Add(piece);
        }
    }

    /// <summary>Starts the crumble, once; with <paramref name="needRunFollow"/> the chained pieces crumble too.</summary>
    public void PlayerCollision(bool needRunFollow)
    {
        if (_willDestroy)
        {
            return;
        }

        _willDestroy = true;
        if (needRunFollow)
        {
            foreach (var piece in follows)
            {
                if (piece.Alive())
                {
                    piece.PlayerCollision(true);
                }
            }
        }

        if (spriteRenderer is null)
        {
            World.Destroy(Entity);
            return;
        }

        World.Tweens.Fade(spriteRenderer, 0, FadeSeconds).OnComplete(() => World.Destroy(Entity));
    }
}
