using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Enemies;
using Tuvik.Game.Objects;
using Tuvik.Game.Screens;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>Why coins changed, as the coin log records it.</summary>
    public const string CoinReasonEat = "EatCoinInGame";
    public const string CoinReasonFirePrice = "FirePrice";

    // The run's counters; reset by every start and restored from the checkpoint by a revive.
    public int score;
    public int numKilledEnemy;
    public int numKilledStarEnemy;
    public int numCollectedCoin;
    public int numBreakedBrick;
    public List<int> listCollectedStarId = [];
    public float timeToAddAngle;

    public Text? textScore;
    public Text? textCoin;
    public Text? textLeaf;
    public Text? textNumBullet;
    public Entity? viewScore;

    /// <summary>The HUD's row of the run's stars.</summary>
    public View3Star? view3Star;

    /// <summary>The star a brick or an enemy lets out.</summary>
    public Template? starPrefab;

    // What of the counters the profile's lifetime totals already hold: a revive restores the
    // checkpoint's counts, which an earlier end of the same run has already added.
    private int countedKilledEnemy;
    private int countedBreakedBrick;
    private int countedCollectedCoin;

    /// <summary>Puts the run's counters back to a fresh start.</summary>
    private void ResetCounters()
    {
        numKilledEnemy = numKilledStarEnemy = numCollectedCoin = numBreakedBrick = 0;
        countedKilledEnemy = countedBreakedBrick = countedCollectedCoin = 0;
        listCollectedStarId = [];
        ShowStars();
        timeToAddAngle = 0;
        addedAngel = false;
        score = 0;
        ShowScore();
        ShowCounters();
    }

    /// <summary>Leaves gained or lost; the first leaf lost to a hit on the first level lights the counter.</summary>
    public void UpdateLeaf(int dLeaf, bool runEffectLight)
    {
        GameManager.me.UpdateLeaf(dLeaf);
        ShowLeaf();
        Pulse(viewLeaf, 1.2f, 0.05f);
        if (runEffectLight)
        {
            RunLeafLight();
        }
    }

    public void UpdateCoin(int dCoin, string reason)
    {
        GameManager.me.UpdateCoin(dCoin, reason);
        ShowCoin();
        Pulse(viewCoin, 1.1f, 0.05f);
        UpdateDisplayButtonFire();
    }

    public void CollectedCoin(int numCoin) => numCollectedCoin += numCoin;

    /// <summary>Counts a kill; one whose enemy is left out of the star count counts only in the total.</summary>
    public void KillOneEnemy(Enemy enemy)
    {
        numKilledEnemy++;
        if (!enemy.ignoreStar)
        {
            numKilledStarEnemy++;
        }
    }

    public void BreakOneBrick() => numBreakedBrick++;

    public void UpdateBullet(int dBullet)
    {
        numBullet += dBullet;
        UpdateDisplayButtonFire();
    }

    /// <summary>Adds points; the score never goes below 0.</summary>
    public void UpdateScore(int dScore)
    {
        score = Math.Max(0, score + dScore);
        ShowScore();
        Pulse(viewScore, 1.1f, 0.05f);
    }

    /// <summary>Adds points as <see cref="UpdateScore"/>; the place is where they were won.</summary>
    public void UpdateScoreAndAddScoreUp(int dScore, Vector3 position) => UpdateScore(dScore);

    public bool IsCollectedStar(int starId) => listCollectedStarId.Contains(starId);

    public List<int> GetListStarCollectedId() => listCollectedStarId;

    /// <summary>Lets out a held star where its holder was, unless this run already took it.</summary>
    public void AddStar(int starId, Vector3 position)
    {
        if (IsCollectedStar(starId) || starPrefab is null)
        {
            return;
        }

        var made = World.Instantiate(starPrefab, player?.Transform.Parent);
        made.Transform.Position = position;
        if (made.GetComponent<Star>() is { } star)
        {
            star.id = starId;
            star.Jump();
        }
    }

    /// <summary>Records a taken star once and shows the run's count on the HUD.</summary>
    public void CollectedStar(Star star)
    {
        if (IsCollectedStar(star.id))
        {
            return;
        }

        listCollectedStarId.Add(star.id);
        ShowStars();
    }

    private void ShowStars() => view3Star?.SetStar(listCollectedStarId.Count, false);

    /// <summary>Shows the profile's coins and leaves.</summary>
    private void ShowCounters()
    {
        ShowCoin();
        ShowLeaf();
    }

    private void ShowCoin()
    {
        if (textCoin is not null)
        {
            textCoin.text = AppUtils.FormatNumber(GameManager.me.coin);
        }
    }

    private void ShowLeaf()
    {
        if (textLeaf is not null)
        {
            textLeaf.text = AppUtils.FormatNumber(GameManager.me.leaf);
        }
    }

    private void ShowScore()
    {
        if (textScore is not null)
        {
            textScore.text = AppUtils.FormatNumber(score);
        }
    }

    /// <summary>Adds what the lifetime totals do not hold yet of this run's counts, so each is counted once.</summary>
    private void CountLifetimeTotals()
    {
        GameManager.me.UpdateGameParam(
            Math.Max(0, numKilledEnemy - countedKilledEnemy),
            Math.Max(0, numBreakedBrick - countedBreakedBrick),
            Math.Max(0, numCollectedCoin - countedCollectedCoin));
        countedKilledEnemy = Math.Max(countedKilledEnemy, numKilledEnemy);
        countedBreakedBrick = Math.Max(countedBreakedBrick, numBreakedBrick);
        countedCollectedCoin = Math.Max(countedCollectedCoin, numCollectedCoin);
    }

    /// <summary>Spends one bullet of this attempt's stock; false when it is empty.</summary>
    public bool UseBullet()
    {
        if (numBullet <= 0)
        {
            return false;
        }

        numBullet--;
        UpdateDisplayButtonFire();
        return true;
    }

    public bool HasBullet() => numBullet > 0;
}
