using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Gameplay;

/// <summary>One endless backdrop layer that shares a fraction of the camera's sideways travel.</summary>
public sealed class ParallaxBg : Behaviour
{
    /// <summary>Width of one tile of the layer.</summary>
    public float lenght;
    public float startPosX;
    public float startPosY;
    public Entity? cam;

    /// <summary>1 keeps the layer fixed on screen, 0 fixed in the world.</summary>
    public float parallaxEffect;
    public Entity? minX;
    public Entity? maxX;

    protected override void OnCreate()
    {
        startPosX = Position.X;
        startPosY = Position.Y;
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            var b = sprite.Bounds;
            lenght = b.Z - b.X;
        }
    }

    protected override void OnFrame()
    {
        if (cam is null && GameManager.game?.GameCamera is { } camera)
        {
            cam = camera.Entity;
        }

        if (cam is null)
        {
            return;
        }

        var c = cam.Transform.Position;
        var travel = c.X * parallaxEffect;
        var behind = c.X * (1 - parallaxEffect);
        var x = startPosX + travel;
        var moves = minX is null || maxX is null || (minX.Transform.Position.X < x && x < maxX.Transform.Position.X);
        if (moves)
        {
            Transform.Position = new Vector3(x, c.Y + startPosY, Position.Z);
        }

        if (lenght <= 0)
        {
            return;
        }

        if (behind > startPosX + lenght)
        {
            startPosX += lenght;
        }
        else if (behind < startPosX - lenght)
        {
            startPosX -= lenght;
        }
    }

    /// <summary>Puts the layer back where it was made.</summary>
    public void ResetPosition() => Transform.Position = new Vector3(startPosX, startPosY, Position.Z);
}
