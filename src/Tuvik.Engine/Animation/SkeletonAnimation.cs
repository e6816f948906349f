using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Animation;

/// <summary>
/// Draws a cut-out rig at the entity's transform and plays its clips. A negative scale on the
/// transform mirrors the whole rig, which is how characters turn around.
/// </summary>
public sealed class SkeletonAnimation : Renderer, IColored, IAnimated
{
    public RigData? rig;

    /// <summary>The clip track 0 plays from the start; empty shows the rig at rest.</summary>
    public string animation = "";

    public bool loop = true;

    public float timeScale = 1f;

    /// <summary>Multiplies every slot's colour; fades drive its alpha.</summary>
    public Color color = Color.White;

    /// <summary>Plays on while game time is slowed or stopped, for menus and pause screens.</summary>
    public bool unscaledTime;

    private readonly RigPlayer player = new();

    Color IColored.Color
    {
        get => color;
        set => color = value;
    }

    public Skeleton Skeleton => player.Posed(Rig, animation, loop);

    public AnimationState State => player.Tracks(Rig, animation, loop);

    /// <summary>Plays a clip on a track now; the same as State.SetAnimation.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop) => State.SetAnimation(track, name, loop);

    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f) => State.AddAnimation(track, name, loop, delay);

    /// <summary>Tints a slot by name until changed; white gives it back its own colour.</summary>
    public void SetSlotColor(string slot, Color tint)
    {
        var i = Skeleton.Data.FindSlot(slot);
        if (i < 0)
        {
            throw new ArgumentException($"rig '{Skeleton.Data.Name}' has no slot '{slot}'", nameof(slot));
        }

        Skeleton.SetSlotTint(i, tint);
    }

    /// <summary>The colour the slot is drawn with, the whole rig's colour included.</summary>
    public Color GetSlotColor(string slot)
    {
        var i = Skeleton.Data.FindSlot(slot);
        return i < 0 ? throw new ArgumentException($"rig '{Skeleton.Data.Name}' has no slot '{slot}'", nameof(slot)) : Skeleton.SlotColor(i) * color;
    }

    /// <summary>Where a bone's origin is in the world, as posed this frame; for effects that follow a hand or a foot.</summary>
    public Vector2 BoneWorldPosition(string bone)
    {
        var i = Skeleton.Data.FindBone(bone);
        if (i < 0)
        {
            throw new ArgumentException($"rig '{Skeleton.Data.Name}' has no bone '{bone}'", nameof(bone));
        }

        var m = Skeleton.BoneMatrix(i) * Transform.WorldMatrix;
        return new Vector2(m.M31, m.M32);
    }

    protected internal override void OnCreate()
    {
        if (rig is not null)
        {
            player.Tracks(rig, animation, loop);
        }
    }

    protected internal override void OnEnabled() => World.Animation.Add(this);

    protected internal override void OnDisabled() => World.Animation.Remove(this);

    void IAnimated.Advance(float scaledDelta, float unscaledDelta)
    {
        if (rig is not null)
        {
            player.Advance(rig, animation, loop, (unscaledTime ? unscaledDelta : scaledDelta) * timeScale);
        }
    }

    public override void Draw(DrawList list, Camera camera)
    {
        if (player.Current is { } skeleton)
        {
            RigDrawing.Draw(list, skeleton, Transform.WorldMatrix * camera.WorldToDraw, color);
        }
    }

    private RigData Rig => rig ?? throw new InvalidOperationException($"{this} has no rig");
}
