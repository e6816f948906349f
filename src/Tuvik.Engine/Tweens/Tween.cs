using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tweens;

/// <summary>
/// Something that changes over time: a value tween or a sequence of them. It waits out its delay,
/// plays its cycles and ends; settings are chained before the first frame it runs.
/// </summary>
public abstract class Tween
{
    private bool killed;
    private bool started;
    // Kept in double so that many frames of 1/60 s add up to whole seconds where a cycle ends.
    private double time;

    internal Tween(TweenRunner runner) => Runner = runner;

    internal TweenRunner Runner { get; }

    /// <summary>The sequence that plays this tween; a tween in a sequence is not run by itself.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>The entity whose destruction ends this tween.</summary>
    public Entity? Target { get; internal set; }

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public abstract float Duration { get; }

    public float Delay { get; internal set; }

    /// <summary>How many cycles to play; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Easing.Default;

    /// <summary>True when the tween follows unscaled time, so that it runs while the game is paused.</summary>
    public bool Unscaled { get; internal set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played so far, the delay included.</summary>
    public float Elapsed => (float)time;

    /// <summary>False once the tween has completed, been killed, or lost its target entity.</summary>
    public bool IsActive => !killed && !(Target?.IsDestroyed ?? false);

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops { get; private set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? LoopCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    /// <summary>Seconds from the start to the end of the last cycle; infinite for endless loops.</summary>
    internal float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    internal bool HasStarted => started;

    public void Pause() => IsPaused = true;

    /// <summary>Resumes a paused tween from where it stopped.</summary>
    public void Play() => IsPaused = false;

    /// <summary>Ends the tween now; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            var end = Loops < 0 ? Delay + Duration : FullDuration;
            Render((float)time, end);
            time = end;
            killed = true;
            CompleteCallback?.Invoke();
            return;
        }

        killed = true;
    }

    /// <summary>Jumps to the end and reports completion; the same as killing with completion.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>One frame of a tween that runs by itself.</summary>
    internal void Advance(float delta)
    {
        if (!IsPlaying)
        {
            return;
        }

        var from = (float)time;
        time += delta;
        Render(from, (float)time);
        if (!IsActive)
        {
            return;
        }

        if (started)
        {
            UpdateCallback?.Invoke();
        }

        if (time >= FullDuration && IsActive)
        {
            killed = true;
            CompleteCallback?.Invoke();
        }
    }

    /// <summary>
    /// Brings the tween from local time <paramref name="from"/> to <paramref name="to"/> (delay
    /// included), playing every cycle in between so that sequences see each step they pass.
    /// </summary>
    internal void Render(float from, float to)
    {
        var forward = to >= from;
        if (MathF.Max(from, to) < Delay && !(Parent is not null && started))
        {
            return;
        }

        if (!started)
        {
            started = true;
            StartCallback?.Invoke();
            Begin();
        }

        var d = Duration;
        var total = Loops < 0 ? float.PositiveInfinity : d * Loops;
        var a = Math.Clamp(from - Delay, 0f, total);
        var b = Math.Clamp(to - Delay, 0f, total);
        if (d <= 0f)
        {
            // A tween of no length has one state: its end.
            RenderCycle(0, 0f, 0f, true);
            CompletedLoops = Loops < 0 ? 1 : Loops;
            return;
        }

        var last = Loops < 0 ? int.MaxValue : Loops - 1;
        if (forward)
        {
            // A point on the end of a cycle belongs to that cycle, so the next frame sees the jump into the new one.
            var ka = Math.Clamp((int)MathF.Ceiling(a / d) - 1, 0, last);
            var kb = Math.Clamp((int)MathF.Ceiling(b / d) - 1, ka, last);

            // A very short cycle could pass thousands of times in one frame; only the last few can show.
            ka = Math.Max(ka, kb - 2);
            for (var k = ka; k <= kb; k++)
            {
                var x0 = MathF.Max(a - (k * d), 0f);
                var x1 = MathF.Min(b - (k * d), d);
                RenderCycle(k, x0, x1, k > ka);
                if (x1 >= d && x0 < d)
                {
                    CompletedLoops = Math.Max(CompletedLoops, k + 1);
                    if (Parent is null)
                    {
                        LoopCallback?.Invoke();
                    }
                }
            }
        }
        else
        {
            var ka = Math.Clamp((int)MathF.Ceiling(a / d) - 1, 0, last);
            var kb = Math.Min((int)MathF.Floor(b / d), ka);
            for (var k = ka; k >= kb; k--)
            {
                var x0 = MathF.Min(a - (k * d), d);
                var x1 = MathF.Max(b - (k * d), 0f);
                RenderCycle(k, x0, x1, k < ka);
            }
        }
    }

    /// <summary>Plays part of cycle <paramref name="cycle"/>, from and to times within it; yoyo cycles run backward.</summary>
    private void RenderCycle(int cycle, float x0, float x1, bool entered)
    {
        var d = Duration;
        var backward = LoopType == LoopType.Yoyo && cycle % 2 == 1;
        if (backward)
        {
            x0 = d - x0;
            x1 = d - x1;
        }

        Span(x0, x1, entered && !backward && LoopType == LoopType.Restart);
    }

    /// <summary>Reads start values; runs when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at <paramref name="to"/> within a cycle, having come from <paramref name="from"/>; <paramref name="restarted"/> marks a jump back to the start.</summary>
    private protected abstract void Span(float from, float to, bool restarted);

    internal void EnsureEditable()
    {
        if (started || time > 0f)
        {
            throw new InvalidOperationException("a tween's settings are fixed once it has started");
        }
    }
}
