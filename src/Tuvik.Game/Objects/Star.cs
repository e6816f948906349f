using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Objects;

/// <summary>A level star: floating where it was placed, or jumping out of what held it; taken once.</summary>
public sealed class Star : Behaviour
{
    public RaycastController? character;
    public float jumpVelocity = 8;
    public Entity? fxRenderer;
    public Entity? fxRendererCollect;
    public int score = 100;
    public int speed = 6;

    [Transient]
    public int id;

    [Transient]
    public bool collectAble;

    [Transient]
    public Vector3 velocity;

    [Transient]
    public float lastJumpVelocity;

    [Transient]
    public bool isFree = true;

    [Transient]
    public bool isCollected;

    [Transient]
    public bool moveToPlayer;

    /// <summary>The id of a star at a world position, the same formula as a brick's.</summary>
    public static int IdAt(Vector3 position) => BaseBrick.IdAt(position);

    protected override void OnCreate()
    {
        id = IdAt(Transform.Position);
        StartRoutine(Collectable());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (collectAble && other.CompareTag(ObjectTags.PLAYER))
        {
            CollectedStar();
        }
    }

    /// <summary>Takes the star: its picture gives way to the pick-up effect and it goes a little later.</summary>
    public void CollectedStar()
    {
        if (isCollected)
        {
            return;
        }

        isCollected = true;
        fxRenderer?.SetActive(false);
        fxRendererCollect?.SetActive(true);
        SoundManager.PlaySound(ESound.EAT_STAR);
        StartRoutine(DestroyLater());
    }

    public void Jump()
    {
        isFree = false;
        velocity = new Vector3(0, jumpVelocity, 0);
        lastJumpVelocity = jumpVelocity;
    }

    public void FlyByMagnet()
    {
        moveToPlayer = true;
        collectAble = true;
    }

    private IEnumerator<object?> Collectable()
    {
        yield return Wait.Seconds(0.5f);
        collectAble = true;
    }

    private IEnumerator<object?> DestroyLater()
    {
        yield return Wait.Seconds(2);
        World.Destroy(Entity);
    }
}
