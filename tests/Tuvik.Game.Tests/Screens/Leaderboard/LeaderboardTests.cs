/*
 * Drives the leaderboard dialog inside a simulated game: the tests hand it boards by calling
 * OnSCGetLeaderBoard themselves, let game time pass, and read back the rows on show. The
 * constructor builds a new world for each test on a web that holds every request until Answer is
 * called, then seeds the player's id and the saved-name flag. Entry and Board build the messages,
 * Open shows the dialog and waits, and Rows turns the pooled children into a list in rank order.
 * The player's own row is recognised by the id that both Me and Board take from GameManager.
 */
using System.Collections.Concurrent;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Leaderboard;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Screens.Leaderboard;

/// <summary>The leaderboard: kept boards, tabs, pooled rows and their pictures, pressed as a player presses them.</summary>
public sealed class LeaderboardTests : IDisposable
{
    /// <summary>
    /// The same bytes answer both picture requests, so pictures are told apart by the sprite's
    /// name, which is the URL it was fetched from.
    /// </summary>
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 64, 0, 0, 0, 64, 8, 6, 0, 0, 0];

    private readonly Web web = new();
    private readonly GameWorld game;
    private readonly UiScreen screen;
    private readonly ViewLog log;

    public LeaderboardTests()
    {
        game = new GameWorld(web: web);
        screen = UiScreen.Open(game);
        log = ViewLog.Listen();
        // With 1 stored, a name counts as saved and the name dialog stays away from the list; the
        // name dialog test writes 0 before it opens the board.
        AntiCheatPref.SetInt(DialogEditName.PREF_EDITED_NAME, 1);
        GameManager.me.playerId = "PID_ME";
    }

    public void Dispose() => game.Dispose();

    private static string Me => GameManager.me.playerId!;

    /// <summary>
    /// Unset parts follow from the rank: Entry(4) is player "P4", named "Player 4", with 296 stars,
    /// so stars fall as the rank number rises and a board stays consistent.
    /// </summary>
    private static LeaderBoardItemInfo Entry(int rank, string? id = null, string? avatar = null, string? country = null) =>
        new() { rank = rank, playerId = id ?? "P" + rank, name = "Player " + rank, totalStar = 300 - rank, avatar = avatar, countryCode = country };

    private static SCGetLeaderBoard Board(int area, params LeaderBoardItemInfo[] top) =>
        new() { area = area, playerId = Me, top100 = [.. top], topNearby = [] };

    /// <summary>
    /// The 0.35 seconds count towards any wait that began with Show, so tests that time something
    /// after opening must subtract them.
    /// </summary>
    private DialogLeaderboardPrefab Open()
    {
        new DialogLeaderboard().Show();
        game.Seconds(0.35f);
        return DialogLeaderboardPrefab.Instance;
    }

    /// <summary>
    /// Rows are pooled, so children left over from a longer board stay in the list inactive and
    /// have to be filtered out. Sorting by rank makes rows[0] the best rank whatever the order of
    /// the children.
    /// </summary>
    private static List<LeaderBoardItem> Rows(DialogLeaderboardPrefab view) =>
        [.. view.listTop100!.Transform.Children.Select(t => t.Entity.GetComponent<LeaderBoardItem>()!).Where(r => r.Entity.ActiveSelf)
            .OrderBy(r => r.itemInfo!.rank)];

    /// <summary>
    /// Show is called without Open's wait because the kept board has to be there before any time
    /// passes or any answer comes.
    /// </summary>
    [Fact]
    public void A_kept_board_shows_at_once_with_medals_for_the_first_three_and_the_players_own_row_as_you()
    {
        // The kept board must be in the prefs before the dialog is shown, in the same JSON form
        // the game reads back. The player's own entry sits third, so one row checks both the medal
        // and the "You" label.
        game.World.Prefs.SetString(SCGetLeaderBoard.PREF_SC_GET_LEADER_BOARD_ALL, ServiceJson.ToJson(Board(CSGetLeaderBoard.AREA_ALL, Entry(1), Entry(2), Entry(3, Me), Entry(4))));
        new DialogLeaderboard().Show();
        var view = DialogLeaderboardPrefab.Instance;

        // Before any answer: the board of the last run.
        var rows = Rows(view);
        Assert.Equal(4, rows.Count);
        // The medal's index is the rank less one: rank 1 lights index 0, rank 3 lights index 2,
        // and rank 4 lights none and shows its number as text instead.
        Assert.Equal([true, false, false], rows[0].iconRanks.Select(m => m.ActiveSelf));
        Assert.False(rows[0].textRank!.Entity.ActiveSelf);
        Assert.Equal([false, false, true], rows[2].iconRanks.Select(m => m.ActiveSelf));
        Assert.True(rows[3].textRank!.Entity.ActiveSelf && rows[3].iconRanks.All(m => !m.ActiveSelf));
        Assert.Equal("4", rows[3].textRank!.text);
        Assert.Equal("You", rows[2].textName!.text);
        Assert.Equal("Ui/RowMine", rows[2].imgBackground!.sprite!.Name);
        Assert.Equal("Ui/RowOther", rows[1].imgBackground!.sprite!.Name);
        Assert.Equal("InView DialogRank", log.Events[0]);

        // The fresh board replaces it, and is the one kept for the next opening.
        view.OnSCGetLeaderBoard(Board(CSGetLeaderBoard.AREA_ALL, Entry(1, Me)));
        // Four rows shrink to one, which also checks that the three rows no longer needed are
        // hidden.
        Assert.Equal([Me], Rows(view).Select(r => r.itemInfo!.playerId));
        Assert.Equal(Me, DialogLeaderboardPrefab.Cached(CSGetLeaderBoard.AREA_ALL)!.top100![0].playerId);
    }

    [Fact]
    public void A_late_board_of_the_other_tab_is_dropped_and_a_failed_one_leaves_the_board_on_show()
    {
        var view = Open();
        screen.Tap(view.btnCountry!);
        Assert.Equal(CSGetLeaderBoard.AREA_COUNTRY, view.areaSelected);
        Assert.Equal("Ui/ButtonGreen", view.btnCountry!.Entity.GetComponent<Engine.Ui.Image>()!.sprite!.Name);
        game.Seconds(0.3f);

        // The country tab is selected and has had no board yet, so an accepted AREA_ALL board
        // would show up here as two rows.
        view.OnSCGetLeaderBoard(Board(CSGetLeaderBoard.AREA_ALL, Entry(1), Entry(2)));
        Assert.Empty(Rows(view));
        view.OnSCGetLeaderBoard(Board(CSGetLeaderBoard.AREA_COUNTRY, Entry(1, Me)));
        // The area matches the open tab and the list is empty, so the status of 1 is what must
        // stop it: taken as a normal answer, it would clear the row of the board before.
        view.OnSCGetLeaderBoard(new SCGetLeaderBoard { area = CSGetLeaderBoard.AREA_COUNTRY, status = 1, top100 = [] });
        Assert.Equal([Me], Rows(view).Select(r => r.itemInfo!.playerId));
        Assert.Equal(["ButtonTabCountry"], log.Clicks);
    }

    [Fact]
    public void A_reused_row_shows_its_own_players_picture_and_flag_never_the_last_ones()
    {
        var view = Open();
        var url = "https://pictures.test/mira.png";
        view.OnSCGetLeaderBoard(Board(CSGetLeaderBoard.AREA_ALL, Entry(1, avatar: url, country: "DE")));
        game.Frames();
        web.Answer(url, new WebResponse(200, Png, null));
        game.Seconds(0.1f);
        var row = Assert.Single(Rows(view));
        Assert.Equal(url, row.avatar!.img!.sprite!.Name);
        Assert.Equal("Flags/DE", row.imgFlag!.sprite!.Name);

        // The same row, now for a player with neither, and one whose picture is slow to come.
        var slow = "https://pictures.test/slow.png";
        // Rank 7 has no picture and no country, so whatever it shows beyond the defaults was left
        // by the row's last player. Rank 8 brings a picture still on its way and a country code
        // shaped like a path, which must not reach another asset.
        view.OnSCGetLeaderBoard(Board(CSGetLeaderBoard.AREA_ALL, Entry(7), Entry(8, avatar: slow, country: "../../Images/Secret")));
        // Being the same object proves that the row was reused; without this the checks on default
        // picture and flag could pass on a new row.
        Assert.Same(row, Rows(view)[0]);
        Assert.Equal("Ui/AvatarDefault", row.avatar.img.sprite!.Name);
        Assert.Equal(CountryFlag.Unknown, row.imgFlag.sprite!.Name);
        Assert.Equal(CountryFlag.Unknown, Rows(view)[1].imgFlag!.sprite!.Name);

        // The slow picture arrives after its row went to another player: it is not shown there.
        view.OnSCGetLeaderBoard(Board(CSGetLeaderBoard.AREA_ALL, Entry(9), Entry(10)));
        // Rank 10 now stands where rank 8 stood and has no picture of its own, so the answer must
        // be matched against the row's present player, not just the row that asked.
        web.Answer(slow, new WebResponse(200, Png, null));
        game.Seconds(0.1f);
        Assert.All(Rows(view), r => Assert.Equal("Ui/AvatarDefault", r.avatar!.img!.sprite!.Name));
    }

    /// <summary>
    /// Lower case is accepted and raised, as "se" gives "Flags/SE". Two letters are not enough by
    /// themselves, since "XX" gets the unknown flag, and "V/" has the right length but a character
    /// that is no letter.
    /// </summary>
    [Theory]
    [InlineData("VN", "Flags/VN")]
    [InlineData("se", "Flags/SE")]
    [InlineData("XX", CountryFlag.Unknown)]
    [InlineData("../VN", CountryFlag.Unknown)]
    [InlineData("V/", CountryFlag.Unknown)]
    [InlineData("", CountryFlag.Unknown)]
    [InlineData(null, CountryFlag.Unknown)]
    public void A_country_code_is_two_letters_or_it_gets_the_unknown_flag(string? code, string sprite) =>
        Assert.Equal(sprite, CountryFlag.SpriteName(game.World, code));

    [Fact]
    public void The_name_dialog_opens_a_second_after_opening_until_a_name_was_saved_and_close_or_back_closes_once()
    {
        AntiCheatPref.SetInt(DialogEditName.PREF_EDITED_NAME, 0);
        var view = Open();
        // Open has used 0.35 seconds, so this stops 0.05 short of AskNameSeconds, and the 0.45
        // below ends 0.4 past it. The two checks thus stand on either side of the moment.
        game.Seconds(DialogLeaderboardPrefab.AskNameSeconds - 0.4f);
        Assert.DoesNotContain(nameof(DialogEditName), DialogManager.OpenDialogs);
        game.Seconds(0.45f);
        Assert.Equal(nameof(DialogEditName), DialogManager.currentDialog);
        // Escape goes to the dialog on top: the name dialog closes and the leaderboard under it
        // becomes the current one again.
        screen.Key(Key.Escape);
        game.Seconds(0.3f);
        Assert.Equal(nameof(DialogLeaderboard), DialogManager.currentDialog);

        var closes = new List<int?>();
        view.data!.callbackAction = closes.Add;
        screen.Tap(view.btnClose!);
        // The board is already closing from the tap, so this second request must not run the
        // callback again. Escape logs no click either, which leaves a single "ButtonClose" below.
        screen.Key(Key.Escape);
        Assert.Single(closes);
        Assert.False(DialogManager.showingDialog);
        Assert.Equal(1, log.Clicks.Count(c => c == "ButtonClose"));

        AntiCheatPref.SetInt(DialogEditName.PREF_EDITED_NAME, 1);
        game.Seconds(0.3f);
        Open();
        game.Seconds(1.5f);
        Assert.DoesNotContain(nameof(DialogEditName), DialogManager.OpenDialogs);
    }

    [Fact]
    public void The_lists_scroll_by_wheel_and_by_drag()
    {
        var view = Open();
        var many = Enumerable.Range(1, 20).Select(r => Entry(r)).ToArray();
        view.OnSCGetLeaderBoard(Board(CSGetLeaderBoard.AREA_ALL, many));
        var content = (Engine.Scenes.RectTransform)view.listTop100!.Transform;
        var top = content.AnchoredPosition.Y;

        // The pointer is placed over the list before the wheel turns. The wheel is set for one
        // frame and then put back to 0, so that it does not go on turning.
        game.Input.Pointer = UiScreen.CentreOf(view.scrollTop100!);
        game.Input.Wheel = -2;
        game.Frames();
        game.Input.Wheel = 0;
        game.Frames();
        Assert.True(content.AnchoredPosition.Y > top);

        var before = content.AnchoredPosition.Y;
        var at = UiScreen.CentreOf(view.scrollTop100!);
        game.Input.Pointer = at;
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        // Six steps of 20 move the pointer 120 in all, one frame each. The check below asks for
        // more than 60, so the content need not follow the pointer exactly.
        for (var i = 1; i <= 6; i++)
        {
            game.Input.Pointer = at + new System.Numerics.Vector2(0, 20 * i);
            game.Frames();
        }

        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames();
        Assert.True(content.AnchoredPosition.Y > before + 60);
    }

    /// <summary>A web whose answers the test gives, in the order it likes.</summary>
    private sealed class Web : IWebClient
    {
        /// <summary>
        /// One entry per URL is shared by request and answer, whichever comes first; a second
        /// request for the same URL gets the same task.
        /// </summary>
        private readonly ConcurrentDictionary<string, TaskCompletionSource<WebResponse>> waiting = new();

        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel) =>
            waiting.GetOrAdd(request.Url, _ => new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

        /// <summary>
        /// A URL can be answered once in a test, as SetResult throws on a task that is already
        /// complete. The spin's condition is never true, so it waits out its 50 milliseconds;
        /// callers then advance the game to let the picture reach its row.
        /// </summary>
        public void Answer(string url, WebResponse response)
        {
            waiting.GetOrAdd(url, _ => new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously)).SetResult(response);

            // The answer comes back on a pool thread; give it a moment to reach the main-thread queue.
            SpinWait.SpinUntil(() => false, 50);
        }
    }
}
