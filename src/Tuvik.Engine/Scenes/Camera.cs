using System.Numerics;
using Tuvik.Engine.Hosting;

namespace Tuvik.Engine.Scenes;

/// <summary>An orthographic camera looking down the z axis at its transform's position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the height of the view in world units.</summary>
    public float orthographicSize = 5f;

    public Color background = new(0.53f, 0.78f, 0.93f);

    /// <summary>Cameras draw in rising depth.</summary>
    public float depth;

    public float HalfWidth => orthographicSize * Screen.Aspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * orthographicSize);

    /// <summary>The visible part of the world: left, bottom, right, top.</summary>
    public Vector4 ViewBounds
    {
        get
        {
            var p = Transform.Position;
            return new Vector4(p.X - HalfWidth, p.Y - orthographicSize, p.X + HalfWidth, p.Y + orthographicSize);
        }
    }

    /// <summary>World point to screen pixels, with the origin at the bottom left and y up.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var p = Transform.Position;
        var k = PixelsPerUnit;
        return new Vector3(((world.X - p.X) * k) + (Screen.Width / 2f), ((world.Y - p.Y) * k) + (Screen.Height / 2f), world.Z - p.Z);
    }

    /// <summary>Screen pixels (origin bottom left, y up) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        var k = PixelsPerUnit;
        return new Vector3(((screen.X - (Screen.Width / 2f)) / k) + p.X, ((screen.Y - (Screen.Height / 2f)) / k) + p.Y, screen.Z);
    }

    /// <summary>World point to draw-list pixels (origin top left, y down).</summary>
    public Vector2 ToDraw(Vector2 world)
    {
        var p = Transform.Position;
        var k = PixelsPerUnit;
        return new Vector2(((world.X - p.X) * k) + (Screen.Width / 2f), (Screen.Height / 2f) - ((world.Y - p.Y) * k));
    }

    /// <summary>The mapping from world points to draw-list pixels, as a matrix.</summary>
    public Matrix3x2 WorldToDraw
    {
        get
        {
            var p = Transform.Position;
            var k = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(Screen.Width / 2f, Screen.Height / 2f);
        }
    }

    internal void Render(DrawList list, IReadOnlyList<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Entity.Layer != UiLayer && !r.IsDestroyed)
            {
                r.Draw(list, this);
            }
        }
    }

    /// <summary>The layer of entities drawn by the UI, never by a world camera.</summary>
    public const int UiLayer = 5;
}
