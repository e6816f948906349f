using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using SkillType = Tuvik.Game.Objects.BrickSkill.SkillType;

namespace Tuvik.Game.Core;

/// <summary>The developer screenshots of the boxes, power-up items and pickups: the items side by side, and each in play on the first level.</summary>
public static class ItemShots
{
    /// <summary>Seconds from the game scene's load to play: the ready sequence and a frame to spare.</summary>
    public const float UntilPlay = GameScene.ReadyFirstWait + GameScene.ReadySecondWait + GameScene.CountDownFrom + 0.1f;

    public const string ItemStage = "SHOT_ITEMS";

    /// <summary>The four kinds of item in a row, as they look once risen out of their box.</summary>
    public static void Items(World world)
    {
        world.Scenes.Register(ItemStage, w =>
        {
            SkillType[] kinds = [SkillType.BIG, SkillType.BULLET, SkillType.STAR, SkillType.POISON];
            for (var i = 0; i < kinds.Length; i++)
            {
                var item = w.Instantiate(w.Assets.Template("Prefabs/Skill"));
                item.Transform.Position = new Vector3(-1.5f + i, 0, 0);
                item.GetComponent<Skill>()!.DisplaySprite(kinds[i]);
            }

            var camera = w.CreateEntity("Camera").AddComponent<Camera>();
            camera.orthographicSize = 1.2f;
            camera.Transform.Position = new Vector3(0, 0, -10);
        });
        world.Scenes.Load(ItemStage);
    }

    /// <summary>
    /// The first level, and once it plays, what the stage does around the hero: a routine that
    /// places things and works them, as a player's hits and steps would.
    /// </summary>
    public static void InPlay(World world, Func<GameScene, Player, IEnumerator<object?>> stage)
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        world.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        void OnLoaded(string loaded)
        {
            if (loaded == MySceneManager.SceneName(EScene.GAME))
            {
                world.Scenes.Loaded -= OnLoaded;
                world.CreateEntity("ShotStage").AddComponent<Director>().stage = stage;
            }
        }

        world.Scenes.Loaded += OnLoaded;
        world.Scenes.Load(MySceneManager.SceneName(EScene.GAME));
    }

    /// <summary>Boxes hit from below, the items they let out, the pickups of the ground beside them, and a hero glittering with star power.</summary>
    public static IEnumerator<object?> Boxes(GameScene game, Player hero)
    {
        var at = hero.Position;
        var coinBox = Place(game, "Prefabs/BrickCoinBox", at + new Vector3(2, 2.5f, 0)).GetComponent<BrickCoin>()!;
        var powerBox = Place(game, "Prefabs/BrickSkill", at + new Vector3(4, 2.5f, 0)).GetComponent<BrickSkill>()!;
        var starBox = Place(game, "Prefabs/BrickSkillStar", at + new Vector3(6, 2.5f, 0)).GetComponent<BrickSkill>()!;
        var poisonBox = Place(game, "Prefabs/BrickSkillPoison", at + new Vector3(8, 2.5f, 0)).GetComponent<BrickSkill>()!;
        Place(game, "Prefabs/Leaf", at + new Vector3(10, 0.5f, 0));
        Place(game, "Prefabs/PineCone", at + new Vector3(11, 0.5f, 0));
        Place(game, "Prefabs/Magnet", at + new Vector3(12, 0.5f, 0));
        yield return Wait.Seconds(0.1f);
        powerBox.PlayerHeadCollision(hero.isBig);
        yield return Wait.Seconds(0.1f);
        poisonBox.PlayerHeadCollision(hero.isBig);
        yield return Wait.Seconds(0.2f);
        starBox.PlayerHeadCollision(hero.isBig);
        yield return Wait.Seconds(0.1f);
        coinBox.PlayerHeadCollision(hero.isBig);
        hero.EatSkill(SkillType.STAR, true, true);
    }

    /// <summary>A card of a character that the level offers, popped by a coin box and risen out of it.</summary>
    public static IEnumerator<object?> Card(GameScene game, Player hero)
    {
        if (game.levelController is { } level)
        {
            level.cardCharacterIds = [Constant.CharacterId.VEVADU];
        }

        var box = Place(game, "Prefabs/BrickCoinBox", hero.Position + new Vector3(3, 2.5f, 0)).GetComponent<BrickCoin>()!;
        box.probabblyShowCard = 100;
        yield return Wait.Seconds(0.1f);
        box.PlayerHeadCollision(hero.isBig);
    }

    /// <summary>A small hero halfway through growing big.</summary>
    public static IEnumerator<object?> Grow(GameScene game, Player hero)
    {
        hero.isBig = false;
        hero.ToSmall();
        yield return Wait.Seconds(0.3f);
        hero.EatSkill(SkillType.BIG, true, true);
    }

    /// <summary>A magnet just taken: the coins and cones about the hero fly to it.</summary>
    public static IEnumerator<object?> MagnetPull(GameScene game, Player hero)
    {
        var at = hero.Position;
        for (var i = 0; i < 5; i++)
        {
            Place(game, "Prefabs/Coin", at + new Vector3(1.5f + i, 1.5f + (0.4f * (i % 2)), 0));
        }

        Place(game, "Prefabs/PineCone", at + new Vector3(-1.5f, 1.2f, 0));
        Place(game, "Prefabs/Leaf", at + new Vector3(2.5f, 3.2f, 0));
        yield return Wait.Seconds(0.2f);
        hero.EatMagnet();
    }

    private static Entity Place(GameScene game, string template, Vector3 at)
    {
        var made = game.World.Instantiate(game.World.Assets.Template(template), game.obLevel?.Transform);
        made.Transform.Position = at;
        return made;
    }

    /// <summary>Starts the stage's routine on the first frame of play.</summary>
    private sealed class Director : Behaviour
    {
        public Func<GameScene, Player, IEnumerator<object?>>? stage;

        protected override void OnFrame()
        {
            if (stage is not null && GameManager.game is { state: GameState.PLAY, player: { } hero } game)
            {
                StartRoutine(stage(game, hero));
                stage = null;
            }
        }
    }
}
