using System.Globalization;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Engine.Ui;
using Tuvik.Game;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;
using static Tuvik.Game.Services.ProductInfo;

namespace Tuvik.ShopWriter;

/// <summary>
/// Plays and shops through the real game on a stored profile until it is killed, so that a test can
/// check that a kill at any moment keeps every finished frame and never half a purchase. Each step
/// earns coins as a level does, finishes a level now and then, and presses a shop row's buy button;
/// the step's profile is written out before the frame that stores it ends, and "ok" after. A copy
/// started while another holds the store says "held" first.
/// </summary>
public static class Program
{
    /// <summary>The key that holds the number of the last stored step.</summary>
    public const string StepKey = "writer_step";

    /// <summary>What the shop rows sell, one a step in turn.</summary>
    public static readonly ProductInfo[] Products =
    [
        new() { productId = "power", type = (int)ProductType.POWER, power = 2, price = 3 },
        new() { productId = "bullet", type = (int)ProductType.BULLET, bullet = 5, price = 4 },
        new() { productId = "heart", type = (int)ProductType.HEART, heart = 1, price = 5 },
        new() { productId = "leaf", type = (int)ProductType.LEAF, leaf = 1, price = 6 },
        new() { productId = "block", type = (int)ProductType.SHOW_HIDDEN_BLOCK, price = 7 },
    ];

    /// <summary>The coins a step earns: the same for a step whichever run plays it.</summary>
    public static int Earned(int step) => 1 + (step % 5);

    /// <summary>One line that names the step and the profile as it will be stored.</summary>
    public static string Describe(int step, User me, int lastLevelUnlock) => string.Join(
        ' ',
        new long[] { step, me.coin, me.power, me.bullet, me.heart, me.leaf, me.showHiddenBlock, me.numCollectedCoin, lastLevelUnlock }
            .Select(static n => n.ToString(CultureInfo.InvariantCulture)));

    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Tuvik.ShopWriter CONTENT-FOLDER STORE-FILE");
            return 2;
        }

        using var store = new PreferenceStore(args[1]);

        // A second copy on a store in use plays on from the saved progress without saving, as the game does.
        if (store.IsHeldElsewhere)
        {
            Console.WriteLine("held");
        }
        else if (!store.IsPersistent || store.SetAsidePath is not null)
        {
            Console.Error.WriteLine($"store not usable: {store.Problem ?? store.SetAsidePath}");
            return 1;
        }

        var host = new HeadlessHost(new FolderContent(args[0]), preferences: store) { StrictFailures = false };
        var world = new World(host);
        TuvikGame.Attach(world);
        world.Scenes.Register("SHOP_WRITER", w =>
        {
            w.CreateEntity("Camera").AddComponent<Camera>();
            w.CreateEntity("MainCanvas", rect: true).AddComponent<Canvas>();
        });
        world.Scenes.Load("SHOP_WRITER");
        var input = new InputFrame();
        Tick(host, world, input);

        GameManager.Init();
        GameManager.selectedMode = Constant.Mode.NORMAL;
        var rows = Products.Select(p =>
        {
            var row = world.CreateEntity("Row " + p.productId).AddComponent<ShopItem>();
            row.DisplayData(p);
            return row;
        }).ToArray();

        var step = store.GetInt(StepKey);
        var announced = false;
        while (true)
        {
            step++;
            var me = GameManager.me;

            // Coins as a level pays them: the balance and the lifetime count, two saves of the record.
            me.UpdateCoin(Earned(step), coinCollected: Earned(step));
            me.UpdateGameParam(0, 0, Earned(step));
            if (step % 4 == 0)
            {
                var level = GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL);
                GameManager.UpdateNumStar(level, 3);
                GameManager.UpdateScore(level, 100 * step);
                GameManager.UnlockNextLevel(Constant.Mode.NORMAL, level);
            }

            // The buy button's own handler: goods and coins together, or a toast when short.
            rows[step % rows.Length].OnBuyClick();
            if (step % 3 == 0)
            {
                rows[(step + 2) % rows.Length].OnBuyClick();
            }

            store.SetInt(StepKey, step);
            Console.WriteLine(Describe(step, me, GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL)));

            // The world's frame end is what commits the step.
            Tick(host, world, input);
            Console.WriteLine($"ok {step}");

            // Ready once a step of this run is stored, so every kill comes after some progress.
            if (!announced)
            {
                Console.WriteLine("ready");
                announced = true;
            }
        }
    }

    private static void Tick(HeadlessHost host, World world, InputFrame input)
    {
        host.Frames++;
        world.Tick(input);
        input.Consumed();
    }
}
