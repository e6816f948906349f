using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Objects;

/// <summary>
/// A character's card, popped by a coin box: it rises, then the hero takes it, and enough cards of a
/// character make it the player's.
/// </summary>
public sealed class CharacterCard : Behaviour
{
    /// <summary>A card's face is this sprite followed by the character's number.</summary>
    public const string FacePrefix = "Cards/Character";

    public const float RiseHeight = 1f;
    public const float RiseSeconds = 0.5f;

    /// <summary>The risen card sways gently on the spot.</summary>
    public const float SwayDegrees = 6f;
    public const float SwaySeconds = 1.6f;

    public SpriteRenderer? imgSprite;

    /// <summary>The twinkle around the waiting card.</summary>
    public ParticleEmitter? animator;

    /// <summary>What sways: the card's pictures, not its collider.</summary>
    public Entity? pictures;

    [Transient]
    public Constant.CharacterId characterId;

    [Transient]
    public bool isCollected;

    [Transient]
    public bool isCollectAble;

    private bool rising;
    private float risen;
    private float riseFrom;
    private float sway;

    /// <summary>Makes it that character's card; it waits, hidden, until shown.</summary>
    public void SetCharacterCard(Constant.CharacterId id)
    {
        characterId = id;
        var face = FacePrefix + (int)id;
        if (imgSprite is not null && World.Assets.HasSprite(face))
        {
            imgSprite.sprite = World.Assets.Sprite(face);
        }

        Entity.SetActive(false);
        animator?.Entity.SetActive(false);
    }

    /// <summary>Shows the card and lets it rise out of the box; it can be taken once it is up.</summary>
    public void ShowCharacterCard()
    {
        Entity.SetActive(true);
        animator?.Entity.SetActive(true);
        animator?.Play();
        rising = true;
        risen = 0;
        riseFrom = Transform.LocalPosition.Y;
    }

    protected override void OnFrame()
    {
        if (GameManager.game is not { state: GameState.PLAY })
        {
            return;
        }

        var dt = World.Time.Delta;
        if (rising)
        {
            risen = MathF.Min(RiseSeconds, risen + dt);
            var t = risen / RiseSeconds;
            Transform.LocalPosition = Transform.LocalPosition with { Y = riseFrom + (RiseHeight * (1 - ((1 - t) * (1 - t)))) };
            if (risen >= RiseSeconds)
            {
                rising = false;
                isCollectAble = true;
            }
        }
        else if (pictures is not null)
        {
            sway += dt;
            pictures.Transform.LocalRotation = SwayDegrees * MathF.Sin(sway * MathF.Tau / SwaySeconds);
        }
    }

    // Stay rather than enter: a hero already touching the card when it has risen takes it too.
    protected override void OnTriggerStay(Collider other)
    {
        if (isCollectAble && !isCollected && other.CompareTag(ObjectTags.PLAYER))
        {
            SoundManager.PlaySound(ESound.STAR_1);
            isCollected = true;
            GameManager.CollectedCard(characterId, 1);
            World.Destroy(Entity);
        }
    }
}
