namespace Tuvik.Engine.Scenes;

/// <summary>A timed routine: a body that yields waits and resumes after them, owned by a behaviour.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<object?>> stack = new();

    internal Routine(Behaviour owner, IEnumerator<object?> body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; set; }

    internal double WakeAt { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the body until its next wait; false when it has ended.</summary>
    internal bool Step()
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator<object?> inner)
            {
                stack.Push(inner);
                continue;
            }

            Waiting = top.Current;
            return true;
        }

        IsRunning = false;
        return false;
    }
}

/// <summary>What a routine can wait for.</summary>
public static class Wait
{
    /// <summary>Resume after this many seconds of game time.</summary>
    public static object Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Resume after this many seconds, whatever the time scale.</summary>
    public static object Realtime(float seconds) => new RealSeconds(seconds);

    /// <summary>Resume on the first frame on which the condition holds.</summary>
    public static object Until(Func<bool> condition) => new Condition(condition);

    /// <summary>Resume after the next physics step.</summary>
    public static object PhysicsStep { get; } = new Marker("physics step");

    /// <summary>Resume when another routine has ended.</summary>
    public static object For(Routine routine) => routine;

    internal sealed record GameSeconds(float Value);

    internal sealed record RealSeconds(float Value);

    internal sealed record Condition(Func<bool> Holds);

    internal sealed record Marker(string Name);
}
