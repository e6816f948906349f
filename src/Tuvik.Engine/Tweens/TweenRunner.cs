using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tweens;

/// <summary>
/// Makes and runs the world's tweens once a frame, after the late step. Tweens made during the
/// walk join after it, and killed ones leave after it, so callbacks may make and kill freely.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> Finished = static t => !t.IsActive || t.Parent is not null;

    private readonly World world;
    private readonly List<Tween> running = [];
    private readonly List<Tween> joining = [];

    internal TweenRunner(World world) => this.world = world;

    /// <summary>Tweens that are still active, those waiting to join included.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in running)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }

            foreach (var t in joining)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Moves the transform to a world position.</summary>
    public ValueTween<Vector3> Move(Transform transform, Vector3 target, float duration) =>
        Bound(To(() => transform.Position, v => transform.Position = v, target, duration), transform.Entity);

    /// <summary>Moves the transform to a world position in x and y, keeping its depth.</summary>
    public ValueTween<Vector3> Move(Transform transform, Vector2 target, float duration) =>
        Move(transform, new Vector3(target, transform.Position.Z), duration);

    /// <summary>Moves the transform to a position relative to its parent.</summary>
    public ValueTween<Vector3> LocalMove(Transform transform, Vector3 target, float duration) =>
        Bound(To(() => transform.LocalPosition, v => transform.LocalPosition = v, target, duration), transform.Entity);

    public ValueTween<float> MoveX(Transform transform, float x, float duration) =>
        Bound(To(() => transform.Position.X, v => transform.Position = transform.Position with { X = v }, x, duration), transform.Entity);

    public ValueTween<float> MoveY(Transform transform, float y, float duration) =>
        Bound(To(() => transform.Position.Y, v => transform.Position = transform.Position with { Y = v }, y, duration), transform.Entity);

    public ValueTween<Vector3> Scale(Transform transform, Vector3 target, float duration) =>
        Bound(To(() => transform.LocalScale, v => transform.LocalScale = v, target, duration), transform.Entity);

    /// <summary>Scales x and y alike to <paramref name="target"/>, keeping z.</summary>
    public ValueTween<Vector3> Scale(Transform transform, float target, float duration) =>
        Scale(transform, new Vector3(target, target, transform.LocalScale.Z), duration);

    /// <summary>Turns the transform about z to <paramref name="degrees"/> relative to its parent; no shortest-way wrapping, so 720 spins twice.</summary>
    public ValueTween<float> Rotate(Transform transform, float degrees, float duration) =>
        Bound(To(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration), transform.Entity);

    /// <summary>Fades the alpha of anything coloured to <paramref name="alpha"/>.</summary>
    public ValueTween<float> Fade(IColored target, float alpha, float duration) =>
        Bound(To(() => target.Color.A, v => target.Color = target.Color.WithAlpha(v), alpha, duration), (target as Component)?.Entity);

    /// <summary>Changes the whole colour, alpha included.</summary>
    public ValueTween<Color> ColorTo(IColored target, Color color, float duration) =>
        Bound(To(() => target.Color, v => target.Color = v, color, duration), (target as Component)?.Entity);

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float target, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, target, duration, Blend.FloatLerp, Blend.FloatAdd));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, target, duration, Blend.Vector2Lerp, Blend.Vector2Add));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, target, duration, Blend.Vector3Lerp, Blend.Vector3Add));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color target, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, target, duration, Blend.ColorLerp, Blend.ColorAdd));

    /// <summary>An empty sequence to append, join and insert into.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Calls back after <paramref name="seconds"/>.</summary>
    public Sequence DelayedCall(float seconds, Action callback) => Sequence().AppendInterval(seconds).AppendCallback(callback);

    /// <summary>Kills every tween bound to the entity; the world calls it when the entity is destroyed.</summary>
    public void KillFor(Entity entity, bool complete = false)
    {
        foreach (var t in running)
        {
            if (t.Target == entity && t.Parent is null)
            {
                t.Kill(complete);
            }
        }

        foreach (var t in joining)
        {
            if (t.Target == entity && t.Parent is null)
            {
                t.Kill(complete);
            }
        }
    }

    /// <summary>Kills every tween in the world.</summary>
    public void KillAll()
    {
        foreach (var t in running)
        {
            t.Kill();
        }

        foreach (var t in joining)
        {
            t.Kill();
        }
    }

    internal void Update()
    {
        if (joining.Count > 0)
        {
            running.AddRange(joining);
            joining.Clear();
        }

        var scaled = world.Time.Delta;
        var unscaled = world.Time.UnscaledDelta;
        var n = running.Count;
        for (var i = 0; i < n; i++)
        {
            var t = running[i];
            if (t.Parent is null)
            {
                Step(t, t.Unscaled ? unscaled : scaled);
            }
        }

        running.RemoveAll(Finished);
        if (joining.Count > 0)
        {
            running.AddRange(joining);
            joining.Clear();
        }
    }

    private void Step(Tween t, float delta)
    {
        try
        {
            t.Advance(delta);
        }
        catch (ComponentFailedException)
        {
            throw;
        }
        catch (Exception ex)
        {
            // A failing callback ends its tween, not the game.
            t.Kill();
            world.Fail(null, ex);
        }
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        // A tween made during the walk joins after it; one made before it joins at its start.
        joining.Add(tween);
        return tween;
    }

    private static T Bound<T>(T tween, Entity? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }
}
