using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>
/// Waits counted in time of play only: while the level is paused, getting ready or over, the clock
/// of these waits stands still, so a pause never shortens or skips a hazard's timer.
/// </summary>
public static class PlayTime
{
    /// <summary>Whether the running level is in play.</summary>
    public static bool InPlay => GameManager.game is { state: GameState.PLAY };

    /// <summary>Resumes a routine once that many seconds of play have passed.</summary>
    public static object Seconds(World world, float seconds)
    {
        var left = seconds;
        return Wait.Until(() =>
        {
            if (InPlay)
            {
                left -= world.Time.Delta;
            }

            return left <= 0;
        });
    }

    /// <summary>The hero of the running level, when there is one.</summary>
    public static Player? Hero => GameManager.game?.player is { IsDestroyed: false } hero ? hero : null;
}
