/*
 * Places a tutorial signpost in the running level, walks the hero into it with real key presses
 * and checks that play pauses with the right panel open. PlaceMarker sets the scene's level, which
 * decides the panel; Walk then runs until the pause, and PressEnter closes the panel so play goes
 * on. The signpost can open its panel again, and the panel goes when the signpost is destroyed.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Tests.Gameplay;

public sealed class TutorialMarkerTests : IDisposable
{
    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    /// <summary>The level's tutorial signpost placed a few units ahead of the hero, as the level assembly places it.</summary>
    private TutMileStone PlaceMarker(int level, float x)
    {
        // Set before the signpost is made, so that it finds this level from its first frame on.
        field.Scene.level = level;
        var made = field.World.Instantiate(field.World.Assets.Template("Prefabs/Tutorial"), field.Scene.obLevel!.Transform);
        made.Transform.Position = new Vector3(x, 1, 0);
        field.Game.Frames(1);
        return made.GetComponent<TutMileStone>()!;
    }

    /// <summary>
    /// The key is let go once the condition is met, so the hero does not walk on by itself when
    /// play resumes after the pause.
    /// </summary>
    private void Walk(Key key, Func<bool> until)
    {
        field.Game.Input.Press(key);
        field.FramesUntil(until, 300);
        field.Game.Input.Release(key);
    }

    /// <summary>
    /// A frame follows the press and another the release, so the game sees both and a later press
    /// counts as a new one.
    /// </summary>
    private void PressEnter()
    {
        field.Game.Input.Press(Key.Enter);
        field.Game.Frames(1);
        field.Game.Input.Release(Key.Enter);
        field.Game.Frames(1);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(6, 2)]
    public void WalkingIntoTheSignpostPausesPlayOnThatLevelsPanelUntilEnterClosesIt(int level, int shown)
    {
        var marker = PlaceMarker(level, 6);
        Walk(Key.Right, () => field.Scene.state == GameState.PAUSE);

        Assert.True(marker.tutParent!.ActiveSelf);
        // Exactly one of the three views is on: for level 6, shown is 2, which gives false, false,
        // true.
        Assert.Equal([.. Enumerable.Range(0, 3).Select(k => k == shown)], marker.viewTuts.Select(v => v.ActiveSelf));
        Assert.False(field.Scene.textTime!.running);
        var title = marker.tutParent.GetComponent<TutorialPanel>()!.titles[shown].text;
        Assert.Equal(field.World.Assets.Texts.Translate(TutorialPanel.TitleKey(level)), title);
        // Rules out a title that is only its own key, which the check above would accept if the
        // translation gave the key back.
        Assert.NotEqual(TutorialPanel.TitleKey(level), title);

        PressEnter();
        Assert.Equal(GameState.PLAY, field.Scene.state);
        Assert.True(field.Scene.textTime.running);
        Assert.False(marker.tutParent.ActiveSelf);
        Assert.All(marker.viewTuts, v => Assert.False(v.ActiveSelf));
    }

    [Fact]
    public void LeavingAndComingBackOpensThePanelAgainAndAnotherLevelShowsOnlyTheFrame()
    {
        var marker = PlaceMarker(4, 6);
        Walk(Key.Right, () => field.Scene.state == GameState.PAUSE);
        Assert.True(marker.tutParent!.ActiveSelf);
        Assert.All(marker.viewTuts, v => Assert.False(v.ActiveSelf));
        PressEnter();

        // The signpost stands at x = 6, so passing 9 takes the hero well beyond it before it turns
        // round and walks in again.
        Walk(Key.Right, () => field.Hero.Position.X > 9);
        Walk(Key.Left, () => field.Scene.state == GameState.PAUSE);
        Assert.True(marker.tutParent.ActiveSelf);
    }

    [Fact]
    public void TheSignpostTakesItsPanelAwayWithIt()
    {
        var marker = PlaceMarker(2, 6);
        var panel = marker.tutParent!;
        field.World.Destroy(marker.Entity);
        field.Game.Frames(1);
        Assert.False(panel.Alive());
    }
}
