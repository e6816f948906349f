using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;
using static Tuvik.Game.Core.Constant;

namespace Tuvik.Game.Core;

/// <summary>
/// What the player owns besides the profile's currencies: characters and bullet kinds, owned,
/// equipped or hired for some rounds, and the cards collected towards each character.
/// </summary>
public static partial class GameManager
{
    public const string PREF_CHARACTER_EQUIPPED = "pref_character_equipped";
    public const string PREF_BULLET_EQUIPPED = "pref_bullet_equipped";

    /// <summary>The catalogue's record of the character, or none for an id the catalogue does not list.</summary>
    public static CharacterInfo? GetCharacterInfo(CharacterId id)
    {
        var all = InAppManager.CHARACTERS;
        var i = (int)id;
        return i >= 0 && i < all.Length && all[i].characterId == id ? all[i] : null;
    }

    /// <summary>The first character is everyone's; the others are owned once unlocked.</summary>
    public static bool IsFree(CharacterId id) => id == CharacterId.TUVIK || AntiCheatPref.GetInt(CharacterKey("pref_character_is_free", id), 0) == 1;

    public static void SetFree(CharacterId id, bool free)
    {
        if (id != CharacterId.TUVIK)
        {
            AntiCheatPref.SetInt(CharacterKey("pref_character_is_free", id), free ? 1 : 0);
        }
    }

    public static int GetNumCardCollected(CharacterId id) => AntiCheatPref.GetInt(CharacterKey("pref_character_num_collected_card_", id), 0);

    public static void SetNumCardCollected(CharacterId id, int n) => AntiCheatPref.SetInt(CharacterKey("pref_character_num_collected_card_", id), n);

    /// <summary>Counts cards of the character; reaching its card price owns it.</summary>
    public static void CollectedCard(CharacterId id, int delta)
    {
        var n = Math.Max(0, GetNumCardCollected(id) + delta);
        SetNumCardCollected(id, n);
        if (GetCharacterInfo(id) is { priceCard: > 0 } info && n >= info.priceCard)
        {
            UnlockCharacterByCard(info);
        }

        EventManager.PushEvent(new CollectCardEvent { characterId = id });
    }

    public static void UnlockCharacterByCard(CharacterInfo info) => UnlockCharacter(info);

    /// <summary>Owns the character; the caller has already taken the coins.</summary>
    public static void UnlockCharacterByCoin(CharacterInfo info) => UnlockCharacter(info);

    public static void UnlockCharacterByWatchVideo(CharacterInfo info) => UnlockCharacter(info);

    /// <summary>Plays the hero as this character from the next level on; an id the catalogue lacks equips the first.</summary>
    public static void SetCharacterEquipped(CharacterId id)
    {
        AntiCheatPref.SetInt(PREF_CHARACTER_EQUIPPED, (int)KnownCharacter(id));
        EventManager.PushEvent(new UpdateShopCharacterEvent { updateAll = true });
    }

    /// <summary>
    /// The equipped character; before the player chose one, the remote configuration's default.
    /// A stored or remote id that the catalogue does not list gives the first character, so an
    /// old save or a bad setting never asks for a hero that does not exist.
    /// </summary>
    public static CharacterId GetCharacterEquipped() =>
        KnownCharacter((CharacterId)AntiCheatPref.GetInt(PREF_CHARACTER_EQUIPPED, (int)RemoteAppConfig.CONFIG.characterDef));

    public static int GetCharacterNumRoundLeft(CharacterId id) => AntiCheatPref.GetInt(CharacterKey("pref_character_num_round_left_", id), 0);

    public static void SetCharacterNumRoundLeft(CharacterId id, int n) => AntiCheatPref.SetInt(CharacterKey("pref_character_num_round_left_", id), n);

    /// <summary>
    /// Counts a level played as the character: an owned one is free; one that is not uses up a
    /// round, and when its last round goes the first character is equipped again.
    /// </summary>
    public static void UseCharacter(CharacterId id)
    {
        if (GetCharacterInfo(id)?.isFree ?? IsFree(id))
        {
            return;
        }

        var n = GetCharacterNumRoundLeft(id);
        SetCharacterNumRoundLeft(id, n - 1);
        if (n == 1)
        {
            SetCharacterEquipped(CharacterId.TUVIK);
        }
    }

    /// <summary>The catalogue's record of the bullet kind, or none for an id the catalogue does not list.</summary>
    public static BulletInfo? GetBulletInfo(BulletId id)
    {
        var all = InAppManager.BULLETS;
        var i = (int)id;
        return i >= 0 && i < all.Length && all[i].bulletId == id ? all[i] : null;
    }

    /// <summary>The first bullet kind is everyone's; the others are owned once unlocked.</summary>
    public static bool IsFreeBullet(BulletId id) => id == BulletId.BOMB || AntiCheatPref.GetInt(BulletKey("pref_bullet_is_free", id), 0) == 1;

    public static void SetFreeBullet(BulletId id, bool free)
    {
        if (id != BulletId.BOMB)
        {
            AntiCheatPref.SetInt(BulletKey("pref_bullet_is_free", id), free ? 1 : 0);
        }
    }

    /// <summary>Arms the hero with this kind; an id the catalogue lacks arms the first.</summary>
    public static void SetBulletEquipped(BulletId id)
    {
        AntiCheatPref.SetInt(PREF_BULLET_EQUIPPED, (int)KnownBullet(id));
        EventManager.PushEvent(new UpdateShopBulletEvent { updateAll = true });
    }

    /// <summary>The equipped bullet kind; a stored id that the catalogue does not list gives the first kind.</summary>
    public static BulletId GetBulletEquipped() => KnownBullet((BulletId)AntiCheatPref.GetInt(PREF_BULLET_EQUIPPED, (int)BulletId.BOMB));

    public static int GetBulletNumRoundLeft(BulletId id) => AntiCheatPref.GetInt(BulletKey("pref_bullet_num_round_left_", id), 0);

    public static void SetBulletNumRoundLeft(BulletId id, int n) => AntiCheatPref.SetInt(BulletKey("pref_bullet_num_round_left_", id), n);

    /// <summary>As <see cref="UseCharacter"/> for a bullet kind, falling back to the first kind.</summary>
    public static void UseBullet(BulletId id)
    {
        if (GetBulletInfo(id)?.isFree ?? IsFreeBullet(id))
        {
            return;
        }

        var n = GetBulletNumRoundLeft(id);
        SetBulletNumRoundLeft(id, n - 1);
        if (n == 1)
        {
            SetBulletEquipped(BulletId.BOMB);
        }
    }

    /// <summary>Hires the kind for its number of rounds; the caller has already taken the coins. It stays not owned.</summary>
    public static void UnlockBulletByCoin(BulletInfo info)
    {
        SetBulletNumRoundLeft(info.bulletId, GetBulletNumRoundLeft(info.bulletId) + info.numRoundToHire);
        EventManager.PushEvent(new UpdateShopBulletEvent { bulletId = info.bulletId });
    }

    private static void UnlockCharacter(CharacterInfo info)
    {
        info.isFree = true;
        SetFree(info.characterId, true);
        EventManager.PushEvent(new UpdateShopCharacterEvent { characterId = info.characterId });
    }

    private static CharacterId KnownCharacter(CharacterId id) => GetCharacterInfo(id) is null ? CharacterId.TUVIK : id;

    private static BulletId KnownBullet(BulletId id) => GetBulletInfo(id) is null ? BulletId.BOMB : id;

    private static string CharacterKey(string prefix, CharacterId id) => prefix + (int)id;

    private static string BulletKey(string prefix, BulletId id) => prefix + (int)id;
}
