using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>The analytics' place of a lost run is this followed by the tens of units from the start.</summary>
    public const string FailPlacePrefix = "path_";

    /// <summary>The last checkpoint passed; a revive restores it, a replay or a new level drops it.</summary>
    public MileStone.MileStoneValue? passMileStoneValue;

    /// <summary>The parallax background shown now.</summary>
    public int currentParalaxBgIndex;

    public void PlayerPassMileStone(MileStone mileStone) => passMileStoneValue = mileStone.GetMileStoneValue();

    /// <summary>Puts the run back as it stood at the checkpoint of the snapshot, if the rebuilt level has it.</summary>
    private void RestoreMileStone(MileStone.MileStoneValue value)
    {
        MileStone? match = null;
        foreach (var entity in listMileStone)
        {
            if (entity.GetComponent<MileStone>() is { } m && m.id == value.id)
            {
                match = m;
                break;
            }
        }

        if (match is null)
        {
            return;
        }

        if (player is not null)
        {
            player.Transform.Position = new Vector3(value.pos.X, value.pos.Y + 1, 5);
        }

        score = value.currentGameScore;
        ShowScore();
        ShowCounters();
        numKilledEnemy = countedKilledEnemy = value.numKilledEnemy;
        numKilledStarEnemy = value.numKilledStarEnemy;
        numCollectedCoin = countedCollectedCoin = value.numCollectedCoin;
        numBreakedBrick = countedBreakedBrick = value.numBreakedBrick;
        listCollectedStarId = value.listCollectedStarId;
        ShowStars();
        ChangeBgParalax(value.paralaxBgIndex);
    }

    /// <summary>The game-over dialog's answer: 0 plays again, 1 revives after a watched video.</summary>
    public void OnGameOverResult(int result)
    {
        switch (result)
        {
            case 0:
                LogLevelFail();
                RestartGame(false);
                break;
            case 1:
                StartRevive();
                break;
            default:
                LogLevelFail();
                break;
        }
    }

    /// <summary>The lost run for the analytics, with where it ended: "path_" and the tens of units from the start.</summary>
    private void LogLevelFail()
    {
        var tens = (int)(playerDiePos.X - playerStartPos.X) / 10;
        FirebaseManager.LogLevelFail(level, (int)timePlay, replayPassedLevel, FailPlacePrefix + tens.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The revive offer's answer: 2 (a watched video) or 3 (a heart) revives.</summary>
    public void OnReviveResult(int result)
    {
        if (result is 2 or 3)
        {
            StartRevive();
        }
    }

    private void StartRevive()
    {
        ShowLoading();
        StartRoutine(DelayToRevive());
    }

    private IEnumerator<object?> DelayToRevive()
    {
        yield return Wait.Seconds(1f);
        RestartGame(true);
    }
}
