/*
 * Checks the daily quest list and the path from a tapped row to a quest level that has to be
 * downloaded first. BundleHost stands in for the server: it notes each request at once but holds
 * its answer until Gate is completed, so a test can look at the screen in mid-download.
 * PublishQuest fills its files, Open shows the list, and Page builds the answers that tests pass
 * to OnGetListDailyQuest. The selected mode is shared static state, so the tests also check that
 * visiting the list or a quest leaves it as it was.
 */
using System.Collections.Concurrent;
using System.Text;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Quests;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Screens.Quests;

/// <summary>The daily quests, with a quest bundle of the test's own on a bundle host of its own.</summary>
public sealed class DailyQuestTests : IDisposable
{
    /// <summary>
    /// A new folder for each test keeps a bundle fetched by one from being found by another; the
    /// download test depends on starting without it.
    /// </summary>
    private readonly string cacheFolder = Directory.CreateTempSubdirectory("tuvik-quests-").FullName;
    private readonly BundleHost host = new();
    private readonly GameWorld game;
    private readonly UiScreen screen;

    public DailyQuestTests()
    {
        game = new GameWorld(web: host, cacheFolder: cacheFolder);
        screen = UiScreen.Open(game);
        ViewLog.Listen();
        AssetBundleManager.Initialize("http://bundles.test/b/", 1);
    }

    public void Dispose()
    {
        // The world that uses the cache folder is disposed before the folder is deleted.
        game.Dispose();
        Directory.Delete(cacheFolder, recursive: true);
    }

    /// <summary>The quest bundle with one level, named so that the test can tell it from every other level.</summary>
    private void PublishQuest(int level)
    {
        // The level is built on Levels/Level1 but carries its own name, such as "Quest7", which
        // the test later looks for. In this raw string double braces insert a value and single
        // ones are plain JSON.
        var bundle = BundleArchive.Write(DailyQuestPlay.Bundle, [
            new($"templates/{DailyQuestPlay.AssetName(level)}.json", Encoding.UTF8.GetBytes($$"""{"name": "Quest{{level}}", "use": "Levels/Level1"}""")),
        ]);
        host.Files[DailyQuestPlay.Bundle] = bundle;
        // The manifest is made from the very bytes published above, so the two must be written
        // together whenever the bundle changes.
        host.Files[DailyQuestPlay.Bundle + ".manifest"] = Encoding.UTF8.GetBytes(BundleManifest.Write(DailyQuestPlay.Bundle, bundle));
    }

    private DialogDailyQuestPrefab Open()
    {
        new DialogDailyQuest().Show();
        game.Seconds(0.35f);
        return DialogDailyQuestPrefab.Instance;
    }

    /// <summary>
    /// endNext and endPrev say that there is nothing further that way, so true hides the button:
    /// Page(false, true) shows next and hides previous.
    /// </summary>
    private static SCGetListDailyQuest Page(bool endNext, bool endPrev, params DailyQuestInfo[] quests) =>
        new() { dailyQuestInfos = [.. quests], endNext = endNext, endPrev = endPrev };

    /// <summary>
    /// Eight digits are split into day, month and year, "29122026" becoming "29-12-2026". Other
    /// text such as "0712" stays as it came, and a missing day gives an empty label. The 2 stars
    /// are stored with the challenge mode selected, before the list opens.
    /// </summary>
    [Fact]
    public void Rows_show_the_day_in_three_groups_or_as_it_came_and_the_page_buttons_follow_the_server()
    {
        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        GameManager.UpdateNumStar(7, 2);
        var view = Open();
        view.OnGetListDailyQuest(Page(false, true, new() { level = 7, day = "29122026" }, new() { level = 1234, day = "0712" }, new() { level = 5 }));
        var rows = view.Rows().ToList();
        Assert.Equal(["29-12-2026", "0712", ""], rows.Select(r => r.textDay!.text));
        Assert.Equal(["7", "1,234", "5"], rows.Select(r => r.textLevel!.text));
        Assert.Equal(2, rows[0].view3Star!.LitCount);
        Assert.True(view.btnNext!.Entity.ActiveSelf);
        Assert.False(view.btnPrev!.Entity.ActiveSelf);
        Assert.False(view.textEmpty!.Entity.ActiveSelf);

        // The next page is asked for at once; an error leaves the list, an empty page clears it.
        screen.Tap(view.btnNext);
        // The page number moves with the tap, before any answer. The failed answer that follows
        // leaves the three rows in place, whereas the good but empty one clears them.
        Assert.Equal(1, view.page);
        view.OnGetListDailyQuest(new SCGetListDailyQuest { status = 1 });
        Assert.Equal(3, view.Rows().Count());
        view.OnGetListDailyQuest(Page(true, false));
        game.Frames();
        Assert.Empty(view.Rows());
        Assert.True(view.textEmpty.Entity.ActiveSelf);
        Assert.True(view.btnPrev.Entity.ActiveSelf && !view.btnNext.Entity.ActiveSelf);
    }

    [Fact]
    public void Opening_and_closing_the_list_leaves_the_mode_as_it_was()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        Open();
        Assert.Equal(Constant.Mode.NORMAL, GameManager.selectedMode);
        screen.Key(Key.Escape);
        game.Seconds(0.3f);
        Assert.False(DialogManager.showingDialog);
        Assert.Equal(Constant.Mode.NORMAL, GameManager.selectedMode);
    }

    /// <summary>
    /// The gate is still closed during both taps, so the second comes while the first download is
    /// pending and must not start another. Until the bundle arrives, the mode and the scene have to
    /// stay unchanged.
    /// </summary>
    [Fact]
    public void A_quest_not_on_the_device_is_fetched_once_then_plays_its_own_level_in_the_challenge_mode_and_leaving_restores_the_mode()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        PublishQuest(7);
        var view = Open();
        view.OnGetListDailyQuest(Page(true, true, new DailyQuestInfo { level = 7, day = "29122026" }));
        var row = view.Rows().Single();

        screen.Tap(row.btnOpen!);
        screen.Tap(row.btnOpen!);
        Assert.Equal(nameof(Toast), DialogManager.currentDialog);
        Assert.Equal("Waiting for download asset", game.World.FindFirst<ToastPrefab>()!.data!.content);
        Assert.Equal(Constant.Mode.NORMAL, GameManager.selectedMode);
        Assert.NotEqual("GAME", game.World.Scenes.Current);

        // Once completed the gate stays open, so later requests are answered without waiting.
        host.Gate.SetResult();
        // The download finishes on other threads while frames run here, so each round sleeps a
        // millisecond to let them work. The loop ends at the game scene or after 600 rounds, and
        // the checks below then report a failure.
        for (var i = 0; i < 600 && game.World.Scenes.Current != "GAME"; i++)
        {
            game.Frames();
            Thread.Sleep(1);
        }

        game.Frames(3);
        Assert.Equal("GAME", game.World.Scenes.Current);
        Assert.Equal((Constant.Mode.CHALLENGE, 7), (GameManager.selectedMode, GameManager.selectedLevel));
        Assert.Equal("Quest7", GameManager.game!.obLevel!.Name);
        // Matches the bundle's name at the end of the address or before a query, so the request
        // for its ".manifest" is not counted.
        Assert.Equal(1, host.Requests.Count(r => r.EndsWith(DailyQuestPlay.Bundle, StringComparison.Ordinal) || r.Contains(DailyQuestPlay.Bundle + "?", StringComparison.Ordinal)));
        Assert.Equal(7, DailyQuestPlay.Level);

        // Back on another screen, the quest is over and the mode chosen before it is the one selected.
        MySceneManager.Instance!.ChangeScene(EScene.SELECT_LEVEL);
        game.Frames(3);
        Assert.Null(DailyQuestPlay.Level);
        Assert.Equal(Constant.Mode.NORMAL, GameManager.selectedMode);
    }

    /// <summary>A bundle host that answers from a table of file names and notes every address asked for.</summary>
    private sealed class BundleHost : IWebClient
    {
        public ConcurrentDictionary<string, byte[]> Files { get; } = new();

        /// <summary>
        /// Filled before the gate is awaited, so requests still on hold are included in the count.
        /// </summary>
        public ConcurrentQueue<string> Requests { get; } = new();

        /// <summary>Answers wait for this, so the test sees the screen while the download is under way.</summary>
        public TaskCompletionSource Gate { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public async Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel)
        {
            Requests.Enqueue(request.Url);
            await Gate.Task.ConfigureAwait(false);
            // The last part of the path is the key and the query is left out: "/b/quest?v=2" looks
            // up "quest". A name not in Files gives a 404 with no bytes. The lookup comes after
            // the gate, so files may be published until it opens.
            var file = new Uri(request.Url).AbsolutePath.Split('/')[^1];
            return Files.TryGetValue(file, out var bytes) ? new WebResponse(200, bytes, null) : new WebResponse(404, [], null);
        }
    }
}
