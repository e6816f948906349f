/*
 * Fills two scrolling lists, the top ranks and the ranks near the player, for whichever of two
 * areas is selected. A tab press repaints the tabs, then GetLeaderBoard empties the lists, shows
 * the held board and sends a request; held and fresh boards both pass through OnSCGetLeaderBoard,
 * which draws and then stores them. Both areas draw into the same two containers, so rows of one
 * must go back to the pool before the other is drawn. The boards are static and outlive the
 * dialog, while the pool and the row lists belong to the instance.
 */
using System.Numerics;
using System.Text.Json;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Screens.Leaderboard;

/// <summary>
/// The view of the leaderboard: a world tab and a country tab, each with the first hundred and the
/// players around the player. The last board of each area shows at once while a fresh one is asked
/// for; a late board of the other tab is dropped. Rows come from a pool and go back to it.
/// </summary>
[Prefab(name = "Prefabs/DialogLeaderboard", siblingIndex = 100, assetbundle = "ui")]
public sealed class DialogLeaderboardPrefab : BaseDialog<DialogLeaderboard, DialogLeaderboardPrefab>
{
    /// <summary>The height of a row in its list, gap included.</summary>
    public const float RowHeight = 74f;

    /// <summary>Seconds after opening before a player who never saved a name is asked for one.</summary>
    public const float AskNameSeconds = 1f;

    public const string CheatPlacement = "Inter_DialogRank_Cheat";

    private static SCGetLeaderBoard? sCGetLeaderBoardAll;
    private static SCGetLeaderBoard? sCGetLeaderBoardCountry;

    public Button? btnClose;
    public BaseButton? btnAll;
    public BaseButton? btnCountry;
    public BaseButton? btnEditName;
    public Entity? listTop100;
    public Entity? listTopNearby;
    public ScrollView? scrollTop100;
    public ScrollView? scrollTopNearby;
    public Template? itemPrefab;
    public Image? imgFlag;

    /// <summary>Index 0 a tab not selected, 1 the selected tab.</summary>
    public List<Sprite> btnSprites = [];
    public Text? textTitle;
    public Text? textTop100;
    public Text? textNearby;
    public Text? textAll;
    public Text? textCountry;
    public Text? textEditName;

    /// <summary>
    /// Decides which replies are drawn: OnSCGetLeaderBoard drops a board whose area differs from
    /// this value.
    /// </summary>
    [Transient]
    public int areaSelected = CSGetLeaderBoard.AREA_ALL;

    /// <summary>
    /// The pool: inactive rows parented to the dialog itself. A row is either here or in one of the
    /// two lists below, and PullItem and PushItem move it between them.
    /// </summary>
    [Transient]
    public List<LeaderBoardItem> listItemCached = [];

    /// <summary>
    /// Rows on screen for the world area, from both containers together; a row's parent tells which
    /// container it is in.
    /// </summary>
    [Transient]
    public List<LeaderBoardItem> listAll = [];

    [Transient]
    public List<LeaderBoardItem> listCountry = [];

    /// <summary>
    /// The boards are static, so they have to be cleared by this reset callback; otherwise boards
    /// from before a reset would still be shown after it.
    /// </summary>
    static DialogLeaderboardPrefab() => GameStatics.OnReset(static () =>
    {
        sCGetLeaderBoardAll = null;
        sCGetLeaderBoardCountry = null;
    });

    /// <summary>The last board shown or stored of an area, for the life of the process.</summary>
    public static SCGetLeaderBoard? Cached(int area) => area == CSGetLeaderBoard.AREA_ALL ? sCGetLeaderBoardAll : sCGetLeaderBoardCountry;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnClose is not null)
        {
            btnClose.Clicked += OnCloseClick;
        }

        Wire(btnAll, OnAllClick);
        Wire(btnCountry, OnCountryClick);
        Wire(btnEditName, OnEditNameClick);
        ReadCache();

        // Rows placed in the template join the pool.
        listItemCached.Clear();
        // The rows are gathered into a separate list first, because PushItem gives each a new
        // parent while the loop runs.
        var placed = new List<LeaderBoardItem>();
        Entity.GetComponentsInChildren(placed, includeInactive: false);
        foreach (var row in placed)
        {
            PushItem(row);
        }
    }

    protected override void Prepare()
    {
        // Stops a name question still waiting from an earlier opening, so that it can't come up
        // over this one.
        StopAllRoutines();
        SetTerm(textTitle, "leaderboard.title");
        SetTerm(textTop100, "leaderboard.top");
        SetTerm(textNearby, "leaderboard.near");
        SetTerm(textAll, "leaderboard.world");
        SetTerm(textCountry, "leaderboard.country");
        SetTerm(textEditName, "leaderboard.edit_name");
        ShowTabs(CSGetLeaderBoard.AREA_ALL);
        GetLeaderBoard(CSGetLeaderBoard.AREA_ALL);
        if (imgFlag is not null)
        {
            imgFlag.sprite = CountryFlag.Of(World, GameManager.me.countryCode);
        }

        SendMessage(new CSLogEvent().CreateEventInView(CSLogEvent.View.DIALOG_RANK));
    }

    protected override void Init()
    {
        // A missing value reads as 0, so the question comes at openings until a nonzero value is
        // stored under this key.
        if (AntiCheatPref.GetInt(DialogEditName.PREF_EDITED_NAME, 0) == 0)
        {
            StartRoutine(AskName());
        }

        if (GameManager.GetAllTotalStar() >= RemoteAppConfig.CONFIG.numStarToShowInterMore)
        {
            AdsManager.ShowInterstitial(CheatPlacement);
        }
    }

    /// <summary>
    /// Waits as a routine, so StopAllRoutines in Prepare can cancel it before the name dialog is
    /// shown.
    /// </summary>
    private IEnumerator<object?> AskName()
    {
        yield return Wait.Seconds(AskNameSeconds);
        new DialogEditName(null).Show();
    }

    protected override void OnFrame()
    {
        // The leaderboard answers the back key like its close button.
        if (BackPressed())
        {
            OnCloseClick();
        }
    }

    /// <summary>Shows the area's last board at once and asks the server for a fresh one.</summary>
    public void GetLeaderBoard(int area)
    {
        // Must be set before the held board is shown, since the handler compares the board's area
        // with it.
        areaSelected = area;
        // Both areas are emptied, not just the new one: the rows of the tab being left sit in the
        // same containers.
        RemoveAllChild(CSGetLeaderBoard.AREA_ALL);
        RemoveAllChild(CSGetLeaderBoard.AREA_COUNTRY);
        if (Cached(area) is { } cached)
        {
            OnSCGetLeaderBoard(cached);
        }

        SendMessage(new CSGetLeaderBoard { playerId = GameManager.me.playerId, area = area });
    }

    [Message(MessageName.SC_GET_LEADER_BOARD)]
    public void OnSCGetLeaderBoard(SCGetLeaderBoard reply)
    {
        // If the country tab is pressed while a world request is running, areaSelected is already
        // the country, so the world reply is neither drawn nor stored. A failed reply also leaves
        // the rows on show and the held board untouched.
        if (reply.area != areaSelected || !reply.IsSuccess())
        {
            return;
        }

        // Takes away the rows drawn from the held board, as DisplayData appends and would list
        // players twice.
        RemoveAllChild(reply.area);
        DisplayData(listTop100, reply.top100, reply.area);
        DisplayData(listTopNearby, reply.topNearby, reply.area);
        if (reply.area == CSGetLeaderBoard.AREA_ALL)
        {
            sCGetLeaderBoardAll = reply;
        }
        else
        {
            sCGetLeaderBoardCountry = reply;
        }

        // Both lists are put back to the zero position only after DisplayData has set the content
        // heights.
        if (scrollTop100 is not null)
        {
            scrollTop100.NormalizedPosition = Vector2.Zero;
        }

        if (scrollTopNearby is not null)
        {
            scrollTopNearby.NormalizedPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Appends rows to one container and then sets its height. The caller clears the area first if
    /// the rows are to be replaced. A null list or a container without a RectTransform changes
    /// nothing.
    /// </summary>
    public void DisplayData(Entity? container, List<LeaderBoardItemInfo>? list, int area)
    {
        if (list is null || container?.Transform is not RectTransform content)
        {
            return;
        }

        var rows = area == CSGetLeaderBoard.AREA_ALL ? listAll : listCountry;
        // Counts only this container's rows, as the area's list holds those of both. After a clear
        // it is 0; with 5 rows already there, the next entry takes place 5.
        var first = rows.Count(r => r.Entity.Transform.Parent == content);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not { } entry)
            {
                continue;
            }

            var row = PullItem();
            if (row is null)
            {
                return;
            }

            var place = first + i;
            row.Transform.SetParent(content, keepWorld: false);
            if (row.Transform is RectTransform rect)
            {
                // The row hangs from the top edge and stretches across the content, 16 narrower
                // than it. Its height is 74 - 8 = 66, which leaves a gap of 8, and place 2 sits at
                // y = -148.
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(1, 1);
                rect.Pivot = new Vector2(0.5f, 1);
                rect.SizeDelta = new Vector2(-16, RowHeight - 8);
                rect.AnchoredPosition = new Vector2(0, -place * RowHeight);
                rect.LocalScale = Vector3.One;
            }

            row.DisplayData(entry);
            rows.Add(row);
        }

        // The height follows the rows in this container, at 74 each: three rows give 222.
        content.SizeDelta = new Vector2(content.SizeDelta.X, rows.Count(r => r.Entity.Transform.Parent == content) * RowHeight);
    }

    /// <summary>Sends every row of the area back to the pool.</summary>
    public void RemoveAllChild(int area)
    {
        var rows = area == CSGetLeaderBoard.AREA_ALL ? listAll : listCountry;
        // PushItem adds to the pool and not to this list, so the loop is not disturbed; the list
        // is cleared afterwards so no row is held twice.
        foreach (var row in rows)
        {
            PushItem(row);
        }

        rows.Clear();
        foreach (var list in new[] { listTop100, listTopNearby })
        {
            // The height drops to zero only once no child is left, so a container still holding
            // rows keeps its size.
            if (list?.Transform is RectTransform content && content.Children.Count == 0)
            {
                content.SizeDelta = new Vector2(content.SizeDelta.X, 0);
            }
        }
    }

    /// <summary>
    /// Takes the last pooled row, or builds one from the template when the pool is empty. The
    /// result is null without a template, or when the built entity has no LeaderBoardItem, so
    /// callers must check it.
    /// </summary>
    public LeaderBoardItem? PullItem()
    {
        LeaderBoardItem? row;
        if (listItemCached.Count == 0)
        {
            if (itemPrefab is null)
            {
                return null;
            }

            row = World.Instantiate(itemPrefab, Transform).GetComponent<LeaderBoardItem>();
        }
        else
        {
            row = listItemCached[^1];
            listItemCached.RemoveAt(listItemCached.Count - 1);
        }

        row?.Entity.SetActive(true);
        return row;
    }

    public void PushItem(LeaderBoardItem row)
    {
        row.Entity.SetActive(false);
        // Moving the row out of its list matters: DisplayData and RemoveAllChild count rows by
        // parent, and hiding alone would not change that.
        row.Transform.SetParent(Transform, keepWorld: false);
        listItemCached.Add(row);
    }

    public void OnAllClick()
    {
        ShowTabs(CSGetLeaderBoard.AREA_ALL);
        GetLeaderBoard(CSGetLeaderBoard.AREA_ALL);
        Log("ButtonTabAll");
    }

    public void OnCountryClick()
    {
        ShowTabs(CSGetLeaderBoard.AREA_COUNTRY);
        GetLeaderBoard(CSGetLeaderBoard.AREA_COUNTRY);
        Log("ButtonTabCountry");
    }

    public void OnEditNameClick()
    {
        new DialogEditName(null).Show();
        Log("ButtonEditName");
    }

    public void OnCloseClick()
    {
        // The close button and the back key both end here, and the guard keeps a second press from
        // answering again while the dialog closes.
        if (data is null || IsClosing)
        {
            return;
        }

        Log("ButtonClose");
        Answer(0);
    }

    private void ShowTabs(int area)
    {
        // Paint reads index 0 and 1, so with fewer than two sprites the tabs keep their look.
        if (btnSprites.Count < 2)
        {
            return;
        }

        Paint(btnAll, area == CSGetLeaderBoard.AREA_ALL);
        Paint(btnCountry, area == CSGetLeaderBoard.AREA_COUNTRY);
    }

    private void Paint(BaseButton? tab, bool selected)
    {
        var sprite = btnSprites[selected ? 1 : 0];
        if (tab?.Entity.GetComponent<Image>() is { } image)
        {
            image.sprite = sprite;
        }

        // The button shows its normal picture whenever it is not pressed, so that is the one to change.
        if (tab?.Entity.GetComponent<Button>() is { } button)
        {
            button.normalSprite = sprite;
        }
    }

    /// <summary>Reads the boards kept from earlier runs; one that does not read leaves what is held as it is.</summary>
    private void ReadCache()
    {
        // Each key is read in its own try, so a board that fails to parse does not stop the other.
        // A stored board that parses replaces the one held in memory.
        foreach (var (key, area) in new[] { (SCGetLeaderBoard.PREF_SC_GET_LEADER_BOARD_ALL, CSGetLeaderBoard.AREA_ALL), (SCGetLeaderBoard.PREF_SC_GET_LEADER_BOARD_COUNTRY, CSGetLeaderBoard.AREA_COUNTRY) })
        {
            var text = World.Prefs.GetString(key);
            if (text.Length == 0)
            {
                continue;
            }

            try
            {
                if (ServiceJson.FromJson<SCGetLeaderBoard>(text) is { } board)
                {
                    if (area == CSGetLeaderBoard.AREA_ALL)
                    {
                        sCGetLeaderBoardAll = board;
                    }
                    else
                    {
                        sCGetLeaderBoardCountry = board;
                    }
                }
            }
            catch (JsonException ex)
            {
                World.Log.Warning($"the kept leaderboard under {key} does not read: {ex.Message}");
            }
        }
    }

    private void Log(string button) => SendMessage(new CSLogEvent().CreateEventClickView(CSLogEvent.View.DIALOG_RANK, button));

    /// <summary>
    /// Subscribes to the Button on the same entity and skips a missing one. Each call adds a
    /// handler, so wiring a button twice would run its action twice per click.
    /// </summary>
    private static void Wire(BaseButton? button, Action handler)
    {
        if (button?.Entity.GetComponent<Button>() is { } control)
        {
            control.Clicked += handler;
        }
    }
}
