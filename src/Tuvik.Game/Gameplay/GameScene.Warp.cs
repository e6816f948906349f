using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>
    /// A warp log ends this level as completed and starts another: the hero's powers go along as to
    /// the next level, this level's results are kept, and the new level is built from scratch.
    /// </summary>
    public void CompleteThisLevelAndPlayNewLevel(int newLevel)
    {
        GameManager.isBig = player?.isBig ?? false;
        GameManager.isBullet = player?.isBullet ?? false;
        GameManager.isStar = false;
        UpdateParamCompleteLevel();
        GameManager.selectedLevel = newLevel;
        level = newLevel;
        RestartGame(false);
    }
}
