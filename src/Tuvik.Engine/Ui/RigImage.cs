using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Ui;

/// <summary>
/// A cut-out rig shown in the UI, playing its clips: the rig's origin sits on the rectangle's pivot
/// and one rig unit is <see cref="pixelsPerUnit"/> design pixels. Menus run it on unscaled time.
/// </summary>
public sealed class RigImage : Graphic, IAnimated
{
    public RigData? rig;

    public string animation = "";

    public bool loop = true;

    public float timeScale = 1f;

    public float pixelsPerUnit = 100f;

    public bool unscaledTime = true;

    private readonly RigPlayer player = new();

    public AnimationState State => player.Tracks(Rig, animation, loop);

    public RigImage() => pointerTarget = false;

    public TrackEntry SetAnimation(int track, string name, bool loop) => State.SetAnimation(track, name, loop);

    protected internal override void OnEnabled() => World.Animation.Add(this);

    protected internal override void OnDisabled() => World.Animation.Remove(this);

    void IAnimated.Advance(float scaledDelta, float unscaledDelta)
    {
        if (rig is not null)
        {
            player.Advance(rig, animation, loop, (unscaledTime ? unscaledDelta : scaledDelta) * timeScale);
        }
    }

    public override void Draw(DrawList list, UiPlacement placement, float alpha)
    {
        if (rig is null)
        {
            return;
        }

        var s = player.Posed(rig, animation, loop);
        var k = placement.Scale * pixelsPerUnit;

        // Rig units, y up, to design pixels on the screen, then to the draw list's y-down pixels.
        var toDraw = Matrix3x2.CreateScale(k.X, -k.Y) * Matrix3x2.CreateTranslation(placement.Origin.X, Screen.Height - placement.Origin.Y);
        RigDrawing.Draw(list, s, toDraw, color.WithAlpha(color.A * alpha));
    }

    private RigData Rig => rig ?? throw new InvalidOperationException($"{this} has no rig");
}
