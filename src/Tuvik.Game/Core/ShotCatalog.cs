using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Core;

/// <summary>
/// One picture of the game: its file name, what is done to a fresh world right after
/// <see cref="TuvikGame.Start"/>, and how many seconds of game time pass before it is taken.
/// </summary>
public sealed record Shot(string Name, float Seconds, Action<World> Setup)
{
    /// <summary>Whole fixed-step frames that cover <see cref="Seconds"/>; at least one, so the first scene is up.</summary>
    public int Frames => Math.Max(1, (int)MathF.Ceiling(Seconds / FrameClock.StepSeconds));
}

/// <summary>
/// Every screen, dialog, theme and object kind, as the developer screenshots show them. A new
/// screen, dialog, theme or object kind adds one line here.
/// </summary>
public static class ShotCatalog
{
    /// <summary>The scene that object kinds are photographed in: a camera on an empty sky.</summary>
    public const string ObjectStage = "SHOT_OBJECT";

    public static readonly IReadOnlyList<Shot> All =
    [
        new("splash", 1f, static _ => { }),
        // The kept configuration is what the title card reads when it comes up.
        new("splash-holiday", 1f, static _ => AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(new RemoteAppConfig { enableNoel = true }))),
        new("home", 1f, static w => Open(w, EScene.HOME)),
        new("dialog-confirm", 0.6f, static w => Open(w, EScene.HOME, () => new DialogConfirm("Leave the forest?", null).Show())),
        new("dialog-notify", 0.6f, static w => Open(w, EScene.HOME, () => new DialogConfirm("The download failed", null).SetNotifyMode(true).Show())),
        new("reward-popup", 0.6f, static w => Open(w, EScene.HOME, () => new GetReward(1500, GetReward.RewardType.LEAF, "You got 1500 leaves").Show())),
        new("toast", 0.6f, static w => Open(w, EScene.HOME, () => new Toast("Saved", 0).Show())),
        new("object-pine-cone", 0.2f, static w => Object(w, "Prefabs/PineCone")),
        new("object-ground-ledge", 0.2f, static w => Object(w, "Prefabs/GroundLedge")),
        new("boss-forest", 0.5f, static w => Boss(w, "Forest")),
        new("boss-lake", 0.5f, static w => Boss(w, "Lake")),
        new("boss-ice", 0.5f, static w => Boss(w, "Ice")),
        new("boss-desert", 0.5f, static w => Boss(w, "Desert")),
        new("boss-cave", 0.5f, static w => Boss(w, "Cave")),
        new("boss-sky", 0.5f, static w => Boss(w, "Sky")),
        new("boss-lava", 0.5f, static w => Boss(w, "Lava")),
        new("boss-swamp", 0.5f, static w => Boss(w, "Swamp")),
        new("boss-blossom", 0.5f, static w => Boss(w, "Blossom")),
        new("boss-storm", 0.5f, static w => Boss(w, "Storm")),
        new("boss-night", 0.5f, static w => Boss(w, "Night")),
        new("boss-gold", 0.5f, static w => Boss(w, "Gold")),
        new("game-boss-fight", 7.5f, static w => BossFight(w)),
        new("object-cannon-ball", 0.2f, static w => Object(w, "Prefabs/Enemies/CannonBall")),
        new("object-hammer", 0.2f, static w => Object(w, "Prefabs/Enemies/Hammer")),
        new("object-dart", 0.2f, static w => Object(w, "Prefabs/Enemies/Dart")),
        new("object-snowball", 0.2f, static w => Object(w, "Prefabs/Enemies/Snowball")),
        new("object-earth-clod", 0.2f, static w => Object(w, "Prefabs/Enemies/EarthClod")),
        new("object-lava-bomb", 0.5f, static w => Object(w, "Prefabs/Enemies/LavaBomb")),
    ];

    /// <summary>The shot of that name, or null.</summary>
    public static Shot? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Opens a screen in place of the title card and, once it is up, does what the shot shows over it.</summary>
    private static void Open(World world, EScene screen, Action? then = null)
    {
        var name = MySceneManager.SceneName(screen);
        if (then is not null)
        {
            void OnLoaded(string loaded)
            {
                if (loaded == name)
                {
                    world.Scenes.Loaded -= OnLoaded;
                    then();
                }
            }

            world.Scenes.Loaded += OnLoaded;
        }

        world.Scenes.Load(name);
    }

    /// <summary>A boss on an empty stage, facing left as it does when it wakes, with a shot of its breath just out of its mouth.</summary>
    private static void Boss(World world, string key)
    {
        world.Scenes.Register(ObjectStage, w =>
        {
            var boss = w.Instantiate(w.Assets.Template("Prefabs/Enemies/Dragon" + key));
            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.orthographicSize = 2.2f;
            camera.Transform.Position = new Vector3(-0.6f, 0.4f, -10);
            var breath = w.Instantiate(w.Assets.Template("Prefabs/Enemies/DragonFire" + key));
            var mouth = boss.Transform.Find("FireMouth")?.Position ?? Vector3.Zero;
            breath.Transform.Position = new Vector3(-mouth.X - 0.6f, mouth.Y, 0);
            breath.Transform.LocalScale = new Vector3(-1, 1, 1);
        });
        world.Scenes.Load(ObjectStage);
    }

    /// <summary>The first level in play with a boss brought in ahead of the hero, its bar showing the blood it has lost.</summary>
    private static void BossFight(World world)
    {
        world.Prefs.SetInt(Gameplay.GameScene.PrefShowHelpGame, 1);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        Open(world, EScene.GAME, () => world.CreateEntity("BossShowcase").AddComponent<BossShowcase>());
    }

    /// <summary>One object of a kind in the middle of an empty stage, close enough to see its detail.</summary>
    private static void Object(World world, string template)
    {
        world.Scenes.Register(ObjectStage, w =>
        {
            var thing = w.Instantiate(w.Assets.Template(template));
            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.orthographicSize = 2.5f;

            // Centred on what the object draws, which need not be centred on the object itself.
            var sprites = new List<SpriteRenderer>();
            thing.GetComponentsInChildren(sprites);
            var centre = sprites.Count == 0 ? Vector2.Zero
                : new Vector2((sprites.Min(r => r.Bounds.X) + sprites.Max(r => r.Bounds.Z)) / 2, (sprites.Min(r => r.Bounds.Y) + sprites.Max(r => r.Bounds.W)) / 2);
            camera.Transform.Position = new Vector3(centre, -10);
        });
        world.Scenes.Load(ObjectStage);
    }
}
