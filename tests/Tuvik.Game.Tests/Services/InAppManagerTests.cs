/*
 * Checks how the product, character and bullet tables are built from the game's own data, from
 * JSON overrides and from the player's saves. The tests go through Build, which writes the three
 * override strings into the shared RemoteAppConfig.CONFIG and calls InAppManager.InitInApp, then
 * read the static tables that result. Saves have to be in Prefs before Build runs. The GameWorld
 * is new for each test and holds those saves and the log, while the configuration, the tables and
 * GameManager.selectedMode are static, so a test sets what it depends on.
 */
using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Services;

public sealed class InAppManagerTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Makes a table of seven entries with ids 0 to 6 in order, so that a test can spoil just one.
    /// The callback returns C# null to keep the plain entry at that index; returning the string
    /// "null" puts a JSON null in its place.
    /// </summary>
    private static string Characters(Func<int, string?>? entry = null) =>
        "[" + string.Join(",", Enumerable.Range(0, 7).Select(i => entry?.Invoke(i) ?? $$"""{"characterId":{{i}},"name":"C{{i}}"}""")) + "]";

    /// <summary>
    /// Works as Characters does, for the four bullet kinds with ids 0 to 3.
    /// </summary>
    private static string Bullets(Func<int, string?>? entry = null) =>
        "[" + string.Join(",", Enumerable.Range(0, 4).Select(i => entry?.Invoke(i) ?? $$"""{"bulletId":{{i}},"name":"B{{i}}"}""")) + "]";

    /// <summary>
    /// An argument left out writes null over whatever an earlier Build put in the static
    /// configuration, and the game's own table is then used for it. Strings from one test therefore
    /// do not reach the next.
    /// </summary>
    private static void Build(string? products = null, string? characters = null, string? bullets = null)
    {
        RemoteAppConfig.CONFIG.productItemStr = products;
        RemoteAppConfig.CONFIG.productCharStr2 = characters;
        RemoteAppConfig.CONFIG.productBulletStr = bullets;
        InAppManager.InitInApp();
    }

    /// <summary>
    /// Counts over the whole life of this test's world, so after several builds a zero covers all
    /// of them.
    /// </summary>
    private int Errors() => game.World.Log.Lines().Count(l => l.Level == LogLevel.Error && l.Text.Contains("refused", StringComparison.Ordinal));

    [Fact]
    public void TheGameOwnTablesAreIndexedByIdAndHoldNoPowerProduct()
    {
        Build();
        Assert.Equal(["tuvik.product.power", "tuvik.product.bullet", "tuvik.product.heart"], InAppManager.PRODUCTS.Select(p => p.productId));
        Assert.Equal((int)ProductInfo.ProductType.LEAF, InAppManager.PRODUCTS[0].type);
        // The first product has "power" in its id but LEAF as its type. The lookup goes by type,
        // so it finds nothing for POWER.
        Assert.Null(InAppManager.GetProduct((int)ProductInfo.ProductType.POWER));
        var bullets = InAppManager.GetProduct((int)ProductInfo.ProductType.BULLET)!;
        Assert.Equal((5, 100d, 1), (bullets.bullet, bullets.price, bullets.numVideo));

        // The id has to equal the index, because callers such as the shipped configuration test
        // index the tables with the id.
        Assert.Equal(Enumerable.Range(0, 7), InAppManager.CHARACTERS.Select(c => (int)c.characterId));
        Assert.Equal(["Tuvik", "Zarnik", "Zuduz", "Vevadu", "Vizi", "Captain", "Rorevi"], InAppManager.CHARACTERS.Select(c => c.name));
        var zarnik = InAppManager.CHARACTERS[1];
        Assert.Equal((1, 24, 2, 232), (zarnik.numVideo, zarnik.levelShowRewards!.Length, zarnik.levelShowRewards[0], zarnik.levelShowRewards[^1]));
        Assert.Equal(5000, InAppManager.CHARACTERS[2].priceCoin);
        Assert.All(InAppManager.CHARACTERS, c => Assert.Equal("default", c.skin));
        Assert.Equal([true, false, false, false, false, false, false], InAppManager.CHARACTERS.Select(c => c.isFree));

        Assert.Equal(Enumerable.Range(0, 4), InAppManager.BULLETS.Select(b => (int)b.bulletId));
        Assert.Equal(["Bomb", "Dart", "Boomerang", "Rain Bow"], InAppManager.BULLETS.Select(b => b.name));
        Assert.Equal([0, 5, 0, 0], InAppManager.BULLETS.Select(b => b.numRoundToHire));
        Assert.Equal([true, false, false, false], InAppManager.BULLETS.Select(b => b.isFree));
    }

    /// <summary>
    /// The number at the end of a save key is the id: free2 owns character 2 and free3 owns bullet
    /// 3. The override claims character 3 is free and denies it to the rest, yet the result is
    /// characters 0 and 2: the saved one and the one free from the start.
    /// </summary>
    [Fact]
    public void OwnershipComesFromTheSavesWhateverTheOverrideSays()
    {
        game.World.Prefs.SetInt("pref_character_is_free2", 1);
        game.World.Prefs.SetInt("pref_bullet_is_free3", 1);
        Build(characters: Characters(i => $$"""{"characterId":{{i}},"name":"C{{i}}","isFree":{{(i == 3 ? "true" : "false")}}}"""));

        Assert.Equal([true, false, true, false, false, false, false], InAppManager.CHARACTERS.Select(c => c.isFree));
        Assert.Equal([true, false, false, true], InAppManager.BULLETS.Select(b => b.isFree));
    }

    [Fact]
    public void OverridesStartFromTheRecordNotFromTheGameOwnTables()
    {
        // An empty array is a valid override and empties the table; it is not taken as a missing
        // one.
        Build("[]");
        Assert.Empty(InAppManager.PRODUCTS);
        Assert.Null(InAppManager.GetProduct((int)ProductInfo.ProductType.BULLET));

        // Two entries share type 2, and the lookup returns the first, "p". Its missing price and
        // numVideo read as 0 and are not filled in from the game's own products.
        Build(
            """[{"productId":"p","type":2,"power":1},{"productId":"q","type":2,"power":3,"price":40.9}]""",
            Characters(i => i == 1 ? """{"characterId":1,"name":"Z","numVideo":3,"watchedVideo":2,"levelShowRewards":[7]}""" : null));
        var power = InAppManager.GetProductBuyPower()!;
        Assert.Equal(("p", 0d, 0), (power.productId, power.price, power.numVideo));
        Assert.Same(power, InAppManager.GetProduct((int)ProductInfo.ProductType.POWER));

        var zarnik = InAppManager.GetCharacter(Constant.CharacterId.ZARNIK)!;
        // The watchedVideo of 2 in the JSON is not taken over and the count starts at 0. Skin
        // "Basic" shows that missing fields get the record's defaults, since the game's own table
        // has "default" there.
        Assert.Equal((3, 0, "Basic", "Idle", true), (zarnik.numVideo, zarnik.watchedVideo, zarnik.skin, zarnik.state, zarnik.enable));
        // Seen as ProductInfo, the same object has a separate numVideo that the override's 3 does
        // not reach, so code must read it through the character type.
        Assert.Equal(0, ((ProductInfo)zarnik).numVideo);
        Assert.Equal(0, Errors());
    }

    /// <summary>
    /// The cases cover a type outside the known range, negative amounts, a number too large for an
    /// int (4294967296 is 2 to the power 32), a string where a number belongs, a null entry, a null
    /// document and cut-off JSON. One bad entry refuses the whole table, with a single error.
    /// </summary>
    [Theory]
    [InlineData("""[{"productId":"p","type":15}]""")]
    [InlineData("""[{"productId":"p","type":-1}]""")]
    [InlineData("""[{"productId":"p","type":2,"price":-1}]""")]
    [InlineData("""[{"productId":"p","type":3,"bullet":-5}]""")]
    [InlineData("""[{"productId":"p","type":0,"coin":-100}]""")]
    [InlineData("""[{"productId":"p","type":2,"power":4294967296}]""")]
    [InlineData("""[{"productId":"p","type":"2"}]""")]
    [InlineData("""[null]""")]
    [InlineData("null")]
    [InlineData("""[{"productId":"p",""")]
    public void ARefusedProductTableIsLoggedAndTheGameOwnStays(string products)
    {
        Build(products);
        Assert.Equal(3, InAppManager.PRODUCTS.Length);
        Assert.Equal("tuvik.product.power", InAppManager.PRODUCTS[0].productId);
        Assert.Equal(1, Errors());
    }

    /// <summary>
    /// In order: one entry too few, ids in reverse, an id that does not match its index, a negative
    /// coin price, a negative card price, a reward level of 0, a missing name, a null entry and a
    /// null document.
    /// </summary>
    public static TheoryData<string> RefusedCharacters => new()
    {
        "[" + string.Join(",", Enumerable.Range(0, 6).Select(i => $$"""{"characterId":{{i}},"name":"C"}""")) + "]",
        Characters(i => $$"""{"characterId":{{6 - i}},"name":"C"}"""),
        Characters(i => i == 6 ? """{"characterId":9,"name":"C"}""" : null),
        Characters(i => i == 2 ? """{"characterId":2,"name":"C","priceCoin":-5000}""" : null),
        Characters(i => i == 2 ? """{"characterId":2,"name":"C","priceCard":-1}""" : null),
        Characters(i => i == 1 ? """{"characterId":1,"name":"C","levelShowRewards":[0]}""" : null),
        Characters(i => i == 1 ? """{"characterId":1}""" : null),
        Characters(i => i == 4 ? "null" : null),
        "null",
    };

    [Theory]
    [MemberData(nameof(RefusedCharacters))]
    public void ARefusedCharacterTableIsLoggedAndTheGameOwnStays(string characters)
    {
        Build(characters: characters);
        Assert.Equal(["Tuvik", "Zarnik", "Zuduz", "Vevadu", "Vizi", "Captain", "Rorevi"], InAppManager.CHARACTERS.Select(c => c.name));
        Assert.Equal(1, Errors());
    }

    /// <summary>
    /// Follows the character cases, with one rule of its own: bullet 3 has a price of 3000 but no
    /// numRoundToHire, and that is refused as well.
    /// </summary>
    public static TheoryData<string> RefusedBullets => new()
    {
        "[" + string.Join(",", Enumerable.Range(0, 3).Select(i => $$"""{"bulletId":{{i}},"name":"B"}""")) + "]",
        Bullets(i => $$"""{"bulletId":{{3 - i}},"name":"B"}"""),
        Bullets(i => i == 2 ? """{"bulletId":2,"name":"B","priceCoin":-1,"numRoundToHire":5}""" : null),
        Bullets(i => i == 3 ? """{"bulletId":3,"name":"B","priceCoin":3000}""" : null),
        Bullets(i => i == 1 ? """{"bulletId":1}""" : null),
        Bullets(i => i == 0 ? "null" : null),
        "null",
    };

    [Theory]
    [MemberData(nameof(RefusedBullets))]
    public void ARefusedBulletTableIsLoggedAndTheGameOwnStays(string bullets)
    {
        Build(bullets: bullets);
        Assert.Equal(["Bomb", "Dart", "Boomerang", "Rain Bow"], InAppManager.BULLETS.Select(b => b.name));
        Assert.Equal(1, Errors());
    }

    [Fact]
    public void TheShippedConfigurationGivesEveryCharacterAndBulletKindAWayToBeEarned()
    {
        // Reads the real configuration file, so an edit to it can fail this test. A key missing
        // from the file gives null, which leaves the game's own table to be checked instead.
        var text = File.ReadAllText(Path.Combine(GameWorld.ContentRoot, "config", "remote_config.json"));
        var values = RemoteConfigSource.Parse(text, out var problem);
        Assert.True(values is not null, problem);
        Build(values.GetString("product_item_config", null), values.GetString("product_char_config", null), values.GetString("product_bullet_config", null));
        Assert.Equal(0, Errors());

        // The first character and the first bullet kind are the player's from the start.
        Assert.All(InAppManager.CHARACTERS.Skip(1), c => Assert.True(c.priceCoin > 0 || c.priceCard > 0 || c.numVideo > 0, $"{c.characterId} cannot be earned"));
        // A bullet kind needs both a price and a number of rounds, whereas one of three ways is
        // enough for a character.
        Assert.All(InAppManager.BULLETS.Skip(1), b => Assert.True(b.priceCoin > 0 && b.numRoundToHire > 0, $"{b.bulletId} cannot be earned"));
        Assert.Equal((3000, 5), (InAppManager.BULLETS[(int)Constant.BulletId.BOOMERANG].priceCoin, InAppManager.BULLETS[(int)Constant.BulletId.BOOMERANG].numRoundToHire));
        Assert.True(InAppManager.CHARACTERS[0].isFree && InAppManager.BULLETS[0].isFree);
    }

    [Fact]
    public void TheCharacterOfferNamesTheFirstCharacterNotOwnedInTheNormalModeOnly()
    {
        Build();
        GameManager.selectedMode = Constant.Mode.NORMAL;
        // Level 12 is among the levels at which this character is offered and 13 is not.
        Assert.Equal(Constant.CharacterId.ZARNIK, InAppManager.GetCharacterShowReward(12)!.characterId);
        Assert.Null(InAppManager.GetCharacterShowReward(13));

        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        Assert.Null(InAppManager.GetCharacterShowReward(12));

        // The mode goes back to normal before the last check; in challenge mode the offer is null
        // anyway and the check would prove nothing about ownership.
        GameManager.selectedMode = Constant.Mode.NORMAL;
        game.World.Prefs.SetInt("pref_character_is_free1", 1);
        Build();
        Assert.All(Enumerable.Range(1, 240), level => Assert.Null(InAppManager.GetCharacterShowReward(level)));
    }

    /// <summary>
    /// The build makes new records and does not reset the old ones. A reference held across a
    /// rebuild keeps its count of 1 and no longer belongs to the table.
    /// </summary>
    [Fact]
    public void ARebuildReplacesTheRecordsAndStartsTheVideoCountsAgain()
    {
        Build();
        var old = InAppManager.PRODUCTS[1];
        old.watchedVideo = 1;
        InAppManager.CHARACTERS[1].watchedVideo = 1;

        Build();
        Assert.NotSame(old, InAppManager.PRODUCTS[1]);
        Assert.Equal(1, old.watchedVideo);
        Assert.Equal(0, InAppManager.PRODUCTS[1].watchedVideo);
        Assert.Equal(0, InAppManager.CHARACTERS[1].watchedVideo);
    }
}
