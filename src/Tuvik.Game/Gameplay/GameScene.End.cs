using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>The level-complete result shows this long after the hero reaches the foot of the pole.</summary>
    public const float WinDialogDelay = 2f;

    /// <summary>The game-over dialog opens this long after the end; without a revive to offer, the full wait.</summary>
    public const float GameOverDialogDelay = 3f;

    /// <summary>The best score of the level before this run's result was saved.</summary>
    public int oldHighScore;

    /// <summary>The run ends in a loss; a death after the win, or a second end, counts nothing.</summary>
    public void GameOver(bool isTimeout)
    {
        if (state is GameState.GAME_OVER or GameState.WIN)
        {
            return;
        }

        state = GameState.GAME_OVER;
        StopTimer();
        if (player is not null)
        {
            playerDiePos = new Vector2(player.Position.X, player.Position.Y);
        }

        GameManager.isBig = false;
        GameManager.isBullet = false;
        GameManager.isStar = false;
        CountLifetimeTotals();
        GameManager.me.SaveBullet(numBullet);
        SendMessage(new CSLogEvent().CreateEventPlayerDie(level, (int)playerDiePos.X));
        StartRoutine(DelayToShowDialogGameOver(isTimeout));
    }

    /// <summary>A moment after the end, the game-over dialog; its answer plays again or revives.</summary>
    private IEnumerator<object?> DelayToShowDialogGameOver(bool isTimeout)
    {
        var revive = CheckCanRevive();
        yield return Wait.Seconds(revive ? ReviveDialogDelay : GameOverDialogDelay);
        SoundManager.StopMusic();
        SoundManager.PlaySound(ESound.GAMEOVER);
        if (revive && CheckCanRevive())
        {
            ShowDialogRevive(isTimeout);
        }
        else
        {
            ShowDialogGameOver(isTimeout);
        }

        AdsManager.ShowBanner();
    }

    /// <summary>The hero touched the pole with a bonus: the level is won and its result saved.</summary>
    public void PlayerInFlag(int bonus)
    {
        if (state != GameState.PLAY)
        {
            return;
        }

        state = GameState.WIN;
        UpdateScore(bonus);
        player?.Win();
        StopTimer();
        UpdateParamCompleteLevel();
    }

    /// <summary>Opens the next level, keeps the best score and tells the server.</summary>
    public void UpdateParamCompleteLevel()
    {
        var mode = GameManager.selectedMode;
        GameManager.UnlockNextLevel(mode, level);
        GameManager.SetLevelPlayerAreHere(level + 1, mode);

        // The coins were paid as they were taken; this records how many the level gave.
        GameManager.me.UpdateCoin(0, CoinReasonEat, true, numCollectedCoin);
        GameManager.me.SaveBullet(numBullet);
        GameManager.UpdateNumStar(level, CalcNumStar());
        oldHighScore = GameManager.GetHighScore(level);
        GameManager.UpdateScore(level, score);
        SendMessage(new CSLogEvent().CreateEventLevelComplete(level, sessionId, (int)timePlay));
        FirebaseManager.LogLevelComplete(level, (int)timePlay, replayPassedLevel);
        CountLifetimeTotals();
        GameManager.me.UpdateStar();
    }

    /// <summary>The hero is at the foot of the pole: the win is announced a moment later.</summary>
    public void ShowDialogWin() => StartRoutine(DelayToShowDialogWin());

    private IEnumerator<object?> DelayToShowDialogWin()
    {
        yield return Wait.Seconds(WinDialogDelay);
        SoundManager.StopMusic();
        SoundManager.PlaySound(ESound.GAMEWIN);
        new DialogLevelComplete(score, oldHighScore, GameManager.GetHighScore(level), CalcNumStar(), numCollectedCoin, result =>
        {
            if (result is 0 or 2 && AppUtils.NeedShowRate())
            {
                // The rating is asked for in between; whatever its answer, the level's result is carried out after it.
                new DialogRate(_ => OnLevelCompleteResult(result, offerCharacter: false)).IgnoreEffectOpen().Show();
                return;
            }

            OnLevelCompleteResult(result, offerCharacter: true);
        }).Show();
    }

    /// <summary>The level-complete dialog's answer: 0 plays the level again, 2 goes on to the next, after a character offer when one is due.</summary>
    private void OnLevelCompleteResult(int? result, bool offerCharacter)
    {
        switch (result)
        {
            case 0 when offerCharacter:
                OfferCharacterThen(() => RestartGame(false));
                break;
            case 0:
                RestartGame(false);
                break;
            case 2 when offerCharacter:
                OfferCharacterThen(NextLevel);
                break;
            case 2:
                NextLevel();
                break;
        }
    }

    /// <summary>The stars of the run: one for each level star collected.</summary>
    public int CalcNumStar() => listCollectedStarId.Count;

    /// <summary>On to the next level with the hero's powers, or back to the map after the last one.</summary>
    public void NextLevel()
    {
        if (level == GameManager.GetMaxLevel())
        {
            MySceneManager.Instance?.BackScene();
            return;
        }

        GameManager.isBig = player?.isBig ?? false;
        GameManager.isBullet = player?.isBullet ?? false;
        GameManager.isStar = false;
        GameManager.selectedLevel = level + 1;
        level = GameManager.selectedLevel;
        RestartGame(false);
    }

    private void StopTimer()
    {
        if (textTime is not null)
        {
            textTime.running = false;
        }
    }
}
