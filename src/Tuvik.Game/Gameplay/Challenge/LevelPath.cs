using Tuvik.Engine.Scenes;

namespace Tuvik.Game.Gameplay.Challenge;

/// <summary>
/// The root of one path piece of a challenge course: where the piece is entered and left, the
/// hero's start, the goal flag and the checkpoint it carries, and its grid layers. A course keeps
/// the start only in its first piece, the flag only in its last and the checkpoint in the pieces
/// between; pieces are lined up end to start at the height of the first.
/// </summary>
public sealed class LevelPath : Behaviour
{
    public Entity? pathStart;
    public Entity? pathEnd;
    public Entity? playerPos;
    public Entity? flag;
    public Entity? mileStone;

    /// <summary>The piece's grid layers, in the level's own format, with the piece's left edge as column 0.</summary>
    public string info = string.Empty;
    public string platform = string.Empty;
    public string secret = string.Empty;
    public string water = string.Empty;
    public string backCol1 = string.Empty;
    public string backCol2 = string.Empty;
    public string backCol3 = string.Empty;

    /// <summary>The piece's layers in the order the level reads them.</summary>
    public string[] Layers => [info, platform, secret, water, backCol1, backCol2, backCol3];

    protected override void OnCreate()
    {
        // The markers may sit anywhere in the piece; joining reads them as the root's own children.
        pathStart?.Transform.SetParent(Transform, keepWorld: true);
        pathEnd?.Transform.SetParent(Transform, keepWorld: true);
    }

    /// <summary>The first piece of a course: the hero starts here, and there is no flag or checkpoint.</summary>
    public void SetPathFirst()
    {
        DestroyMarker(ref flag);
        DestroyMarker(ref mileStone);
    }

    /// <summary>A piece between the first and the last keeps only its checkpoint.</summary>
    public void SetPathMidle()
    {
        DestroyMarker(ref playerPos);
        DestroyMarker(ref flag);
    }

    /// <summary>The last piece of a course ends at its flag.</summary>
    public void SetPathLast()
    {
        DestroyMarker(ref playerPos);
        DestroyMarker(ref mileStone);
    }

    /// <summary>Puts the other piece's entry on this piece's exit, at this piece's height.</summary>
    public void JoinPath(LevelPath other)
    {
        var exitX = pathEnd?.Transform.Position.X ?? Transform.Position.X;
        var entryX = other.pathStart?.Transform.LocalPosition.X ?? 0;
        other.Transform.Position = new System.Numerics.Vector3(exitX - entryX, Transform.Position.Y, 0);
    }

    /// <summary>Takes the entry and exit markers away once the course no longer needs them.</summary>
    public void Ready()
    {
        DestroyMarker(ref pathStart);
        DestroyMarker(ref pathEnd);
    }

    /// <summary>Takes every enemy of the level away.</summary>
    public void DestroyEnemy()
    {
        var enemies = new List<Entity>();
        World.FindAllWithTag(GameTags.Enemy, enemies);
        foreach (var enemy in enemies)
        {
            enemy.SetActive(false);
            World.Destroy(enemy);
        }
    }

    private void DestroyMarker(ref Entity? marker)
    {
        if (marker.Alive())
        {
            World.Destroy(marker);
        }

        marker = null;
    }
}
