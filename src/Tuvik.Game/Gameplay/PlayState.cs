using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>What level objects that are not enemies ask of the running level: whether it is in play, and its hero.</summary>
public static class PlayState
{
    public static bool InPlay => GameManager.game is { state: GameState.PLAY };

    /// <summary>The hero of the running level, when there is one.</summary>
    public static Player? Hero => GameManager.game?.player is { IsDestroyed: false } hero ? hero : null;
}
