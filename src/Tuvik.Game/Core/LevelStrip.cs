using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Core;

/// <summary>
/// For the developer screenshots: holds the game camera back far enough to show the running level
/// from its left edge to its right, as one strip across the middle of the picture.
/// </summary>
public sealed class LevelStrip : Behaviour
{
    /// <summary>Room left around the level, in world units.</summary>
    public float margin = 0.5f;

    protected override void OnLateFrame()
    {
        if (GameManager.game is not { levelController: { } level } game || game.GameCamera is not { } camera)
        {
            return;
        }

        // The scene's catch-up glide would pull the camera back to the hero.
        World.Tweens.KillFor(camera.Entity);
        var width = level.cameraXMax - level.cameraXMin + (2 * margin);
        var height = level.cameraYMax - level.cameraYMin + (2 * margin);
        camera.orthographicSize = MathF.Max(height / 2, width / 2 / Screen.Aspect);
        camera.Transform.Position = new Vector3((level.cameraXMin + level.cameraXMax) / 2, (level.cameraYMin + level.cameraYMax) / 2, camera.Transform.Position.Z);
    }
}
