namespace Tuvik.Engine.Scenes;

/// <summary>
/// Game time. Every frame and every physics step lasts exactly <see cref="StepSeconds"/> of
/// unscaled time, whatever the display does; the time scale stretches or stops game time.
/// </summary>
public sealed class FrameClock
{
    public const float StepSeconds = 1f / 60f;

    private double physicsDebt;

    /// <summary>Game seconds of the current frame: the step times the time scale.</summary>
    public float Delta { get; private set; }

    public float UnscaledDelta => StepSeconds;

    /// <summary>Game seconds since the world began.</summary>
    public float Now => (float)NowPrecise;

    public double NowPrecise { get; private set; }

    public float UnscaledNow => (float)(Frame * (double)StepSeconds);

    public long Frame { get; private set; }

    /// <summary>How fast game time runs: 1 is normal, 0 stops it.</summary>
    public float Scale { get; set; } = 1f;

    public float PhysicsDelta => StepSeconds;

    /// <summary>Advances one frame and says how many physics steps fall in it.</summary>
    internal int Advance()
    {
        Frame++;
        var scale = Math.Max(0f, Scale);
        Delta = StepSeconds * scale;
        NowPrecise += Delta;
        physicsDebt += scale;
        var steps = (int)Math.Floor(physicsDebt + 1e-6);
        physicsDebt -= steps;
        return Math.Min(steps, 8);
    }
}
