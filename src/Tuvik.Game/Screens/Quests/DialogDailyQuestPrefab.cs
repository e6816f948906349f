/*
 * Shows one page of quests at a time, with the server deciding what each page holds. Prepare
 * clears the view back to page 0 and Init sends the first request; the answer arrives as a message
 * in OnGetListDailyQuest, which rebuilds the rows through FillData and shows or hides the paging
 * buttons. OnNext and OnPrev only move the page number and ask again, so the rows change when the
 * reply comes. Each row is an ItemDailyQuest, which starts its own quest without going through
 * this dialog.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Screens.Quests;

/// <summary>
/// The view of the daily quests: a page of quests from the server in a list that scrolls, pages
/// back and forth, and the stars won in the quests. The mode selected stays as it was unless a
/// quest is started, which plays in the challenge mode.
/// </summary>
[Prefab(name = "Prefabs/DialogDailyQuest", siblingIndex = 100)]
public sealed class DialogDailyQuestPrefab : BaseDialog<DialogDailyQuest, DialogDailyQuestPrefab>
{
    /// <summary>The height of a row in the list, gap included.</summary>
    public const float RowHeight = 84f;

    public Button? btnClose;
    public BaseButton? btnNext;
    public BaseButton? btnPrev;
    public Template? dailyQuestPrefab;
    public Entity? viewDailyQuest;
    public ScrollView? scroll;
    public Text? textNumStar;
    public Text? textTitle;
    public Text? textEmpty;

    /// <summary>
    /// Zero-based, and sent to the server as it stands. OnNext and OnPrev check no range; the end
    /// flags in the reply limit paging by hiding the buttons.
    /// </summary>
    [Transient]
    public int page;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (btnClose is not null)
        {
            btnClose.Clicked += OnClose;
        }

        // Handlers are added here and not in Prepare, where each run would add another and one tap
        // would then turn several pages.
        Wire(btnNext, OnNext);
        Wire(btnPrev, OnPrev);
    }

    protected override void Prepare()
    {
        page = 0;
        RemoveRows();
        if (textTitle is not null)
        {
            textTitle.text = World.Assets.Texts.Translate("quest.title");
        }

        if (textNumStar is not null)
        {
            // The stars won in the quests, out of those the challenge levels open so far hold.
            var open = GameManager.GetLastLevelUnlock(Constant.Mode.CHALLENGE) * 3;
            // With challenge level 12 as the last one open, the total after the slash is 36.
            textNumStar.text = AppUtils.FormatNumber(GameManager.GetTotalStar(Constant.Mode.CHALLENGE)) + "/" + AppUtils.FormatNumber(open);
        }

        // The empty text stands until a reply brings at least one row, so it also stays when the
        // first request fails.
        ShowEmpty(true);
    }

    protected override void Init() => GetListDailyQuest();

    protected override void OnFrame()
    {
        if (BackPressed())
        {
            OnClose();
        }
    }

    public void GetListDailyQuest() => SendMessage(new CSGetListDailyQuest { lastLevelPlay = GameManager.GetLastLevelPlay(Constant.Mode.NORMAL), page = page });

    public void OnNext()
    {
        page++;
        GetListDailyQuest();
    }

    public void OnPrev()
    {
        page--;
        GetListDailyQuest();
    }

    public void OnClose()
    {
        if (data is null || IsClosing)
        {
            return;
        }

        Answer(DialogDailyQuest.ACTION_CLOSE);
    }

    [Message(MessageName.SC_GET_LIST_DAILY_QUEST)]
    public void OnGetListDailyQuest(SCGetListDailyQuest reply)
    {
        // A failed reply, or one that comes when the dialog has no data, leaves the rows and
        // buttons as they are.
        if (!reply.IsSuccess() || data is null)
        {
            return;
        }

        FillData(reply.dailyQuestInfos ?? []);
        btnNext?.Entity.SetActive(!reply.endNext);
        btnPrev?.Entity.SetActive(!reply.endPrev);
    }

    public void FillData(List<DailyQuestInfo> quests)
    {
        RemoveRows();
        if (dailyQuestPrefab is null || viewDailyQuest?.Transform is not RectTransform content)
        {
            return;
        }

        var shown = 0;
        foreach (var quest in quests)
        {
            // A null entry takes no slot: shown counts only the rows made, so no gap is left in
            // the list.
            if (quest is null)
            {
                continue;
            }

            var row = World.Instantiate(dailyQuestPrefab, content);
            if (row.Transform is RectTransform rect)
            {
                // Anchored to the top edge and stretched across the content, so y runs negative
                // downwards: the third row sits at -168.
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(1, 1);
                rect.Pivot = new Vector2(0.5f, 1);
                rect.AnchoredPosition = new Vector2(0, -shown * RowHeight);
                // With stretched anchors the width is relative, 16 less than the content's; the
                // height of 74 leaves a gap of 10 before the next row.
                rect.SizeDelta = new Vector2(-16, RowHeight - 10);
                rect.LocalScale = Vector3.One;
            }

            row.GetComponent<ItemDailyQuest>()?.DisplayData(quest);
            shown++;
        }

        // The content grows to fit its rows, 252 for three, and keeps its width.
        content.SizeDelta = new Vector2(content.SizeDelta.X, shown * RowHeight);
        if (scroll is not null)
        {
            scroll.NormalizedPosition = Vector2.Zero;
        }

        ShowEmpty(shown == 0);
    }

    /// <summary>The rows on show, in list order.</summary>
    public IEnumerable<ItemDailyQuest> Rows() =>
        viewDailyQuest?.Transform.Children.Select(static t => t.Entity).Where(static e => !e.IsDestroyed)
            .Select(static e => e.GetComponent<ItemDailyQuest>()).OfType<ItemDailyQuest>() ?? [];

    private void RemoveRows()
    {
        if (viewDailyQuest is null)
        {
            return;
        }

        // The loop runs over a copy, so it stays valid if destroying a row changes the list of
        // children.
        foreach (var child in viewDailyQuest.Transform.Children.ToList())
        {
            World.Destroy(child.Entity);
        }
    }

    private void ShowEmpty(bool empty)
    {
        if (textEmpty is not null)
        {
            textEmpty.text = World.Assets.Texts.Translate("quest.none");
            textEmpty.Entity.SetActive(empty);
        }
    }

    private static void Wire(BaseButton? button, Action handler)
    {
        if (button?.Entity.GetComponent<Button>() is { } control)
        {
            control.Clicked += handler;
        }
    }
}
