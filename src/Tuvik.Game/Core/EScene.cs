namespace Tuvik.Game.Core;

/// <summary>The screens of the game; a scene is named after its member without underscores.</summary>
public enum EScene
{
    SPLASH = 0,
    HOME = 1,
    SELECT_LEVEL = 2,
    GAME = 3,
    CREATER = 4,
    CREATER_GAME = 5,
    CREATER_MAIN = 6,
}
