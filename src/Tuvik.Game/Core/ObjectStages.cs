using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Objects;

namespace Tuvik.Game.Core;

/// <summary>
/// Small stages of forest ground with level objects on them, for the screenshots of objects that
/// only read right in their place: logs standing on the ground, water and lava between banks,
/// snow settling on a ledge. A stage is drawn from a little map, '#' for ground, row 0 at the bottom.
/// </summary>
public static class ObjectStages
{
    /// <summary>A log to go down, the log it leads out of hanging from an overhang, and a warp log.</summary>
    public static void Pipes(World world) => Stage(world, 3.6f, new Vector2(0, -1f), w =>
    {
        Ground(w, -10, "............######..", "....................", "....................", "....................", "....................", "####################", "####################");
        var down = Pipe(w, "Prefabs/Pipe", new Vector3(-5, -3, 0), 1);
        down.inType = Objects.Pipe.InType.DOWN;
        var hanging = Pipe(w, "Prefabs/PipeHanging", new Vector3(5, -3.4f, 0), 1);
        down.pipeOut = hanging;
        var warp = Pipe(w, "Prefabs/Pipe", new Vector3(-1, -2, 0), 2);
        warp.inType = Objects.Pipe.InType.DOWN;
        warp.unlockLevel = 12;
    });

    /// <summary>A pool five cells wide and three deep between two banks.</summary>
    public static void Water(World world) => Stage(world, 3f, new Vector2(0, -2.9f), w => Pool(w, "Prefabs/Sea"));

    /// <summary>A lava pit five cells wide between two banks.</summary>
    public static void Lava(World world) => Stage(world, 3f, new Vector2(0, -2.9f), w => Pool(w, "Prefabs/Lava"));

    /// <summary>Snow falling on a ledge, a few seconds after it began.</summary>
    public static void Snow(World world) => Stage(world, 3f, new Vector2(0, -2.5f), w =>
    {
        Ground(w, -8, "................", "................", "................", "....######......", "................", "................", "################");
        var box = w.Instantiate(w.Assets.Template("Prefabs/SnowflakeBox"));
        box.Transform.Position = new Vector3(0, 1.5f, 0);
    });

    private static void Pool(World w, string template)
    {
        Ground(w, -8, "................", "................", "#####.....######", "#####.....######", "#####.....######", "#####.....######");

        // As level assembly places it: on the row below the pool's bottom cells, one cell wider than the pool.
        var body = w.Instantiate(w.Assets.Template(template), w.CreateEntity("Objects").Transform);
        body.Transform.Position = new Vector3(-0.5f, -6.5f, 0);
        body.GetComponent<SeaCollider>()!.Init(6, 5);
    }

    private static Pipe Pipe(World w, string template, Vector3 at, int height)
    {
        var made = w.Instantiate(w.Assets.Template(template));
        made.Transform.Position = at;
        var body = made.Transform.Find("Body")!.Entity.GetComponent<SpriteRenderer>()!;
        var hangs = made.Name == "PipeHanging";
        body.size = new Vector2(2, height);
        body.Transform.LocalPosition = new Vector3(0, hangs ? 2.4f + (height / 2f) : -height / 2f, 0);
        return made.GetComponent<Pipe>()!;
    }

    /// <summary>Forest ground from a map whose bottom row's cells are centred at y = -6.5 + 1, from column x0 on.</summary>
    internal static void Ground(World w, int x0, params string[] rows)
    {
        var root = w.CreateEntity("Ground");
        int height = rows.Length, width = rows[0].Length;
        bool Solid(int i, int j) => j < height && rows[height - 1 - Math.Max(j, 0)][Math.Clamp(i, 0, width - 1)] == '#';
        for (var j = 0; j < height; j++)
        {
            for (var i = 0; i < width; i++)
            {
                if (!Solid(i, j))
                {
                    continue;
                }

                var (up, down, left, right) = (!Solid(i, j + 1), !Solid(i, j - 1), !Solid(i - 1, j), !Solid(i + 1, j));
                var tile = (up, down, left, right) switch
                {
                    (true, true, true, true) => "Block",
                    (true, true, true, false) => "StripLeft",
                    (true, true, false, true) => "StripRight",
                    (true, true, false, false) => "Strip",
                    (true, false, true, true) => "PillarTop",
                    (false, true, true, true) => "PillarBottom",
                    (false, false, true, true) => "Pillar",
                    (true, false, true, false) => "TopLeft",
                    (true, false, false, true) => "TopRight",
                    (false, true, true, false) => "BottomLeft",
                    (false, true, false, true) => "BottomRight",
                    (true, false, false, false) => "Top",
                    (false, true, false, false) => "Bottom",
                    (false, false, true, false) => "Left",
                    (false, false, false, true) => "Right",
                    _ => "Fill",
                };
                var cell = w.CreateEntity(tile);
                cell.Layer = (int)Constant.Layer.PLATFORM;
                cell.Transform.SetParent(root.Transform, false);
                cell.Transform.Position = new Vector3(x0 + i + 0.5f, j - 5.5f, 0);
                cell.AddComponent<SpriteRenderer>().sprite = w.Assets.Sprite("Forest/" + tile);
                cell.AddComponent<BoxCollider>();
            }
        }
    }

    internal static void Stage(World world, float size, Vector2 centre, Action<World> build)
    {
        world.Scenes.Register(ShotCatalog.ObjectStage, w =>
        {
            w.CreateEntity("Sky").AddComponent<Camera>();
            var camera = w.FindFirst<Camera>()!;
            camera.orthographicSize = size;
            camera.background = new Color(0.56f, 0.8f, 0.92f);
            camera.Transform.Position = new Vector3(centre, -10);
            build(w);
        });
        world.Scenes.Load(ShotCatalog.ObjectStage);
    }
}
