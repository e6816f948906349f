using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Rewards;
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
public static partial class ShotCatalog
{
    /// <summary>The scene that object kinds are photographed in: a camera on an empty sky.</summary>
    public const string ObjectStage = "SHOT_OBJECT";

    public static readonly IReadOnlyList<Shot> All =
    [
        new("splash", 1f, static _ => { }),
        // The kept configuration is what the title card reads when it comes up.
        new("splash-holiday", 1f, static _ => AntiCheatPref.SetString(RemoteAppConfig.PREF_REMOTE_APP_CONFIG, ServiceJson.ToJson(new RemoteAppConfig { enableNoel = true }))),
        new("home", 1f, static w => Open(w, EScene.HOME)),
        new("home-holiday", 1.2f, Screens.Home.HomeShots.Holiday),
        new("dialog-confirm", 0.6f, static w => Open(w, EScene.HOME, () => new DialogConfirm("Leave the forest?", null).Show())),
        new("dialog-notify", 0.6f, static w => Open(w, EScene.HOME, () => new DialogConfirm("The download failed", null).SetNotifyMode(true).Show())),
        new("reward-popup", 0.6f, static w => Open(w, EScene.HOME, () => new GetReward(1500, GetReward.RewardType.LEAF, "You got 1500 leaves").Show())),
        new("dialog-daily-reward", 0.6f, static w => Open(w, EScene.HOME, () => new DialogDailyReward().Show())),
        new("dialog-daily-reward-taken", 0.6f, static w => Open(w, EScene.HOME, static () =>
        {
            AntiCheatPref.SetInt(DialogDailyRewardPrefab.PREF_DATE_GET_REWARD, AppUtils.CurrentDateInt());
            new DialogDailyReward().Show();
        })),
        new("dialog-home-reward", 0.6f, static w => Open(w, EScene.HOME, () => new DialogHomeReward(null).Show())),
        new("dialog-wheel", 1f, Screens.Wheel.WheelShots.AtRest),
        new("dialog-wheel-spinning", 1.3f, Screens.Wheel.WheelShots.Spinning),
        new("dialog-wheel-stopped", 2.6f, Screens.Wheel.WheelShots.Spinning),
        new("dialog-wheel-prize", 3.9f, Screens.Wheel.WheelShots.Spinning),
        new("toast", 0.6f, static w => Open(w, EScene.HOME, () => new Toast("Saved", 0).Show())),
        new("ad-reward-card", 1.6f, static w => AdShots.Card(w, Services.Ads.AdBreak.CardKind.REWARD)),
        new("ad-break-card", 0.6f, static w => AdShots.Card(w, Services.Ads.AdBreak.CardKind.BREAK)),
        new("ad-banner", 1f, AdShots.Banner),
        new("dialog-level-complete-video-lock", 2.5f, AdShots.LevelCompleteLock),
        new("dialog-edit-name", 0.6f, static w => Open(w, EScene.HOME, () => new DialogEditName(null).Show())),
        new("dialog-statistics", 0.6f, static w => Open(w, EScene.HOME, () => new DialogAchievement(null).Show())),
        new("dialog-settings", 0.6f, static w => Open(w, EScene.HOME, () => new DialogSetting(null).Show())),
        new("dialog-settings-languages", 0.6f, static w => Open(w, EScene.HOME, () =>
        {
            new DialogSetting(null).Show();
            DialogSettingPrefab.Instance.OnLanguageClick();
        })),
        new("object-pine-cone", 0.2f, static w => Object(w, "Prefabs/PineCone")),
        new("object-ground-ledge", 0.2f, static w => Object(w, "Prefabs/GroundLedge")),
        new("object-coin-box", 0.2f, static w => Object(w, "Prefabs/BrickCoinBox")),
        new("object-power-box", 0.2f, static w => Object(w, "Prefabs/BrickSkill")),
        new("object-power-items", 0.2f, ItemShots.Items),
        new("object-leaf", 0.2f, static w => Object(w, "Prefabs/Leaf")),
        new("object-magnet", 0.2f, static w => Object(w, "Prefabs/Magnet")),
        new("object-coin-chest", 0.2f, static w => Object(w, "Prefabs/ChestCoin")),
        new("object-coin-chest-open", 0.2f, static w => Object(w, "Prefabs/ChestCoin", then: static chest => chest.World?.Tweens.DelayedCall(0.05f, () => chest.GetComponent<Objects.ChestCoin>()?.PlayerEat()))),
        new("object-character-card", 0.2f, static w => Object(w, "Prefabs/CharacterCard")),
        new("play-boxes-and-pickups", ItemShots.UntilPlay + 0.75f, static w => ItemShots.InPlay(w, ItemShots.Boxes)),
        new("play-character-card", ItemShots.UntilPlay + 0.8f, static w => ItemShots.InPlay(w, ItemShots.Card)),
        new("play-hero-grows", ItemShots.UntilPlay + 0.55f, static w => ItemShots.InPlay(w, ItemShots.Grow)),
        new("play-magnet", ItemShots.UntilPlay + 0.6f, static w => ItemShots.InPlay(w, ItemShots.MagnetPull)),
        new("play-tutorial-panel", ItemShots.UntilPlay + 0.6f, TutorialPanelShot),
        new("object-trampoline", 0.2f, LevelPieceShots.Trampoline),
        new("object-falling-plank", 0.2f, LevelPieceShots.FallingPlank),
        new("object-moving-log", 0.2f, LevelPieceShots.MovingLog),
        new("object-seesaw", 0.2f, LevelPieceShots.Seesaw),
        new("object-stone", 0.2f, LevelPieceShots.Stone),
        new("object-ice", 0.2f, LevelPieceShots.Ice),
        new("object-cling-wall", 0.2f, LevelPieceShots.ClingWall),
        new("object-vanishing-ground", 0.25f, LevelPieceShots.VanishingGround),
        new("object-land", 0.2f, LevelPieceShots.Land),
        new("object-zone", 0.2f, LevelPieceShots.Zone),
        new("object-flag", 0.5f, static w => Object(w, "Prefabs/Flag", 3.5f)),
        new("object-checkpoint", 0.2f, static w => Object(w, "Prefabs/Checkpoint")),
        new("object-checkpoint-lit", 0.2f, static w => Object(w, "Prefabs/Checkpoint", then: static c => c.GetComponent<MileStone>()!.playerPass = true)),
        new("enemy-mushroom", 0.6f, static w => EnemyGroup(w, "EnemyNam")),
        new("enemy-spiky-turtle", 0.6f, static w => EnemyGroup(w, "EnemyRuaGai")),
        new("enemy-hedgehog", 0.6f, static w => EnemyGroup(w, "EnemyNhim")),
        new("enemy-zombie", 0.6f, static w => EnemyGroup(w, "EnemyZombie")),
        new("enemy-wolf", 0.6f, static w => EnemyGroup(w, "EnemyWolf")),
        new("enemy-reindeer", 0.6f, static w => EnemyGroup(w, "EnemyReindeed")),
        new("enemy-horned-reindeer", 0.6f, static w => EnemyGroup(w, "EnemyReindeedHorn")),
        new("enemy-caterpillar", 0.6f, static w => EnemyGroup(w, "EnemySau")),
        new("game-loading", 1f, static w => FirstLevel(w, help: false)),
        new("game-help", 5.2f, static w => FirstLevel(w, help: true)),
        new("game-first-mushroom", 6.8f, static w => FirstMushroom(w)),
        new("heroes", 0.6f, HeroShots.Lineup),
        new("hero-portraits", 0.2f, HeroShots.Portraits),
        new("object-bullets", 0.2f, HeroShots.Bullets),
        new("enemy-walkers", 0.6f, static w => EnemyGroup(w, "EnemyNam", "EnemyRuaGai", "EnemyNhim", "EnemyZombie", "EnemyWolf", "EnemyReindeed", "EnemyReindeedHorn", "EnemySau")),
        new("enemy-turtle", 0.6f, static w => EnemyGroup(w, "EnemyRua")),
        new("enemy-armoured-turtle", 0.6f, static w => EnemyGroup(w, "EnemyRuaAoGiap")),
        new("enemy-winged-turtle", 0.5f, static w => EnemyGroup(w, "EnemyRua:winged")),
        new("enemy-fly", 0.5f, static w => EnemyGroup(w, "EnemyFly")),
        new("enemy-spider", 0.5f, static w => EnemyGroup(w, "EnemyNhen")),
        new("enemy-frog", 0.6f, static w => EnemyGroup(w, "EnemyEch")),
        new("enemy-ghost", 0.6f, static w => EnemyGroup(w, "EnemyMa")),
        new("enemy-earthworm", 1.2f, static w => EnemyGroup(w, "EnemySauDat")),
        new("enemy-flying-shot", 0.4f, static w => EnemyGroup(w, "EnemyDanBay")),
        new("enemy-flyers-and-turtles", 1.2f, static w => EnemyGroup(w, "EnemyRua", "EnemyRuaAoGiap", "EnemyRua:winged", "EnemyFly", "EnemyNhen", "EnemyEch", "EnemyMa", "EnemySauDat", "EnemyDanBay")),
        new("object-pipes", 0.5f, ObjectStages.Pipes),
        new("object-water", 2f, ObjectStages.Water),
        new("object-lava", 2f, ObjectStages.Lava),
        new("object-snow", 6f, ObjectStages.Snow),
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
        new("enemy-sea-turtle", 0.6f, static w => SeaEnemyShots.One(w, "EnemyRuaBien")),
        new("enemy-fish", 0.6f, static w => SeaEnemyShots.One(w, "EnemyCaBien")),
        new("enemy-puffer", 0.6f, static w => SeaEnemyShots.One(w, "EnemyCaBien2")),
        new("enemy-crab", 0.6f, static w => SeaEnemyShots.One(w, "EnemyCua")),
        new("enemy-octopus", 0.6f, static w => SeaEnemyShots.One(w, "EnemyCaNgua")),
        new("enemy-eel", 0.6f, static w => SeaEnemyShots.One(w, "EnemyCaDien")),
        new("enemy-flying-fish", 0.6f, static w => SeaEnemyShots.One(w, "EnemyCaChim")),
        new("enemy-sea", 2f, static w => SeaEnemyShots.All(w, "EnemyRuaBien", "EnemyCaBien", "EnemyCaBien2", "EnemyCua", "EnemyCaNgua", "EnemyCaDien", "EnemyCaChim")),
        new("enemy-cloud", 0.6f, static w => EnemyGroup(w, "EnemyCloud")),
        new("game-cloud-rider", 6.05f, SeaEnemyShots.CloudRider),
        ChallengeShots.Strip,
        ChallengeShots.Join,
        .. HazardShots(),
        .. OfferShots(),
        .. ShopShots(),
        .. WorldShots(),
        .. LevelStripShots.All(),
    ];

    /// <summary>The sky behind enemies, as the first world's levels have it.</summary>
    private static readonly Color Sky = new(0.56f, 0.8f, 0.92f);

    /// <summary>The shot of that name, or null.</summary>
    public static Shot? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Opens a screen in place of the title card and, once it is up, does what the shot shows over it.</summary>
    internal static void Open(World world, EScene screen, Action? then = null)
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

    /// <summary>Level 2 in play, the hero at its signpost with the tutorial panel open.</summary>
    private static void TutorialPanelShot(World world)
    {
        world.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 2;
        Open(world, EScene.GAME, () => world.Tweens.DelayedCall(ItemShots.UntilPlay, () =>
        {
            if (GameManager.game?.player is { } hero)
            {
                hero.Transform.Position = hero.Transform.Position with { X = 11.5f };
            }
        }));
    }

    /// <summary>The first level in play with a boss brought in ahead of the hero, its bar showing the blood it has lost.</summary>
    private static void BossFight(World world)
    {
        world.Prefs.SetInt(Gameplay.GameScene.PrefShowHelpGame, 1);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        Open(world, EScene.GAME, () => world.CreateEntity("BossShowcase").AddComponent<BossShowcase>());
    }

    /// <summary>One object of a kind in the middle of an empty stage, close enough to see its detail; a tall one needs a larger view.</summary>
    private static void Object(World world, string template, float halfHeight = 2.5f, Action<Entity>? then = null)
    {
        world.Scenes.Register(ObjectStage, w =>
        {
            var thing = w.Instantiate(w.Assets.Template(template));
            then?.Invoke(thing);
            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.orthographicSize = halfHeight;

            // Centred on what the object draws, which need not be centred on the object itself.
            var sprites = new List<SpriteRenderer>();
            thing.GetComponentsInChildren(sprites);
            var centre = sprites.Count == 0 ? Vector2.Zero
                : new Vector2((sprites.Min(r => r.Bounds.X) + sprites.Max(r => r.Bounds.Z)) / 2, (sprites.Min(r => r.Bounds.Y) + sprites.Max(r => r.Bounds.W)) / 2);
            camera.Transform.Position = new Vector3(centre, -10);
        });
        world.Scenes.Load(ObjectStage);
    }

    /// <summary>The first level as it opens: under the loading cover, or on the help pages of a first play.</summary>
    private static void FirstLevel(World world, bool help)
    {
        world.Prefs.SetInt(GameScene.PrefShowHelpGame, help ? 0 : 1);
        Open(world, EScene.GAME);
    }

    /// <summary>The first level in play, the hero on the flat past the first pit with the first mushroom coming at it.</summary>
    private static void FirstMushroom(World world)
    {
        world.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        const float play = GameScene.ReadyFirstWait + GameScene.ReadySecondWait + GameScene.CountDownFrom + 0.2f;
        Open(world, EScene.GAME, () => world.Tweens.DelayedCall(play, () =>
        {
            if (GameManager.game?.player is { } hero)
            {
                hero.Transform.Position = hero.Transform.Position with { X = 46.5f };
            }
        }));
    }

    /// <summary>
    /// Enemies side by side over a strip of forest ground, those that stand on it with their boxes
    /// on its top and the flyers above it; one kind alone is seen close up. ":winged" gives a turtle
    /// its wings.
    /// </summary>
    private static void EnemyGroup(World world, params string[] kinds)
    {
        world.Scenes.Register(ObjectStage, w =>
        {
            const float gap = 2f;
            var left = -kinds.Length * gap / 2;
            var cells = (int)MathF.Ceiling(kinds.Length * gap) + 6;
            for (var i = 0; i < cells; i++)
            {
                var x = MathF.Floor(left) - 3 + i + 0.5f;
                GroundTile(w, i == 0 ? "Forest/TopLeft" : i == cells - 1 ? "Forest/TopRight" : "Forest/Top", x, -0.5f);
                GroundTile(w, i == 0 ? "Forest/Left" : i == cells - 1 ? "Forest/Right" : "Forest/Fill", x, -1.5f);
            }

            for (var k = 0; k < kinds.Length; k++)
            {
                var name = kinds[k].Split(':');
                var enemy = w.Instantiate(w.Assets.Template("Prefabs/Enemies/" + name[0]));
                var x = left + ((k + 0.5f) * gap);
                var box = enemy.GetComponent<Tuvik.Engine.Physics.BoxCollider>();
                var feet = box is null ? 0 : box.offset.Y - (box.size.Y / 2);
                var y = -feet;
                switch (enemy.GetComponent<Enemies.Enemy>())
                {
                    case Enemies.EnemyRua rua when name.Length > 1:
                        rua.isFly = true;
                        y = 1.4f;
                        break;
                    case Enemies.EnemyFly:
                        y = 1.2f;
                        break;
                    case Enemies.EnemyDanBay:
                        y = 1.6f;
                        break;
                    case Enemies.EnemySauDat when enemy.GetComponent<SpriteRenderer>() is { } picture:
                        // Reared up out of its hole, as it is once awake.
                        picture.sprite = w.Assets.Sprite("Enemies/SauDat/Run4");
                        break;
                    case Enemies.EnemyNhen spider:
                        y = 1.2f;
                        spider.Init([new Vector3(x, y, 0), new Vector3(x, 0.5f, 0)]);
                        break;
                }

                enemy.Transform.Position = new Vector3(x, y, 0);
            }

            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.background = Sky;
            // A close view of one; for several, wide enough for the row, with a strip of ground below.
            camera.orthographicSize = kinds.Length == 1 ? 1.6f : ((kinds.Length * gap / 2) + 0.6f) / Tuvik.Engine.Hosting.Screen.Aspect;
            camera.Transform.Position = new Vector3(0, kinds.Length == 1 ? 0.9f : camera.orthographicSize - 1.2f, -10);
        });
        world.Scenes.Load(ObjectStage);
    }

    private static void GroundTile(World world, string sprite, float x, float y)
    {
        var tile = world.CreateEntity(sprite);
        tile.AddComponent<SpriteRenderer>().sprite = world.Assets.Sprite(sprite);
        tile.Transform.Position = new Vector3(x, y, 0);
    }
}
