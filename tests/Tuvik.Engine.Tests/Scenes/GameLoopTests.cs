using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Scenes;

public sealed class GameLoopTests
{
    /// <summary>Writes down, each frame, whether Right went down or was held.</summary>
    private sealed class KeyLog : Behaviour
    {
        public readonly List<string> Seen = [];

        protected internal override void OnFrame() =>
            Seen.Add(World.Input.WasPressed(Key.Right) ? "pressed" : World.Input.IsHeld(Key.Right) ? "held" : "-");
    }

    [Fact]
    public void Input_given_before_each_game_frame_meets_every_frame_of_a_slow_display_frame_and_a_stall_drops_time()
    {
        var t = new TestWorld();
        var log = t.World.CreateEntity("log").AddComponent<KeyLog>();
        var frame = 0;
        var loop = new GameLoop(t.World) { BeforeFrame = input => input.SetHeld(Key.Right, ++frame is 2 or 3) };
        var input = new InputFrame();

        // One display frame that took three game frames: the key goes down in the second of them
        // and up after the third, as a recording holds it, not as the display frame saw it.
        Assert.Equal(3, loop.Advance(3.5 * FrameClock.StepSeconds, input));
        Assert.Equal(["-", "pressed", "held"], log.Seen);
        Assert.Equal(1, loop.Advance(0.6 * FrameClock.StepSeconds, input));
        Assert.Equal("-", log.Seen[^1]);

        // A long stall runs at most a few frames, each still given its input first.
        Assert.Equal(GameLoop.MaxFramesPerAdvance, loop.Advance(2.0, input));
        Assert.Equal(4 + GameLoop.MaxFramesPerAdvance, frame);
        Assert.Equal(0, loop.Advance(0.5 * FrameClock.StepSeconds, input));
    }
}
