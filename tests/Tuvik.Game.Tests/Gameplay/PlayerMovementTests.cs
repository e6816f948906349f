using Tuvik.Engine.Input;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class PlayerMovementTests : IDisposable
{
    // The tuning the checks below are worked out from, as the hero is specified:
    // top speed 5 u/s, speed-up 1 and brake 0.5 per frame, jump 8 u/s standing and 12 u/s running,
    // held-jump floor = take-off / 1.5, boost for at most 31 physics steps, gravity -80 u/s², 60 frames a second.
    private const float Dt = 1f / 60f;

    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    [Fact]
    public void PlayStartsStandingIdleAndBigOnTheFloor()
    {
        Assert.Equal(GameState.PLAY, field.Scene.state);
        Assert.Equal(Player.PlayerState.IDLE, field.Hero.state);
        Assert.True(field.Hero.isBig);
        Assert.Equal(0f, field.Hero.Position.Y, 0.03f);
    }

    [Fact]
    public void RunSpeedAndStoppingDistance()
    {
        var hero = field.Hero;
        field.Game.Input.Press(Key.Right);
        field.Game.Frames(10);

        // Speed-up adds 1 per frame and stops at the top speed: 1, 2, 3, 4, 5, 5, ...
        Assert.Equal(5f, hero.velocity.X);
        Assert.Equal(Player.PlayerState.RUN, hero.state);

        var x0 = hero.Position.X;
        field.Game.Input.Release(Key.Right);
        field.Game.Frames(15);

        // Letting go brakes by 0.5 per frame before each move: 4.5, 4.0, ..., 0.5, 0
        // -> 0.5 × (9 + 8 + ... + 1) = 22.5 u/s of frames × (1/60 s) = 0.375 units.
        var expected = 0.5f * (9 * 10 / 2) * Dt;
        Assert.Equal(expected, hero.Position.X - x0, 0.005f);
        Assert.Equal(0f, hero.velocity.X);
        Assert.Equal(Player.PlayerState.IDLE, hero.state);
    }

    [Fact]
    public void HeldStandingJumpPeaksAtTheWorkedOutHeight()
    {
        // Take-off frame: 8 - 80/60 = 6.667 moved. Next step the boost floor 5.333 is below the speed,
        // then gravity gives 5.333. From then on each step lifts the speed to 5.333 and gravity takes it
        // to 4.0 before the move, for the remaining 30 boosted steps. After the boost: 2.667, 1.333, 0.
        // Peak = (6.667 + 5.333 + 30 × 4 + 2.667 + 1.333) / 60 = 136 / 60 = 2.267 units.
        var expected = (((8f - (80f * Dt)) + (8f - (2 * 80f * Dt)) + (30 * ((8f / 1.5f) - (80f * Dt))) + (4f - (80f * Dt)) + (4f - (2 * 80f * Dt))) * Dt);
        Assert.Equal(136f / 60f, expected, 0.001f);
        Assert.Equal(expected, Peak(Key.Up, holdFrames: 60), 0.01f);
    }

    [Fact]
    public void TappedJumpPeaksWithoutTheBoost()
    {
        // Released on the frame after take-off: speeds moved 6.667, 5.333, 4, 2.667, 1.333, 0
        // -> 20 / 60 = 0.333 units.
        Assert.Equal(20f / 60f, Peak(Key.Up, holdFrames: 1), 0.01f);
    }

    [Fact]
    public void HeldRunningJumpPeaksAtTheWorkedOutHeight()
    {
        var hero = field.Hero;
        field.Game.Input.Press(Key.Right);
        field.Game.Frames(10);

        // Take-off at 12: moved 10.667, 9.333, 8.0; the floor is 12 / 1.5 = 8, so each later boosted
        // step moves 8 - 1.333 = 6.667, for boosted steps 4 to 32 (29 of them); then 5.333, 4, 2.667, 1.333, 0.
        // Peak = (10.667 + 9.333 + 8 + 29 × 6.667 + 5.333 + 4 + 2.667 + 1.333) / 60 = 234.667 / 60 = 3.911 units.
        var expected = (10.667f + 9.333f + 8f + (29 * 6.6667f) + 5.333f + 4f + 2.667f + 1.333f) * Dt;
        Assert.Equal(expected, Peak(Key.Up, holdFrames: 60), 0.01f);
        Assert.Equal(5f, hero.velocity.X);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.W)]
    public void TheOtherJumpKeysJumpTheSame(Key key) => Assert.Equal(136f / 60f, Peak(key, holdFrames: 60), 0.01f);

    [Fact]
    public void ADoubleJumpIsAllowedOnceAndOnlyLowDown()
    {
        var hero = field.Hero;
        field.Game.Input.Press(Key.Up);
        field.Game.Frames(3);
        field.Game.Input.Release(Key.Up);
        field.Game.Frames(1);
        field.Game.Input.Press(Key.Up);
        field.Game.Frames(1);
        Assert.True(hero.isDoubleJump);

        // The second press in the same jump changes nothing more.
        field.Game.Input.Release(Key.Up);
        field.Game.Frames(1);
        var vy = hero.velocity.Y;
        field.Game.Input.Press(Key.Up);
        field.Game.Frames(1);
        Assert.True(hero.velocity.Y < vy);
    }

    [Fact]
    public void ATurnFromFullSpeedBrakesThroughIdleAtZero()
    {
        var hero = field.Hero;
        field.Game.Input.Press(Key.Left);
        field.Game.Frames(10);
        Assert.Equal(-5f, hero.velocity.X);
        field.Game.Input.Release(Key.Left);
        field.Game.Input.Press(Key.Right);
        field.Game.Frames(1);
        Assert.Equal(Player.PlayerState.BRAKE, hero.state);

        // -5 + 0.5 per frame: ten frames to 0, where the hero shows IDLE, then +1 per frame.
        field.Game.Frames(9);
        Assert.Equal(0f, hero.velocity.X);
        Assert.Equal(Player.PlayerState.IDLE, hero.state);
        field.Game.Frames(5);
        Assert.Equal(5f, hero.velocity.X);
        Assert.Equal(Player.PlayerState.RUN, hero.state);
        Assert.Equal(1, hero.direct);
    }

    [Fact]
    public void AJumpReleaseEndsTheBoostEvenInAFrameWithoutAPhysicsStep()
    {
        var hero = field.Hero;
        field.Game.Input.Press(Key.Up);
        field.Game.Frames(2);
        field.World.Time.Scale = 0.5f;
        field.Game.Input.Release(Key.Up);
        field.Game.Frames(4);
        Assert.False(hero.isTouchJump);
    }

    /// <summary>Jumps with the key held for some frames and returns the height gained at the top.</summary>
    private float Peak(Key key, int holdFrames)
    {
        var hero = field.Hero;
        var y0 = hero.Position.Y;
        var top = y0;
        field.Game.Input.Press(key);
        for (var i = 0; i < 120; i++)
        {
            if (i == holdFrames)
            {
                field.Game.Input.Release(key);
            }

            field.Game.Frames();
            top = MathF.Max(top, hero.Position.Y);
        }

        field.Game.Input.Release(key);
        return top - y0;
    }
}
