using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Game.Screens.Wheel;

/// <summary>One bulb on the wheel's rim.</summary>
public sealed class WheelLight : Behaviour
{
    /// <summary>The dark bulb first, then the lit one.</summary>
    public List<Sprite> lightSprites = [];

    public Image? img;

    /// <summary>Whether the bulb shows lit.</summary>
    public bool IsLit => img is not null && lightSprites.Count > 1 && img.sprite == lightSprites[1];

    /// <summary>Shows the bulb's picture of that index: 0 dark, 1 lit.</summary>
    public void SetLight(int light)
    {
        if (img is not null && light >= 0 && light < lightSprites.Count)
        {
            img.sprite = lightSprites[light];
        }
    }
}
