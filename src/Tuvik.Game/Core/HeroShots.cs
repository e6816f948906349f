using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Gameplay;

namespace Tuvik.Game.Core;

/// <summary>
/// The developer pictures of the seven heroes: the cast standing on forest ground, each big form with
/// its small form beside it, the portraits the shop and the character choice show, and what they throw.
/// </summary>
public static class HeroShots
{
    /// <summary>Every hero in the order of its id; the rigs are read from the hero templates, so the picture shows what a level plays.</summary>
    public static void Lineup(World world)
    {
        world.Scenes.Register(ShotCatalog.ObjectStage, w =>
        {
            var ids = Enum.GetValues<Constant.CharacterId>();
            const float gap = 1.75f;
            var left = -ids.Length * gap / 2;
            var cells = (int)MathF.Ceiling(ids.Length * gap) + 2;
            for (var i = 0; i < cells; i++)
            {
                var x = MathF.Floor(left) - 1 + i + 0.5f;
                Tile(w, i == 0 ? "Forest/TopLeft" : i == cells - 1 ? "Forest/TopRight" : "Forest/Top", x, -0.5f);
                Tile(w, i == 0 ? "Forest/Left" : i == cells - 1 ? "Forest/Right" : "Forest/Fill", x, -1.5f);
            }

            for (var k = 0; k < ids.Length; k++)
            {
                var hero = w.Assets.Template(GameScene.PlayerTemplatePrefix + (int)ids[k]).Root.Transform;
                var x = left + ((k + 0.5f) * gap);
                Figure(w, hero.Find("Big")!.Entity.GetComponent<SkeletonAnimation>()!.rig!, x - 0.3f);
                Figure(w, hero.Find("Small")!.Entity.GetComponent<SkeletonAnimation>()!.rig!, x + 0.45f);
            }

            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.orthographicSize = ((ids.Length * gap / 2) + 0.5f) / Tuvik.Engine.Hosting.Screen.Aspect;
            camera.Transform.Position = new Vector3(0, camera.orthographicSize - 1.4f, -10);
        });
        world.Scenes.Load(ShotCatalog.ObjectStage);
    }

    /// <summary>The four kinds of throw and the bomb's burst, each at its size in play, beside the first hero for scale.</summary>
    public static void Bullets(World world)
    {
        world.Scenes.Register(ShotCatalog.ObjectStage, w =>
        {
            for (var i = 0; i < 8; i++)
            {
                var x = -1.5f + i;
                Tile(w, i == 0 ? "Forest/TopLeft" : i == 7 ? "Forest/TopRight" : "Forest/Top", x, -0.5f);
            }

            var hero = w.Assets.Template(GameScene.PlayerTemplatePrefix + (int)Constant.CharacterId.TUVIK).Root.Transform;
            Figure(w, hero.Find("Big")!.Entity.GetComponent<SkeletonAnimation>()!.rig!, -1.4f);
            string[] kinds = ["Bomb", "Dart", "Boomerang", "Rainbow"];
            for (var k = 0; k < kinds.Length; k++)
            {
                var picture = w.Assets.Template("Prefabs/Bullets/" + kinds[k]).Root.Transform.Find("Picture")!;
                var copy = w.CreateEntity(kinds[k]);
                copy.AddComponent<SpriteRenderer>().sprite = picture.Entity.GetComponent<SpriteRenderer>()!.sprite;
                copy.Transform.LocalScale = picture.LocalScale;
                copy.Transform.Position = new Vector3(k * 1.2f, 0.6f, 0);
            }

            var puff = w.Assets.Template("Prefabs/Bullets/Bomb").Root.Transform.Find("Puff")!;
            var burst = w.CreateEntity("Puff");
            burst.AddComponent<SpriteRenderer>().sprite = puff.Entity.GetComponent<SpriteRenderer>()!.sprite;
            burst.Transform.LocalScale = puff.LocalScale;
            burst.Transform.Position = new Vector3(4.8f, 0.6f, 0);

            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.orthographicSize = 2.1f;
            camera.Transform.Position = new Vector3(1.6f, 1.2f, -10);
        });
        world.Scenes.Load(ShotCatalog.ObjectStage);
    }

    /// <summary>The seven portraits in a row on a panel, at the size a shop row gives them.</summary>
    public static void Portraits(World world)
    {
        world.Scenes.Register(ShotCatalog.ObjectStage, w =>
        {
            w.CreateEntity("Camera").AddComponent<Camera>();
            var canvas = w.CreateEntity("MainCanvas", rect: true);
            canvas.AddComponent<Canvas>();
            var ids = Enum.GetValues<Constant.CharacterId>();
            const float size = 150, gap = 20;
            var panel = UiChild(canvas, "Panel", new Vector2((ids.Length * (size + gap)) + gap + 40, size + 80));
            var back = panel.Entity.AddComponent<Image>();
            back.sprite = w.Assets.Sprite("Ui/Panel");
            back.type = ImageType.Sliced;
            back.spritePixelsPerUnit = 1.5f;
            for (var k = 0; k < ids.Length; k++)
            {
                var icon = UiChild(panel.Entity, HeroPortrait.Sprite(ids[k]), new Vector2(size, size));
                icon.AnchoredPosition = new Vector2((k - ((ids.Length - 1) / 2f)) * (size + gap), 0);
                icon.Entity.AddComponent<Image>().sprite = w.Assets.Sprite(HeroPortrait.Sprite(ids[k]));
            }
        });
        world.Scenes.Load(ShotCatalog.ObjectStage);
    }

    /// <summary>A rig standing at x on the ground, in its idle clip.</summary>
    private static void Figure(World world, RigData rig, float x)
    {
        var figure = world.CreateEntity(rig.Name).AddComponent<SkeletonAnimation>();
        figure.rig = rig;
        figure.animation = HeroClip.Idle;
        figure.Transform.Position = new Vector3(x, 0, 0);
    }

    private static RectTransform UiChild(Entity parent, string name, Vector2 size)
    {
        var child = parent.World!.CreateEntity(name, parent.Transform, rect: true);
        var rect = (RectTransform)child.Transform;
        rect.SizeDelta = size;
        return rect;
    }

    private static void Tile(World world, string sprite, float x, float y)
    {
        var tile = world.CreateEntity(sprite);
        tile.AddComponent<SpriteRenderer>().sprite = world.Assets.Sprite(sprite);
        tile.Transform.Position = new Vector3(x, y, 0);
    }
}
