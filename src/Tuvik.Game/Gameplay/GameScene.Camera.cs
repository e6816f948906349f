using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>Beyond this gap the camera glides to the hero instead of following it frame by frame.</summary>
    public const float GlideGap = 15f;

    /// <summary>The glide's length; always positive, whatever the gap.</summary>
    public const float GlideSeconds = 0.4f;

    /// <summary>The camera is held at the boss arena.</summary>
    public bool stayInViewBoss;

    private ValueTween<float>? glide;

    /// <summary>The camera's catch-up glide while one runs.</summary>
    public bool IsGliding => glide is { IsActive: true };

    /// <summary>One step of the camera toward the hero.</summary>
    public void MoveCamera()
    {
        if (player is null || player.IsDestroyed || GameCamera is not { } cam)
        {
            return;
        }

        var c = cam.Transform.Position;
        var p = player.Position;
        float rate;
        if (c.Y > p.Y)
        {
            var d = MathF.Abs(c.Y - p.Y);
            rate = cameraSpeedYDown * (d < 1 ? 0.3f : d < 2 ? 0.5f : d < 3 ? 0.8f : 1f);
        }
        else
        {
            rate = cameraSpeedYUp;
        }

        var dt = World.Time.Delta;
        var y = Lerp(c.Y, p.Y, rate * dt);
        var x = c.X;
        HoldAtBossArena(c.X, ref x);
        if (!stayInViewBoss)
        {
            if (IsGliding)
            {
                // One glide at a time: it owns x until it ends.
                cam.Transform.Position = c with { Y = y };
                return;
            }

            if (MathF.Abs(c.X - p.X) > GlideGap)
            {
                glide = World.Tweens.MoveX(cam.Transform, p.X, GlideSeconds);
                return;
            }

            x = Lerp(c.X, p.X, cameraSpeed * dt);
        }

        if (levelController is { } lv)
        {
            var hw = cameraSizeWidth / 2;
            var hh = cameraSizeHeight / 2;
            if (x - hw < lv.cameraXMin)
            {
                x = lv.cameraXMin + hw;
            }

            if (x + hw > lv.cameraXMax)
            {
                x = lv.cameraXMax - hw;
            }

            if (y - hh < lv.cameraYMin)
            {
                y = lv.cameraYMin + hh;
            }

            if (y + hh > lv.cameraYMax)
            {
                y = lv.cameraYMax - hh;
            }

            // Over ordinary ground the view settles as low as the level allows.
            if (!player.inHighAltitude && !lv.inSea)
            {
                y = Lerp(c.Y, lv.cameraYMin + hh, cameraSpeed * dt);
            }
        }

        cam.Transform.Position = c with { X = x, Y = y };
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));
}
