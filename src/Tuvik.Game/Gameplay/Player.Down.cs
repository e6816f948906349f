using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>Whether the hero is asked to go down, into a pipe under it: the down button or its keys.</summary>
    public bool DownHeld => GameManager.game?.btnMoveDown is { press: true } || PlayerKeys.Held(World.Input, PlayerKeys.Down);

    /// <summary>Whether going down was asked for this frame.</summary>
    public bool DownPressed => (GameManager.game?.btnMoveDown?.GetKeyDown() ?? false) || PlayerKeys.Pressed(World.Input, PlayerKeys.Down);
}
