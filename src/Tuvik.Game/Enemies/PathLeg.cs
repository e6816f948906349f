using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// One leg of a patrol along a path of points, back and forth at a steady speed, as the kinds that
/// travel a path share it: the ends turn the travel round, and each leg is a move tween that starts
/// the next when it ends.
/// </summary>
public static class PathLeg
{
    /// <summary>
    /// Whether a path can be travelled at all: two points or more and a speed above zero. An enemy
    /// whose path cannot be travelled stands still where it is.
    /// </summary>
    public static bool CanTravel(Vector3[]? path, Vector2 velocity) =>
        path is { Length: >= 2 } && velocity.Length() > 0 && float.IsFinite(velocity.Length());

    /// <summary>The direction of travel on from point i: back at the last point, forward at the first, else as it was.</summary>
    public static int DirectAt(int i, int count, int current) => i >= count - 1 ? -1 : i == 0 ? 1 : current;

    /// <summary>
    /// Starts the move of the owner from point i to point i + stepDirect, taking the leg's length
    /// over the speed; <paramref name="arrived"/> gets the index reached when the leg ends.
    /// </summary>
    public static Tween Start(Behaviour owner, Vector3[] path, int i, int stepDirect, Vector2 velocity, Action<int> arrived)
    {
        var next = i + stepDirect;
        var seconds = Vector3.Distance(path[i], path[next]) / velocity.Length();
        return owner.World.Tweens.Move(owner.Transform, path[next], seconds).OnComplete(() => arrived(next));
    }

    /// <summary>The world positions of a template's path markers, in order; the markers themselves go.</summary>
    public static Vector3[] TakeMarkers(World world, IReadOnlyList<Entity?> markers)
    {
        var points = new List<Vector3>();
        foreach (var marker in markers)
        {
            if (marker.Alive())
            {
                points.Add(marker.Transform.Position);
                world.Destroy(marker);
            }
        }

        return [.. points];
    }

    /// <summary>
    /// The level is about to pause (its state still says play) or resume (it still says pause): the
    /// leg under way holds where it is or goes on with the time it had left. Anything else is ignored.
    /// </summary>
    public static void HoldForPause(Tween? leg, bool pause, GameState? state)
    {
        if (pause && state == GameState.PLAY && leg is { IsPlaying: true })
        {
            leg.Pause();
        }
        else if (!pause && state == GameState.PAUSE && leg is { IsActive: true, IsPlaying: false })
        {
            leg.Play();
        }
    }
}
