using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>Waits for routines that count only the time the level is in play, so that a pause changes nothing.</summary>
public static class PlayWait
{
    /// <summary>Leftover time below this counts as none, so that whole frames add up to the seconds asked for.</summary>
    private const double Slack = 1e-4;

    /// <summary>
    /// Resumes once the game has spent that many seconds in play; frames of the ready sequence,
    /// a pause, a won or lost run do not count. Without a running game no time passes.
    /// </summary>
    public static IEnumerator<object?> Seconds(World world, float seconds)
    {
        double left = seconds;
        while (left > Slack)
        {
            yield return null;
            if (GameManager.game is { state: GameState.PLAY })
            {
                left -= world.Time.Delta;
            }
        }
    }
}
