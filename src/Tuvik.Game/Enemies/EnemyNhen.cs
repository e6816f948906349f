using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Enemies;

/// <summary>
/// The spider: it hangs on a thread from a point above its path and climbs and drops along it.
/// The thread is drawn from that point down to the spider whatever the game is doing.
/// </summary>
public sealed class EnemyNhen : PathFlyer
{
    /// <summary>The thread hangs from this far above the path's first point.</summary>
    public const float AnchorAbove = 2;

    /// <summary>The thread, a child one unit long along its own x, turned to hang straight down.</summary>
    public Entity? line;

    protected override string TravelClip => "Move";

    /// <summary>Stomped, the spider dies as a shot one does, counted once.</summary>
    public override void PlayerJumpOnTop(Player player) => EnemyDie(1);

    public override bool EnemyDie(int directDie)
    {
        if (died)
        {
            return false;
        }

        StopTravel();
        if (GetCollider2D() is { } box)
        {
            box.Enabled = false;
        }

        World.Destroy(line);
        line = null;
        return base.EnemyDie(directDie);
    }

    protected override void OnFrame()
    {
        DrawThread();
        base.OnFrame();
    }

    /// <summary>The thread runs from its anchor above the path's first point down to the spider.</summary>
    private void DrawThread()
    {
        if (!line.Alive() || moveStepPos.Length == 0)
        {
            return;
        }

        var at = Transform.Position;
        var anchor = new Vector3(moveStepPos[0].X, moveStepPos[0].Y + AnchorAbove, 0);
        line.Transform.Position = (at + anchor) / 2;
        var scale = line.Transform.LocalScale;
        line.Transform.LocalScale = new Vector3(MathF.Abs(at.Y - anchor.Y), scale.Y, scale.Z);
    }
}
