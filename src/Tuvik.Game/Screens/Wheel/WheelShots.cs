using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Wheel;

/// <summary>The developer screenshots of the lucky wheel: at rest, in the middle of a spin, and stopped with its prize shown.</summary>
public static class WheelShots
{
    /// <summary>The seconds from the start of a shot until the home screen is up and the wheel asked for.</summary>
    public const float Opened = 0.6f;

    /// <summary>The wheel over the home screen, with a free spin to take and the rim lights at their slow pace.</summary>
    public static void AtRest(World world) => ShotCatalog.Open(world, EScene.HOME, static () =>
    {
        GameManager.me.UpdateFreeSpin(1);
        new DialogWheel().Show();
    });

    /// <summary>
    /// The wheel with the player's last free spin under way from the moment it opened, so the paid
    /// button has come back; the time of the shot says how far the spin has got.
    /// </summary>
    public static void Spinning(World world) => ShotCatalog.Open(world, EScene.HOME, static () =>
    {
        GameManager.me.UpdateCoin(500);
        new DialogWheel().Show();
        DialogWheelPrefab.Instance.OnFreeSpinClick();
    });
}
