using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Core;

/// <summary>The running game scene, for the hero, enemies, level objects and dialogs.</summary>
public static partial class GameManager
{
    private static GameScene? runningGame;

    /// <summary>
    /// The game scene while it lives; none once it is left, so callers find nothing to act on.
    /// The scene clears it on a reset of the statics.
    /// </summary>
    public static GameScene? game
    {
        get => runningGame.Alive() ? runningGame : null;
        set => runningGame = value;
    }
}
