namespace Tuvik.Game.Screens.Dialogs;

/// <summary>The dialog of a won level: its score counted up, its stars, and a bonus of three times the coins for a watched video.</summary>
public sealed class DialogLevelComplete : AbstractDialogData
{
    public const int ACTION_RESTART = 0;
    public const int ACTION_SELECT_LEVEL = 1;
    public const int ACTION_NEXT_LEVEL = 2;

    public int score;
    public int oldHighScore;
    public int highScore;
    public int numStar;
    public int collectedCoin;

    public DialogLevelComplete(int score, int oldHighScore, int highScore, int numStar, int collectedCoin, Action<int?>? callbackAction)
    {
        this.score = score;
        this.oldHighScore = oldHighScore;
        this.highScore = highScore;
        this.numStar = numStar;
        this.collectedCoin = collectedCoin;
        this.callbackAction = callbackAction;
    }

    public override void ShowDialog() => DialogLevelCompletePrefab.Instance.ShowDialog(this);
}
