/*
 * Presses one key on a fresh play field: a frame later the hero's two down flags must match the
 * expected value for that key, and a frame after the release the held flag must be off.
 */
using Tuvik.Engine.Input;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class PlayerDownTests : IDisposable
{
    private readonly PlayField field = new();

    public void Dispose() => field.Dispose();

    [Theory]
    [InlineData(Key.Down, true)]
    [InlineData(Key.S, true)]
    [InlineData(Key.Up, false)]
    public void TheDownKeysAskTheHeroToGoDown(Key key, bool down)
    {
        field.Start();
        field.Game.Input.Press(key);
        field.Game.Frames();

        Assert.Equal(down, field.Hero.DownPressed);
        Assert.Equal(down, field.Hero.DownHeld);

        field.Game.Input.Release(key);
        field.Game.Frames();
        Assert.False(field.Hero.DownHeld);
    }
}
