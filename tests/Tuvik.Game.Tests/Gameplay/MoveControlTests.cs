/*
 * Checks how MoveControl turns an offset from the pad's centre into a direction, first through the
 * static Classify and then on a pad built in a UI screen. The second test sets the pointer on
 * game.Input and runs a frame after each change, before it reads the control's state and arrow
 * colours.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class MoveControlTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The sign of x decides only when |x| is greater than |y|; otherwise y decides, and up needs y
    /// above zero. So the tie (1, 1) goes up, while (0, 0) gives DOWN and not NON.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, MoveControl.MoveDirect.RIGHT)]
    [InlineData(-1, 0.5f, MoveControl.MoveDirect.LEFT)]
    [InlineData(1, 1, MoveControl.MoveDirect.UP)]
    [InlineData(-1, -1, MoveControl.MoveDirect.DOWN)]
    [InlineData(0.2f, -3, MoveControl.MoveDirect.DOWN)]
    [InlineData(0, 0, MoveControl.MoveDirect.DOWN)]
    public void AnOffsetGoesTheWayOfItsLargerPartAndADiagonalGoesUpOrDown(float x, float y, MoveControl.MoveDirect expected) =>
        Assert.Equal(expected, MoveControl.Classify(new Vector2(x, y)));

    [Fact]
    public void ThePadLightsTheArrowUnderTheFingerFollowsItAndGoesDarkOnRelease()
    {
        var screen = UiScreen.Open(game);
        var pad = game.World.CreateEntity("Pad", rect: true);
        pad.Transform.SetParent(screen.Canvas.Transform, false);
        ((RectTransform)pad.Transform).SizeDelta = new Vector2(200, 200);
        pad.AddComponent<Image>();
        var control = pad.AddComponent<MoveControl>();
        // The order of adding matters: index 0 must light for RIGHT and index 1 for UP.
        for (var i = 0; i < 4; i++)
        {
            var arrow = game.World.CreateEntity("Arrow" + i, rect: true);
            arrow.Transform.SetParent(pad.Transform, false);
            control.directImgs.Add(arrow.AddComponent<Image>());
        }

        game.Frames();
        var centre = UiScreen.CentreOf(control);
        // Gives -1 when no arrow has the press colour, which is how the dark pad is recognised.
        int Lit() => control.directImgs.FindIndex(img => img.color == control.pressColor);

        game.Input.Pointer = centre + new Vector2(60, 30);
        game.Input.PointerPressed = game.Input.PointerHeld = true;
        game.Frames();
        Assert.Equal(MoveControl.MoveDirect.RIGHT, control.currentDirect);
        Assert.Equal(0, Lit());
        Assert.True(control.GetClick(MoveControl.MoveDirect.RIGHT));
        // The first GetClick uses the click up, so a second call in the same frame returns false.
        Assert.False(control.GetClick(MoveControl.MoveDirect.RIGHT));

        // The finger slides without a release: 70 outweighs 20, and entering UP counts as a new
        // click.
        game.Input.Pointer = centre + new Vector2(20, 70);
        game.Frames();
        Assert.True(control.GetPress(MoveControl.MoveDirect.UP));
        Assert.Equal(1, Lit());
        Assert.True(control.GetClick(MoveControl.MoveDirect.UP));

        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames();
        Assert.Equal(MoveControl.MoveDirect.NON, control.currentDirect);
        Assert.Equal(-1, Lit());
        Assert.All(control.directImgs, img => Assert.Equal(control.normalColor, img.color));
    }
}
