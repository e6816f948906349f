using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>A floating score: rises beside where it was earned, stays a moment and goes back to its pool.</summary>
public sealed class ScoreUp : Behaviour
{
    /// <summary>How far above the given point the text starts.</summary>
    public const float StartAbove = 1.5f;

    public const float TextAlpha = 0.9f;

    public Text? textScore;
    public float distanceMove = 3;
    public float timeMove = 1;
    public float timeDelay = 1;
    public float maxY = 10;

    /// <summary>Shows score rising from pos, drifting one unit away from the hero.</summary>
    public void ShowUp(int score, Vector3 pos)
    {
        var side = GameManager.game?.player is { } hero ? (hero.Transform.Position.X <= pos.X ? 1 : -1) : 0;
        if (textScore is not null)
        {
            textScore.text = AppUtils.FormatNumber(score);
            textScore.color = textScore.color.WithAlpha(TextAlpha);
        }

        var y0 = pos.Y + StartAbove;
        Transform.Position = new Vector3(pos.X, y0, pos.Z);
        var targetY = y0 > maxY ? y0 : y0 + distanceMove > maxY ? maxY : y0 + distanceMove;
        var target = new Vector3(pos.X + side, targetY, pos.Z);
        var delay = timeDelay >= 200 ? timeDelay * 2 : timeDelay;
        World.Tweens.Move(Transform, target, timeMove).OnComplete(() => Stay(delay));
    }

    private void Stay(float delay)
    {
        if (textScore is null)
        {
            World.Tweens.DelayedCall(delay, Done);
            return;
        }

        // The text keeps its look for the delay: the fade's end is where it already is.
        World.Tweens.To(() => textScore.color.A, a => textScore.color = textScore.color.WithAlpha(a), TextAlpha, delay).OnComplete(Done);
    }

    private void Done() => GameManager.game?.poolingManager?.RemoveScoreUp(Entity);
}
