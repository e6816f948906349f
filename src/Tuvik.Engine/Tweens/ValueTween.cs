namespace Tuvik.Engine.Tweens;

/// <summary>A tween of one value, read and written through a getter and a setter, from where it is at the start to a target.</summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T> add;
    private readonly float duration;
    private T start;
    private T end;
    private bool hasFrom;

    internal ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T target, float duration, Func<T, T, float, T> lerp, Func<T, T, T> add)
        : base(runner)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        this.add = add;
        this.duration = Math.Max(0f, duration);
        end = target;
    }

    public override float Duration => duration;

    /// <summary>True when the target is an offset from the start value rather than a value of its own.</summary>
    public bool Relative { get; private set; }

    /// <summary>Makes the target an offset added to the value found at the start.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        EnsureEditable();
        Relative = relative;
        return this;
    }

    /// <summary>Starts from <paramref name="from"/> instead of the value found at the start.</summary>
    public ValueTween<T> From(T from)
    {
        EnsureEditable();
        start = from;
        hasFrom = true;
        return this;
    }

    private protected override void Begin()
    {
        if (!hasFrom)
        {
            start = getter();
        }

        if (Relative)
        {
            end = add(start, end);
        }
    }

    private protected override void Span(float from, float to, bool restarted)
    {
        var p = duration <= 0f ? 1f : to / duration;
        setter(lerp(start, end, Easing.Evaluate(Ease, p)));
    }
}
