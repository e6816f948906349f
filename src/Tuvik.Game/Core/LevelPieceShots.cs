using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Core;

/// <summary>
/// The developer pictures of the pieces the hero rides, clings to and falls through, each on a bit of
/// forest ground the way a level shows it.
/// </summary>
public static class LevelPieceShots
{
    /// <summary>The ground ledge's top: its tiles are centred on y = 0, one cell high.</summary>
    private const float GroundTop = 0.5f;

    public static void Trampoline(World world) => Stage(world, w =>
    {
        Ground(w, 0);
        Put(w, "Prefabs/Trampoline", 1.5f, GroundTop + 0.5f);
    });

    public static void FallingPlank(World world) => Stage(world, w =>
    {
        Ground(w, 0);
        Put(w, "Prefabs/Ladder", 1.5f, 2.2f).GetComponent<Ladder>()!.Init(Ladder.LadderType.FALL, null);
    });

    /// <summary>A log on its track, which the level shows as a line of faint beads.</summary>
    public static void MovingLog(World world) => Stage(world, w =>
    {
        for (var k = 0; k <= 8; k++)
        {
            Picture(w, "Objects/TrackDot", -0.5f + (k * 0.5f), 2.2f);
        }

        Put(w, "Prefabs/Ladder", 1f, 2.2f);
        Ground(w, 0);
    });

    public static void Seesaw(World world) => Stage(world, w =>
    {
        Ground(w, 0);
        Put(w, "Prefabs/Seesaw", 1.5f, GroundTop + 0.5f);
    });

    public static void Stone(World world) => Stage(world, w =>
    {
        Ground(w, 0);
        Put(w, "Prefabs/Stone", 1.5f, 2.2f);
    });

    /// <summary>Ice over the top of the ground: the left end, the middle, the right end mirrored.</summary>
    public static void Ice(World world) => Stage(world, w =>
    {
        Ground(w, 0);
        Picture(w, "Objects/IceEnd", 0, GroundTop);
        Picture(w, "Objects/Ice", 1, GroundTop);
        Picture(w, "Objects/Ice", 2, GroundTop);
        Picture(w, "Objects/IceEnd", 3, GroundTop).flipX = true;
    });

    /// <summary>A wall of mossy stone standing on the ground: its capped top and three cells of its face.</summary>
    public static void ClingWall(World world) => Stage(world, w =>
    {
        Ground(w, 0);
        for (var j = 0; j < 4; j++)
        {
            Picture(w, j == 3 ? "Objects/ClingWallTop" : "Objects/ClingWall", 1, GroundTop + 0.5f + j);
        }
    });

    /// <summary>A row of vanishing ground, the right piece touched and fading.</summary>
    public static void VanishingGround(World world) => Stage(world, w =>
    {
        string[] tiles = ["Forest/TopLeft", "Forest/Top", "Forest/TopRight"];
        for (var k = 0; k < tiles.Length; k++)
        {
            var piece = Put(w, "Prefabs/HideLand", k, 0).GetComponent<HideLandWhenCollision>()!;
            piece.spriteRenderer!.sprite = w.Assets.Sprite(tiles[k]);
            if (k == 2)
            {
                piece.PlayerCollision(false);
            }
        }
    });

    /// <summary>The three pictures a land block can show.</summary>
    public static void Land(World world) => Stage(world, w =>
    {
        for (var k = 0; k < 3; k++)
        {
            Put(w, "Prefabs/Land", k * 1.25f, 0).GetComponent<Land>()!.DisplayLand(k);
        }
    });

    /// <summary>A zone that carries the hero to the right, three cells by two, over the ground.</summary>
    public static void Zone(World world) => Stage(world, w =>
    {
        Ground(w, 0);
        var zone = Put(w, "Prefabs/PlayerAction", 1.5f, GroundTop + 1);
        zone.Transform.Find("Gust")!.Entity.GetComponent<SpriteRenderer>()!.size = new Vector2(3, 2);
    });

    /// <summary>The object stage with what <paramref name="build"/> makes, the camera on all it draws.</summary>
    private static void Stage(World world, Action<World> build)
    {
        world.Scenes.Register(ShotCatalog.ObjectStage, w =>
        {
            build(w);
            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.orthographicSize = 2.5f;
            var sprites = new List<SpriteRenderer>();
            foreach (var root in w.Roots)
            {
                root.GetComponentsInChildren(sprites);
            }

            var centre = new Vector2((sprites.Min(r => r.Bounds.X) + sprites.Max(r => r.Bounds.Z)) / 2, (sprites.Min(r => r.Bounds.Y) + sprites.Max(r => r.Bounds.W)) / 2);
            camera.Transform.Position = new Vector3(centre, -10);
        });
        world.Scenes.Load(ShotCatalog.ObjectStage);
    }

    private static Entity Put(World world, string template, float x, float y)
    {
        var made = world.Instantiate(world.Assets.Template(template));
        made.Transform.Position = new Vector3(x, y, 0);
        return made;
    }

    /// <summary>Four cells of forest ground, a ledge whose left end is at x - 0.5.</summary>
    private static void Ground(World world, float x)
    {
        string[] tiles = ["Forest/TopLeft", "Forest/Top", "Forest/Top2", "Forest/TopRight"];
        for (var k = 0; k < tiles.Length; k++)
        {
            Picture(world, tiles[k], x + k, 0);
        }
    }

    private static SpriteRenderer Picture(World world, string sprite, float x, float y)
    {
        var entity = world.CreateEntity(sprite);
        entity.Transform.Position = new Vector3(x, y, 0);
        var renderer = entity.AddComponent<SpriteRenderer>();
        renderer.sprite = world.Assets.Sprite(sprite);
        return renderer;
    }
}
