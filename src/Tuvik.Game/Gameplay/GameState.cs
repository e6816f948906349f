namespace Tuvik.Game.Gameplay;

/// <summary>The game scene's state, which gates everything that moves.</summary>
public enum GameState
{
    READY = 1,
    PLAY = 2,
    PAUSE = 3,
    GAME_OVER = 4,
    WIN = 5,
    GEN_MAP = 6,
}
