using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Screens.Leaderboard;

/// <summary>
/// One row of the leaderboard: medal or rank, picture, flag, name and stars. Rows are reused for
/// other players, so every part is set afresh from the entry it shows: an entry without a picture
/// or a country shows the plain picture and the unknown flag, never the last player's.
/// </summary>
public sealed class LeaderBoardItem : BaseBehaviour
{
    public const string RowTag = "LeaderBoardItem";

    public Text? textName;
    public ImageLoader? avatar;
    public Image? imgFlag;
    public Text? textRank;
    public Text? textTotalStar;
    public Image? imgBackground;

    /// <summary>Index 0 another player's row, 1 the player's own.</summary>
    public List<Sprite> backgroundSprites = [];

    /// <summary>The medals of ranks 1, 2 and 3.</summary>
    public List<Entity> iconRanks = [];

    /// <summary>The picture shown while a player's own has not come, or when there is none.</summary>
    public Sprite? defaultAvatar;

    [Transient]
    public LeaderBoardItemInfo? itemInfo;

    /// <summary>Rows are made after their dialog, so the row stretches its own plank by its slice borders.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (imgBackground is { sprite.IsSliced: true } plank)
        {
            plank.type = ImageType.Sliced;
            plank.spritePixelsPerUnit = plank.sprite.PixelsPerUnit;
        }
    }

    public void DisplayData(LeaderBoardItemInfo info)
    {
        itemInfo = info;
        var mine = !string.IsNullOrEmpty(info.playerId) && info.playerId == GameManager.me.playerId;
        if (imgBackground is not null && backgroundSprites.Count > 1)
        {
            imgBackground.sprite = backgroundSprites[mine ? 1 : 0];
        }

        if (avatar?.img is { } picture)
        {
            picture.sprite = defaultAvatar;
        }

        avatar?.Forget();
        if (!string.IsNullOrEmpty(info.avatar))
        {
            avatar?.LoadUrl(info.avatar);
        }

        if (imgFlag is not null)
        {
            imgFlag.sprite = CountryFlag.Of(World, info.countryCode);
        }

        if (textRank is not null)
        {
            textRank.text = AppUtils.FormatNumber(info.rank);
        }

        if (textTotalStar is not null)
        {
            textTotalStar.text = AppUtils.FormatNumber(info.totalStar);
        }

        if (textName is not null)
        {
            textName.text = mine ? ScriptLocalization.you : info.name ?? string.Empty;
        }

        var medal = info.rank is >= 1 and <= 3 ? info.rank - 1 : -1;
        for (var i = 0; i < iconRanks.Count; i++)
        {
            iconRanks[i].SetActive(i == medal);
        }

        textRank?.Entity.SetActive(medal < 0 || iconRanks.Count <= medal);
    }
}
