using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Wheel;

/// <summary>One segment of the wheel: the icon of its reward kind and the amount it pays.</summary>
public sealed class WheelItem : Behaviour
{
    public Image? icon;
    public Text? textNum;

    /// <summary>One icon for each reward kind, in the order of <see cref="WheelItemType"/>.</summary>
    public List<Sprite> sprites = [];

    [Transient]
    public WheelItemConfig? item;

    /// <summary>Shows a segment of the table.</summary>
    public void DisplayITem(WheelItemConfig config)
    {
        item = config;
        if (icon is not null && config.type >= 0 && config.type < sprites.Count)
        {
            icon.sprite = sprites[config.type];
        }

        if (textNum is not null)
        {
            textNum.text = AppUtils.FormatNumber(config.value);
        }
    }
}
