using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Objects;

/// <summary>One frame of the magnet's pull on a pickup: a share of the way to the hero, the share growing with the rate.</summary>
public static class MagnetPull
{
    /// <summary>A pulled coin or leaf this close jumps onto the hero, whose trigger takes it.</summary>
    public const float SnapDistance = 2f;

    public static void Step(Transform item, Vector3 hero, float speed, float dt, bool snap)
    {
        var next = Vector3.Lerp(item.Position, hero, MathF.Min(1, speed * dt));
        item.Position = snap && Vector3.Distance(next, hero) < SnapDistance ? hero : next;
    }
}
