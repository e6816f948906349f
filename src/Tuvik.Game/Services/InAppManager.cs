using Tuvik.Game.Core;

namespace Tuvik.Game.Services;

/// <summary>
/// The shop catalogue: products, characters and bullet kinds. Built from the game's own tables,
/// with products and characters replaceable by the remote configuration. The character and bullet
/// tables are indexed by id, so an override that would break that order is refused.
/// </summary>
public sealed class InAppManager : Singleton<InAppManager>
{
    public new const string TAG = nameof(InAppManager);

    /// <summary>The number of playable characters; a character override must list exactly these, in id order.</summary>
    public static readonly int CharacterCount = Enum.GetValues<Constant.CharacterId>().Length;

    public static readonly int BulletCount = Enum.GetValues<Constant.BulletId>().Length;

    public static ProductInfo[] PRODUCTS = DefaultProducts();

    public static CharacterInfo[] CHARACTERS = DefaultCharacters();

    public static BulletInfo[] BULLETS = DefaultBullets();

    static InAppManager() => GameStatics.OnReset(() =>
    {
        PRODUCTS = DefaultProducts();
        CHARACTERS = DefaultCharacters();
        BULLETS = DefaultBullets();
    });

    public override void Init()
    {
    }

    /// <summary>Builds the whole catalogue; called at start-up and again when the remote configuration brings new tables.</summary>
    public static void InitInApp()
    {
        try
        {
            InitProductInfo();
            InitCharacterInfo();
            InitBulletInfo();
        }
        catch (Exception ex)
        {
            AppUtils.LogError($"{TAG}: InitInApp failed: {ex.Message}");
        }
    }

    /// <summary>The remote product table when it is present and sound, else the game's own.</summary>
    public static void InitProductInfo()
    {
        var text = RemoteAppConfig.CONFIG.productItemStr;
        if (!string.IsNullOrEmpty(text))
        {
            if (TryParseProducts(text, out var products, out var problem))
            {
                PRODUCTS = products;
                return;
            }

            ReportRefused("product_item_config", problem);
        }

        PRODUCTS = DefaultProducts();
    }

    /// <summary>The remote character table when it is present and sound, else the game's own; ownership always comes from the saves.</summary>
    public static void InitCharacterInfo()
    {
        var text = RemoteAppConfig.CONFIG.productCharStr2;
        CharacterInfo[] characters;
        if (string.IsNullOrEmpty(text))
        {
            characters = DefaultCharacters();
        }
        else if (!TryParseCharacters(text, out characters, out var problem))
        {
            ReportRefused("product_char_config", problem);
            characters = DefaultCharacters();
        }

        foreach (var character in characters)
        {
            character.isFree = GameManager.IsFree(character.characterId);
        }

        CHARACTERS = characters;
    }

    /// <summary>The remote bullet table when it is present and sound, else the game's own; ownership always comes from the saves.</summary>
    public static void InitBulletInfo()
    {
        var text = RemoteAppConfig.CONFIG.productBulletStr;
        BulletInfo[] bullets;
        if (string.IsNullOrEmpty(text))
        {
            bullets = DefaultBullets();
        }
        else if (!TryParseBullets(text, out bullets, out var problem))
        {
            ReportRefused("product_bullet_config", problem);
            bullets = DefaultBullets();
        }

        foreach (var bullet in bullets)
        {
            bullet.isFree = GameManager.IsFreeBullet(bullet.bulletId);
        }

        BULLETS = bullets;
    }

    /// <summary>The first product of the kind, in table order, or none.</summary>
    public static ProductInfo? GetProduct(int type) => PRODUCTS.FirstOrDefault(p => p.type == type);

    public static ProductInfo? GetProductBuyPower() => PRODUCTS.FirstOrDefault(p => p.type == (int)ProductInfo.ProductType.POWER && p.power == 1);

    public static ProductInfo? GetProductBuyBullet() => PRODUCTS.FirstOrDefault(p => p.type == (int)ProductInfo.ProductType.BULLET && p.bullet == 1);

    public static CharacterInfo? GetCharacter(Constant.CharacterId characterId) => CHARACTERS.FirstOrDefault(c => c.characterId == characterId);

    /// <summary>The character offered for a video after winning the level: the first one not owned that names the level, in the normal mode only.</summary>
    public static CharacterInfo? GetCharacterShowReward(int level)
    {
        if (GameManager.selectedMode != Constant.Mode.NORMAL)
        {
            return null;
        }

        return CHARACTERS.FirstOrDefault(c => !c.isFree && c.levelShowRewards is { } levels && levels.Contains(level));
    }

    /// <summary>Reads a product table; false with the reason when the text is not a list of sound products.</summary>
    public static bool TryParseProducts(string text, out ProductInfo[] products, out string problem)
    {
        products = [];
        if (!TryRead(text, out ProductInfo[]? parsed, out problem))
        {
            return false;
        }

        foreach (var product in parsed)
        {
            if ((product is null ? "the list holds null" : product.FindProblem()) is { } reason)
            {
                problem = reason;
                return false;
            }
        }

        foreach (var product in parsed)
        {
            product.watchedVideo = 0;
        }

        products = parsed;
        return true;
    }

    /// <summary>
    /// Reads a character table; false with the reason unless it lists every character exactly
    /// once, in id order, each with sound prices, since the catalogue is indexed by id.
    /// </summary>
    public static bool TryParseCharacters(string text, out CharacterInfo[] characters, out string problem)
    {
        characters = [];
        if (!TryRead(text, out CharacterInfo[]? parsed, out problem))
        {
            return false;
        }

        if (parsed.Length != CharacterCount)
        {
            problem = $"it lists {parsed.Length} characters, not {CharacterCount}";
            return false;
        }

        for (var i = 0; i < parsed.Length; i++)
        {
            var character = parsed[i];
            if (character is null || (int)character.characterId != i)
            {
                problem = $"entry {i} is not character {(Constant.CharacterId)i}";
                return false;
            }

            if (character.FindProblem() is { } reason)
            {
                problem = reason;
                return false;
            }

            character.watchedVideo = 0;
        }

        characters = parsed;
        return true;
    }

    /// <summary>Reads a bullet table; false with the reason unless it lists every kind once, in id order, with sound prices.</summary>
    public static bool TryParseBullets(string text, out BulletInfo[] bullets, out string problem)
    {
        bullets = [];
        if (!TryRead(text, out BulletInfo[]? parsed, out problem))
        {
            return false;
        }

        if (parsed.Length != BulletCount)
        {
            problem = $"it lists {parsed.Length} bullets, not {BulletCount}";
            return false;
        }

        for (var i = 0; i < parsed.Length; i++)
        {
            if (parsed[i] is not { } bullet || (int)bullet.bulletId != i)
            {
                problem = $"entry {i} is not bullet {(Constant.BulletId)i}";
                return false;
            }

            if (bullet.FindProblem() is { } reason)
            {
                problem = reason;
                return false;
            }
        }

        bullets = parsed;
        return true;
    }

    private static bool TryRead<T>(string text, out T[] parsed, out string problem)
        where T : class
    {
        parsed = [];
        problem = string.Empty;
        try
        {
            if (ServiceJson.FromJson<T[]>(text) is not { } list)
            {
                problem = "it is null";
                return false;
            }

            parsed = list;
            return true;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            problem = ex.Message;
            return false;
        }
    }

    // A refused table is an error whatever the debug switch says: the shop silently falling back
    // to the game's own prices would otherwise go unnoticed.
    private static void ReportRefused(string key, string problem)
    {
        if (TuvikGame.IsAttached)
        {
            TuvikGame.World.Log.Error($"{TAG}: the remote {key} is refused ({problem}); the game's own table is used");
        }
    }

    private static ProductInfo[] DefaultProducts() =>
    [
        new() { productId = "tuvik.product.power", type = (int)ProductInfo.ProductType.LEAF, leaf = 1, numVideo = 1, price = 100 },
        new() { productId = "tuvik.product.bullet", type = (int)ProductInfo.ProductType.BULLET, bullet = 5, numVideo = 1, price = 100 },
        new() { productId = "tuvik.product.heart", type = (int)ProductInfo.ProductType.HEART, heart = 1, numVideo = 1, price = 200 },
    ];

    private static CharacterInfo[] DefaultCharacters() =>
    [
        Character(Constant.CharacterId.TUVIK, "Tuvik", "tuvik", isShowStart: true),
        Character(Constant.CharacterId.ZARNIK, "Zarnik", "zarnik", numVideo: 1, levelShowRewards: [.. Enumerable.Range(0, 24).Select(k => 2 + (10 * k))]),
        Character(Constant.CharacterId.ZUDUZ, "Zuduz", "zuduz", priceCoin: 5000),
        Character(Constant.CharacterId.VEVADU, "Vevadu", "vevadu"),
        Character(Constant.CharacterId.RED, "Vizi", "red"),
        Character(Constant.CharacterId.CAPTAIN, "Captain", "captain"),
        Character(Constant.CharacterId.ROREVI, "Rorevi", "rorevi"),
    ];

    private static CharacterInfo Character(Constant.CharacterId id, string name, string product, long priceCoin = 0, int numVideo = 0, bool isShowStart = false, int[]? levelShowRewards = null) => new()
    {
        characterId = id,
        name = name,
        productId = "tuvik.shop.character." + product,
        priceCoin = priceCoin,
        numVideo = numVideo,
        isShowStart = isShowStart,
        levelShowRewards = levelShowRewards,
        skin = "default",
        isFree = id == Constant.CharacterId.TUVIK,
    };

    private static BulletInfo[] DefaultBullets() =>
    [
        new() { bulletId = Constant.BulletId.BOMB, name = "Bomb", isFree = true },
        new() { bulletId = Constant.BulletId.DART, name = "Dart", numRoundToHire = 5 },
        new() { bulletId = Constant.BulletId.BOOMERANG, name = "Boomerang" },
        new() { bulletId = Constant.BulletId.RAINBOW, name = "Rain Bow" },
    ];
}
