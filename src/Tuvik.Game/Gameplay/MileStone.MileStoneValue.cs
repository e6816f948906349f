/*
 * Carries a checkpoint's snapshot as plain data: GetMileStoneValue fills it from what the
 * checkpoint stored when the hero passed, and takes pos from where the checkpoint stands at the
 * call.
 */
using System.Numerics;

namespace Tuvik.Game.Gameplay;

public sealed partial class MileStone
{
    /// <summary>The run as it stood at a checkpoint.</summary>
    public sealed class MileStoneValue
    {
        public int id;
        public float currentGameTime;
        public int currentGameCoin;
        public int currentGameScore;
        public Vector2 pos;
        public List<int> listCollectedStarId = [];
        public int paralaxBgIndex;
        public int numKilledEnemy;
        public int numKilledStarEnemy;
        public int numCollectedCoin;
        public int numBreakedBrick;
    }
}
