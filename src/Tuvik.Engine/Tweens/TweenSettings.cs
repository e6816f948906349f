using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tweens;

/// <summary>The chained settings of every kind of tween; each returns the tween it was given, keeping its type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.EnsureEditable();
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits this many seconds before the tween reads its start values and begins.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.EnsureEditable();
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles; -1 plays forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.EnsureEditable();
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops is a count of at least 1, or -1 for endless");
        }

        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Follows unscaled time, so that the tween runs while game time is slowed or stopped.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Binds the tween to an entity: it dies when the entity is destroyed.</summary>
    public static T SetTarget<T>(this T tween, Entity? entity)
        where T : Tween
    {
        tween.Target = entity;
        return tween;
    }

    public static T OnStart<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.StartCallback += callback;
        return tween;
    }

    /// <summary>Calls back every frame the tween changes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.UpdateCallback += callback;
        return tween;
    }

    /// <summary>Calls back at the end of every cycle.</summary>
    public static T OnLoop<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.LoopCallback += callback;
        return tween;
    }

    /// <summary>Calls back once, when the last cycle ends or the tween is killed with completion.</summary>
    public static T OnComplete<T>(this T tween, Action callback)
        where T : Tween
    {
        tween.CompleteCallback += callback;
        return tween;
    }
}
