using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Hosting;

/// <summary>
/// Turns real time into fixed frames. Each call to <see cref="Advance"/> runs as many 60 Hz
/// frames as the elapsed time holds, at most a few: after a long stall the rest is dropped, so
/// the game slows down for a moment rather than spiralling or letting anything tunnel.
/// </summary>
public sealed class GameLoop(World world)
{
    public const int MaxFramesPerAdvance = 4;

    private double debt;

    public World World { get; } = world;

    /// <summary>
    /// Called before each game frame with the input that frame will see, so input that belongs to
    /// game frames rather than display frames (a recorded run, a recorder) meets every one of them.
    /// </summary>
    public Action<InputFrame>? BeforeFrame { get; init; }

    /// <summary>Frames run by the last advance.</summary>
    public int LastFrames { get; private set; }

    public int Advance(double elapsedSeconds, InputFrame input)
    {
        debt += Math.Max(0, elapsedSeconds);
        var frames = 0;
        while (debt >= FrameClock.StepSeconds && frames < MaxFramesPerAdvance)
        {
            debt -= FrameClock.StepSeconds;
            BeforeFrame?.Invoke(input);
            World.Tick(input);
            input.Consumed();
            frames++;
        }

        if (frames == MaxFramesPerAdvance && debt > FrameClock.StepSeconds)
        {
            debt = 0;
        }

        LastFrames = frames;
        return frames;
    }
}
