using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Screens.Rewards;

/// <summary>
/// A reward tile made for the end of a level: its background lights while it is shown, and two
/// pointer marks point at it. The level-complete reward dialog draws its cards with
/// <see cref="HomeRewardItem"/>, so no template holds this tile yet.
/// </summary>
public sealed class LevelCompleteRewardItem : Behaviour
{
    /// <summary>The coins the tile stands for; nothing pays them out.</summary>
    public long coin;

    /// <summary>The background of a hidden tile, then of a shown one.</summary>
    public List<Sprite> bgSprites = [];
    public Image? bacground;
    public Entity? arrowUp;
    public Entity? arrowDown;

    /// <summary>Shows or hides the tile, with the background that goes with it.</summary>
    public void SetActive(bool active)
    {
        Entity.SetActive(active);
        var index = active ? 1 : 0;
        if (bacground is not null && index < bgSprites.Count)
        {
            bacground.sprite = bgSprites[index];
        }
    }

    public void ShowArrow(bool show)
    {
        arrowUp?.SetActive(show);
        arrowDown?.SetActive(show);
    }
}
