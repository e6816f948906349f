namespace Tuvik.Engine.Tweens;

/// <summary>
/// Tweens and calls laid out on one timeline: appended one after another, joined to the last one,
/// or inserted at a time. The sequence plays, loops and ends as one tween; its parts play inside it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Part> parts = [];
    private float lastStart;
    private float duration;

    internal Sequence(TweenRunner runner)
        : base(runner)
    {
        // Parts bring their own curves; a sequence itself runs straight so their timing holds.
        Ease = Ease.Linear;
    }

    public override float Duration => duration;

    /// <summary>Plays the tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Plays the tween alongside the part appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Insert(lastStart, tween);

    /// <summary>Plays the tween at <paramref name="at"/> seconds into the sequence.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        EnsureEditable();
        if (tween == this || tween.Parent is not null || tween.HasStarted)
        {
            throw new InvalidOperationException("a tween can join one sequence, before it has started");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("a tween that loops forever has no end for a sequence to wait for");
        }

        tween.Parent = this;
        at = Math.Max(0f, at);
        parts.Add(new Part(at, tween, null));
        lastStart = at;
        duration = MathF.Max(duration, at + tween.FullDuration);
        return this;
    }

    /// <summary>Waits this many seconds after everything so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        lastStart = duration;
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls back once everything so far has played.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls back when the sequence passes <paramref name="at"/> seconds, in either direction.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        EnsureEditable();
        at = Math.Max(0f, at);
        parts.Add(new Part(at, null, callback));
        duration = MathF.Max(duration, at);
        return this;
    }

    private protected override void Begin()
    {
    }

    private protected override void Span(float from, float to, bool restarted)
    {
        if (restarted)
        {
            // A new cycle starts from scratch: wind every part back to its start, silently.
            Walk(duration, 0f, calls: false);
            from = 0f;
        }

        Walk(from, to, calls: true);
    }

    private void Walk(float from, float to, bool calls)
    {
        var forward = to >= from;
        var n = parts.Count;
        for (var j = 0; j < n && IsActive; j++)
        {
            // Later parts win over earlier ones going forward; going back, earlier parts must win.
            var part = parts[forward ? j : n - 1 - j];
            if (part.Call is { } call)
            {
                var passed = forward
                    ? (part.At > from || (part.At == 0f && from == 0f)) && part.At <= to
                    : part.At < from && part.At >= to;
                if (calls && passed)
                {
                    call();
                }

                continue;
            }

            var tween = part.Tween!;
            var end = part.At + tween.FullDuration;
            var touched = forward
                ? part.At <= to && end >= from
                : part.At <= from && end >= to;
            if (!touched || !tween.IsActive)
            {
                continue;
            }

            var wasDone = tween.CompletedLoops >= tween.Loops;
            tween.Render(from - part.At, to - part.At);
            if (calls && tween.HasStarted)
            {
                tween.UpdateCallback?.Invoke();
                if (forward && !wasDone && to >= end)
                {
                    tween.CompleteCallback?.Invoke();
                }
            }
        }
    }

    private readonly record struct Part(float At, Tween? Tween, Action? Call);
}
