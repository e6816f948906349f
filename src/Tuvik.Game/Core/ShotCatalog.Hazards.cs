/*
 * Stages hazards and enemies for the catalog by building a small scene by hand instead of playing
 * a level. Each entry calls `Hazards`, which registers a builder under the shared `ObjectStage`
 * name and then loads it; the builder runs the entry's own placing code, then adds the camera and
 * the ground. `Put`, `Rig` and `Tile` are the steps that placing code is made of. The entry's
 * seconds and the clip it starts together decide which moment of the movement is caught.
 */
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Enemies;

namespace Tuvik.Game.Core;

/// <summary>The hazards and the fixed and throwing enemies, each on a strip of forest ground, caught in the act.</summary>
public static partial class ShotCatalog
{
    /// <summary>The sky behind hazards, as the first world's levels have it.</summary>
    private static readonly Color HazardSky = new(0.56f, 0.8f, 0.92f);

    /// <summary>
    /// Runs while the class's static fields are still being set, and their order across the parts
    /// of a partial class is not defined. Static fields such as HazardSky may therefore be read
    /// only inside the lambdas, which run later.
    /// </summary>
    private static Shot[] HazardShots() =>
    [
        new("enemy-cannon", 0.2f, static w => Hazards(w, 2.2f, static s =>
        {
            Rig(Put(s, "Prefabs/Enemies/EnemyCannon", 0.6f, 0.5f), "Shoot", false);
            Put(s, "Prefabs/Enemies/CannonBall", -1.6f, 0.7f);
        })),
        new("enemy-volcano", 0.6f, static w => Hazards(w, 2.4f, static s =>
        {
            Rig(Put(s, "Prefabs/Enemies/EnemyNuiLua", 0, 0), "Rumble", false);
            // The negative y scale turns this bomb upside down, so the pair shows it both ways up.
            Put(s, "Prefabs/Enemies/LavaBomb", 1.1f, 2.4f).Transform.LocalScale = new Vector3(1, -1, 1);
            Put(s, "Prefabs/Enemies/LavaBomb", -1.6f, 1.2f);
        })),
        new("enemy-crusher", 0.3f, static w => Hazards(w, 2.4f, static s =>
        {
            // Shake loops, so it is still going when the picture is taken; Land plays once, on the
            // hammer set low down.
            Rig(Put(s, "Prefabs/Enemies/EnemyHammer", -0.8f, 3.2f), "Shake", true);
            Rig(Put(s, "Prefabs/Enemies/EnemyHammer", 0.9f, 1.12f), "Land", false);
        }, top: 3.4f)),
        new("enemy-bomb", 0.15f, static w => Hazards(w, 1.6f, static s =>
        {
            Put(s, "Prefabs/Enemies/EnemyBom", -0.7f, 0.5f);
            // Sets off the second bomb while the stage is built, so the picture catches it a
            // fraction of a second into its end, beside a whole one.
            Put(s, "Prefabs/Enemies/EnemyBom", 0.8f, 0.5f).GetComponent<EnemyBom>()!.EnemyDie(1);
        })),
        new("enemy-snapping-plant", 0.55f, static w => Hazards(w, 2.4f, static s =>
        {
            Put(s, "Prefabs/Enemies/FlowerStump", -1.1f, 2);
            // This plant starts one unit above its stump and the other 0.4 below its own, so the
            // pair shows it out and drawn in.
            Put(s, "Prefabs/Enemies/EnemyFlower", -1.1f, 3);
            Put(s, "Prefabs/Enemies/FlowerStump", 1.3f, 2);
            Put(s, "Prefabs/Enemies/EnemyFlower", 1.3f, 1.6f);
        })),
        new("enemy-snowman", 0.24f, static w => Hazards(w, 2f, static s =>
        {
            Put(s, "Prefabs/Enemies/EnemyNguoiTuyet", -0.9f, 0);
            Rig(Put(s, "Prefabs/Enemies/EnemyNguoiTuyet", 0.9f, 0), "Attack", false);
            // Rig only plays the thrower's clip, so the ball in flight is placed separately.
            Put(s, "Prefabs/Enemies/Snowball", -0.1f, 1.9f);
        })),
        new("enemy-mud-thrower", 0.42f, static w => Hazards(w, 2f, static s =>
        {
            Put(s, "Prefabs/Enemies/EnemyNguoiDat", -0.9f, 0);
            // Clip names belong to the rig: the snowman's throw is "Attack", this one's is not.
            Rig(Put(s, "Prefabs/Enemies/EnemyNguoiDat", 0.9f, 0), "NguoiTuyetNem", false);
            Put(s, "Prefabs/Enemies/MudBall", -0.2f, 1.6f);
        })),
        new("hazard-thorns", 0.2f, static w => Hazards(w, 3f, static s =>
        {
            // Gives x = -2.5, -1.5 and -0.5, three thorns on cell centres left of the wall.
            for (var x = -2.5f; x < -0.2f; x++)
            {
                Put(s, "Prefabs/Hazards/Thorny", x, 0.5f);
            }

            // A wall with thorns on its face, and a ceiling with thorns hanging from it.
            for (var y = 0.5f; y < 3; y++)
            {
                Tile(s, "Forest/Fill", 0.5f, y);
                // One cell right of the wall; the quarter turn clockwise points the thorns away
                // from its face.
                Put(s, "Prefabs/Hazards/Thorny", 1.5f, y).Transform.LocalRotation = -90;
            }

            Tile(s, "Forest/Fill", 1.5f, 3.5f);
            Tile(s, "Forest/Fill", 2.5f, 3.5f);
            Put(s, "Prefabs/Hazards/Thorny", 2.5f, 2.5f).Transform.LocalRotation = 180;
        }, top: 4)),
        new("hazard-leaping-flame", 0.2f, static w => Hazards(w, 1.8f, static s =>
        {
            Put(s, "Prefabs/Hazards/CastleFire", -0.7f, 1.9f);
            Put(s, "Prefabs/Hazards/CastleFire", 0.8f, 1.2f).Transform.LocalScale = new Vector3(1, -1, 1);
        })),
        new("hazard-falling-stone", 0.2f, static w => Hazards(w, 1.8f, static s =>
        {
            // Four ceiling tiles, centred at -1.5 to 1.5. They reach from y = 3 to 4, which is why
            // the shot asks for a top of 4; one stone hangs at the underside and the other is on
            // its way down.
            for (var x = -1.5f; x < 2; x++)
            {
                Tile(s, "Forest/Fill", x, 3.5f);
            }

            Put(s, "Prefabs/Hazards/FallStone", -0.6f, 3);
            Put(s, "Prefabs/Hazards/FallStone", 0.8f, 1.6f);
        }, top: 4)),
        new("hazard-rolling-snowball", 0.3f, static w => Hazards(w, 1.6f, static s =>
            Rig(Put(s, "Prefabs/Hazards/RollSnowball", 0, 0.6f), "RollSnowball", true))),
        new("hazard-thorn-wheel", 0.3f, static w => Hazards(w, 1.8f, static s =>
        {
            Put(s, "Prefabs/Hazards/Gear", -0.7f, 0.5f);
            Put(s, "Prefabs/Hazards/Trap", 0.9f, 0.6f);
        })),
        new("hazard-laser", 0.3f, static w => Hazards(w, 2f, static s =>
        {
            for (var x = -1.5f; x < 2; x++)
            {
                Tile(s, "Forest/Fill", x, 3.5f);
            }

            var laser = Put(s, "Prefabs/Hazards/EnemyLaser", -0.5f, 3).GetComponent<EnemyLaser>()!;
            // The beam is switched on by hand, since the clip alone is not relied on to show it;
            // the second laser is left charging for comparison.
            laser.tiaLaser!.SetActive(true);
            Rig(laser.Entity, "LaserFire", true);
            Rig(Put(s, "Prefabs/Hazards/EnemyLaser", 1, 3), "LaserCharge", true);
        }, top: 4)),
    ];

    /// <summary>
    /// A strip of forest ground whose top is at y = 0 under a sky, with what the shot places on it
    /// and a camera that shows the given half width and at least up to the given height.
    /// </summary>
    private static void Hazards(World world, float halfWidth, Action<World> place, float top = 0)
    {
        world.Scenes.Register(ObjectStage, w =>
        {
            place(w);
            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            // Same colour as the enemy groups' sky.
            camera.background = HazardSky;
            // Wide enough for the half width, and tall enough to show the ground and up to the top.
            camera.orthographicSize = MathF.Max(halfWidth / Tuvik.Engine.Hosting.Screen.Aspect * 1.6f, (top + 1.2f) / 2);
            // Puts the lower edge of the view at y = -0.8 whatever the size. A top of 4 needs a
            // size of at least 2.6, which shows up to 4.4, or 0.4 above the top asked for.
            camera.Transform.Position = new Vector3(0, camera.orthographicSize - 0.8f, -10);
            // Half the view's width in whole cells, plus one to spare at each side. A half width
            // of 2.2 that sets the size shows 3.52 units, so cells is 5 and ten columns cover -5
            // to 5.
            var cells = (int)MathF.Ceiling(camera.orthographicSize * Tuvik.Engine.Hosting.Screen.Aspect) + 1;
            for (var i = -cells; i < cells; i++)
            {
                Tile(w, "Forest/Top", i + 0.5f, -0.5f);
                Tile(w, "Forest/Fill", i + 0.5f, -1.5f);
            }
        });
        world.Scenes.Load(ObjectStage);
    }

    /// <summary>
    /// The position is that of the template's origin, with no correction for its collider, so each
    /// caller picks a y that makes the thing stand, hang or fly over ground at y = 0.
    /// </summary>
    private static Entity Put(World world, string template, float x, float y)
    {
        var made = world.Instantiate(world.Assets.Template(template));
        made.Transform.Position = new Vector3(x, y, 0);
        return made;
    }

    /// <summary>Plays a clip of the thing's rig from its start.</summary>
    private static void Rig(Entity thing, string clip, bool loop)
    {
        // A thing without a rig among its children is left as it is, with no error.
        if (thing.GetComponentInChildren<SkeletonAnimation>() is { } rig)
        {
            rig.SetAnimation(0, clip, loop);
        }
    }

    /// <summary>
    /// The position is the tile's centre, hence the halves: a tile at y = -0.5 has its top at 0.
    /// </summary>
    private static void Tile(World world, string sprite, float x, float y)
    {
        var tile = world.CreateEntity(sprite);
        tile.AddComponent<SpriteRenderer>().sprite = world.Assets.Sprite(sprite);
        tile.Transform.Position = new Vector3(x, y, 0);
    }
}
