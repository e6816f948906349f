/*
 * Plays the level map in a simulated game with real pointer and key input, then checks where the
 * row stands, which stumps are lit and which scene comes next. Progress lives in GameManager's
 * static state and is set before Open, because the map chooses its position and stump pictures as
 * it opens. Open registers the scenes, changes to the map and returns the scene object; Stump,
 * InView, Tap and Press work on what it returned. Positions are compared as placed rectangles, and
 * clicks are read from the log that the constructor starts.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Map;

namespace Tuvik.Game.Tests.Screens.Map;

public sealed class LevelMapTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly ViewLog log;

    /// <summary>
    /// Field initialisers run before the constructor body, so the world already exists when the log
    /// starts to listen.
    /// </summary>
    public LevelMapTests() => log = ViewLog.Listen();

    public void Dispose() => game.Dispose();

    private string Scene => game.World.Scenes.Current;

    /// <summary>
    /// May be called again in the same test to come back from the game or home; the object returned
    /// earlier belongs to the former visit, so take the new one. The three frames let the scene
    /// change finish before the static is read.
    /// </summary>
    private SelectLevelScene Open()
    {
        GameScenes.Register(game.World);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        MySceneManager.Instance!.ChangeScene(EScene.SELECT_LEVEL);
        game.Frames(3);
        return SelectLevelScene.selectLevelScene!;
    }

    /// <summary>
    /// Single also guards the map: a level that is missing or has two stumps fails the test here.
    /// </summary>
    private static ItemLevel Stump(SelectLevelScene map, int level) => map.Items().Single(i => i.level == level);

    /// <summary>
    /// The whole stump must lie between the left and right edges, touching them included, so one
    /// cut by an edge is out of view. Height is ignored because the row moves sideways.
    /// </summary>
    private static bool InView(SelectLevelScene map, ItemLevel item)
    {
        var view = UiPlacement.Of(map.scrollView!.ViewRect).Rect;
        var r = UiPlacement.Of((RectTransform)item.Transform).Rect;
        return r.X >= view.X && r.Right <= view.Right;
    }

    /// <summary>
    /// Press and release fall in two frames with the pointer at the centre: a box at X 100 that is
    /// 60 wide is pressed at 130. The rectangle is read at the moment of the tap, so the target has
    /// to be on screen by then.
    /// </summary>
    private void Tap(Component c)
    {
        var r = UiPlacement.Of((RectTransform)c.Transform).Rect;
        game.Input.Pointer = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames();
    }

    /// <summary>
    /// Nothing is saved beforehand. 720 is three stars for each of the 240 levels. The level to
    /// select is already 2, although level 1 is the one marked as next and as the player's place.
    /// </summary>
    [Fact]
    public void A_new_player_sees_every_level_by_world_with_level_1_next_and_the_rest_locked()
    {
        var map = Open();
        var items = map.Items();
        Assert.Equal(Enumerable.Range(1, Constant.MAX_LEVEL), items.Select(i => i.level));
        Assert.Equal("0/720", map.textNumStar!.text);
        Assert.Equal("LEVEL 240 IS AVAIABLE!", map.textNumLevel!.text);
        Assert.Equal("Map/StumpNext", Stump(map, 1).iconLevel!.sprite!.Name);
        Assert.Equal("Map/StumpLocked", Stump(map, 2).iconLevel!.sprite!.Name);
        Assert.True(InView(map, Stump(map, 1)));
        Assert.True(Stump(map, 1).youAreHear!.ActiveSelf);
        Assert.Equal(2, ItemLevel.GetLevelSelect());
        Assert.Contains("InView SelectLevel", log.Events);

        // A locked stump does nothing.
        Tap(Stump(map, 2).btnLevel!);
        // Half a second is longer than the 0.3 in which an open stump reaches the game scene, so a
        // delayed change would be caught.
        game.Seconds(0.5f);
        Assert.Equal("SELECTLEVEL", Scene);
    }

    /// <summary>
    /// Level 129 is played with 2 stars and 130 is unlocked and marked as the player's place, so
    /// the passed stump and the next one stand side by side in view.
    /// </summary>
    [Fact]
    public void The_map_opens_after_the_last_played_level_shows_stars_and_a_stump_opens_its_level()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 130);
        GameManager.SetLastLevelPlay(129, Constant.Mode.NORMAL);
        GameManager.UpdateNumStar(129, 2);
        GameManager.SetLevelPlayerAreHere(130, Constant.Mode.NORMAL);
        var map = Open();
        Assert.True(InView(map, Stump(map, 130)));
        // Level 1 out of view shows that the row has really moved and that the map is not simply
        // wide enough for both.
        Assert.False(InView(map, Stump(map, 1)));
        Assert.Equal("Map/StumpPassed", Stump(map, 129).iconLevel!.sprite!.Name);
        Assert.Equal(2, Stump(map, 129).view3Star!.LitCount);
        Assert.True(Stump(map, 130).youAreHear!.ActiveSelf);
        Assert.False(Stump(map, 1).youAreHear!.ActiveSelf);

        Tap(Stump(map, 129).btnLevel!);
        game.Seconds(0.3f);
        Assert.Equal("GAME", Scene);
        Assert.Equal((129, Constant.Mode.NORMAL), (GameManager.selectedLevel, GameManager.selectedMode));

        // Enter takes the keyboard to the level where the player stands.
        Open();
        // The last tap selected 129, so reaching 130 shows that Enter goes by the player's place
        // and not by the level selected last.
        Press(Key.Enter);
        game.Seconds(0.3f);
        Assert.Equal(("GAME", 130), (Scene, GameManager.selectedLevel));
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so that a single press is seen.
    /// </summary>
    private void Press(Key key)
    {
        game.Input.Press(key);
        game.Frames();
        game.Input.Release(key);
        game.Frames();
    }

    /// <summary>
    /// Moving on through the levels makes the content's X smaller; moving back makes it larger, up
    /// to the starting value.
    /// </summary>
    [Fact]
    public void The_wheel_and_the_page_buttons_move_the_row_within_its_ends()
    {
        var map = Open();
        var content = map.scrollView!.ContentRect!;
        var start = content.AnchoredPosition.X;

        game.Input.Pointer = new Vector2(640, 360);
        // The wheel turns for one frame and is then cleared, otherwise it would add to the page
        // steps that follow.
        game.Input.Wheel = -3;
        game.Frames();
        game.Input.Wheel = 0;
        game.Frames();
        var wheeled = content.AnchoredPosition.X;
        Assert.True(wheeled < start);

        Tap(map.btnNext!);
        Assert.True(content.AnchoredPosition.X < wheeled);
        Tap(map.btnPrev!);
        Press(Key.Left);
        // One page on is undone by one page back, and Left must then take back the wheel's part
        // and stop at the start, within half a unit. Left is logged as "ButtonPrevPage" just like
        // the tapped button, hence two of them.
        Assert.Equal(start, content.AnchoredPosition.X, 0.5f);
        Assert.Equal(["ButtonNextPage", "ButtonPrevPage", "ButtonPrevPage"], log.Clicks);
    }

    /// <summary>
    /// The first Escape is spent on the dialog and the map stays. The second, sent after 0.3
    /// seconds, finds no dialog and goes home. Neither logs a click, unlike the button at the end.
    /// </summary>
    [Fact]
    public void Back_returns_home_unless_a_dialog_is_open_and_the_back_button_logs()
    {
        var map = Open();
        new DialogConfirm("Stay?", null).IgnoreEffectOpen().Show();
        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Frames(2);
        Assert.Equal("SELECTLEVEL", Scene);

        game.Seconds(0.3f);
        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Frames(2);
        Assert.Equal("HOME", Scene);
        Assert.Empty(log.Clicks);

        map = Open();
        Tap(map.btnBack!);
        game.Frames(2);
        Assert.Equal("HOME", Scene);
        Assert.Equal(["ButtonBack"], log.Clicks);
    }

    /// <summary>
    /// The level opened at is the last played plus one, here 41, even though 130 is unlocked far
    /// ahead.
    /// </summary>
    [Fact]
    public void After_replaying_an_old_level_the_map_opens_beside_it_and_not_at_the_last_unlocked()
    {
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 130);
        GameManager.SetLastLevelPlay(40, Constant.Mode.NORMAL);
        var map = Open();
        Assert.True(InView(map, Stump(map, 41)));
        Assert.False(InView(map, Stump(map, 130)));
    }

    [Fact]
    public void The_three_shop_buttons_open_the_shop_on_their_own_tabs()
    {
        var map = Open();
        // The three flags are compared together, so "Skill" expects (true, false, false): the
        // right view is shown and the other two are hidden. The shop is closed and given 0.25
        // seconds before the next tap, which has to reach the map below.
        foreach (var (button, tab) in new[] { (map.btnShop!, "Skill"), (map.btnShopCharacter!, "Character"), (map.btnShopBullet!, "Bullet") })
        {
            Tap(button);
            var shop = Game.Screens.Shop.DialogShopPrefab.Instance;
            Assert.Equal(
                (tab == "Skill", tab == "Character", tab == "Bullet"),
                (shop.viewSkill!.ActiveSelf, shop.viewCharacter!.ActiveSelf, shop.viewBullet!.ActiveSelf));
            shop.OnCloseClick();
            game.Seconds(0.25f);
        }

        // Clicks are narrowed to the shop buttons, so other clicks logged on the way do not
        // matter.
        Assert.Equal(["ButtonShop", "ButtonShopCharacter", "ButtonShopBullet"], log.Clicks.Where(c => c!.StartsWith("ButtonShop", StringComparison.Ordinal)));
        Assert.Equal("SELECTLEVEL", Scene);
    }

    /// <summary>
    /// The next level is the last played plus one, held at 240, the last level, so 240 gives 240
    /// and not 241.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(57, 58)]
    [InlineData(240, 240)]
    public void The_level_to_select_follows_the_last_played(int lastPlayed, int select)
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.SetLastLevelPlay(lastPlayed, Constant.Mode.NORMAL);
        Assert.Equal(select, ItemLevel.GetLevelSelect());
    }

    [Theory]
    [InlineData("en", "Whisper Forest", "Cloud Isles")]
    [InlineData("vi", "Rừng Thì Thầm", "Đảo Mây")]
    public void Each_worlds_stretch_has_its_own_ground_and_a_board_with_its_name_in_the_players_language(string language, string first, string eighth)
    {
        // The language is set before the map opens, so the boards are built with it.
        game.World.Assets.Texts.Language = language;
        var map = Open();
        var content = map.contentPanel!.Transform;
        string Board(int world) => content.Find($"World{world}/Name")!.Entity.GetComponent<Text>()!.text;

        Assert.Equal(first, Board(1));
        Assert.Equal(eighth, Board(8));
        // Equal counts mean that no two worlds share a name, which would also catch one fallback
        // text used for several.
        Assert.Equal(Worlds.All.Count, Worlds.All.Select(w => Board(w.Number)).Distinct().Count());
        foreach (var look in Worlds.All)
        {
            var ground = content.Find($"Ground{look.Number}")!.Entity.GetComponent<Image>()!.sprite!.Name;
            // World 1 has its own picture, while the others take theirs from the terrain in
            // Worlds.All.
            Assert.Equal(look.Number == 1 ? "Map/Meadow" : "Map/Ground" + look.Terrain, ground);

            // The board stands at the start of its stretch, before the world's first stump.
            var board = UiPlacement.Of((RectTransform)content.Find($"World{look.Number}")!).Rect;
            var stump = UiPlacement.Of((RectTransform)Stump(map, look.FirstLevel).Transform).Rect;
            var stretch = UiPlacement.Of((RectTransform)content.Find($"Ground{look.Number}")!).Rect;
            // Left edges are compared, both ends allowed: ground, then board, then first stump.
            Assert.InRange(board.X, stretch.X, stump.X);
        }
    }
}
