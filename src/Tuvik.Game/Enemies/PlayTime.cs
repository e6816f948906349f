using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// Waits for enemies' timed routines that count only the time the level is in play, so that a
/// pause, however long, changes nothing: a shell, a fade or a hop resumes with the time it had left.
/// </summary>
public static class PlayTime
{
    /// <summary>Sums of many frames fall a hair short of whole seconds; this much short counts as done.</summary>
    private const float Slack = 1e-4f;

    /// <summary>
    /// Resumes once this many seconds of play have passed. Waits at least one frame even for no
    /// time at all, so a routine that repeats on a zero period cannot run away within a frame.
    /// </summary>
    public static IEnumerator<object?> Seconds(Behaviour owner, float seconds)
    {
        var left = seconds;
        do
        {
            yield return null;
            if (GameManager.game is { state: GameState.PLAY })
            {
                left -= owner.World.Time.Delta;
            }
        }
        while (left > Slack);
    }
}
