using System.Runtime.InteropServices;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Core;

/// <summary>
/// The player's profile: identity, currencies, consumables and lifetime counters. Every change
/// goes through a mutator that saves the whole record as one protected JSON text, so the store
/// always holds the state after the last saving change.
/// </summary>
public sealed class User
{
    public const string PREF_ME = "pref_me";

    /// <summary>The game's package name, by which the server tells its builds apart.</summary>
    public const string PACKAGE_ID = "tuvik.game";

    public const string PREF_NEED_UPDATE_REMOTE = "pref_need_update_remote";

    /// <summary>Every this many throttled updates plus one, the summary goes to the server.</summary>
    public const int NUM_NEED_UPDATE_REMOTE = 3;

    /// <summary>Throttled updates asked for since the last one that was sent; not saved.</summary>
    public static int numUpdate;

    public string? playerId = string.Empty;
    public string? name = string.Empty;
    public string? avatar;
    public string? countryCode;
    public int diamond;
    public long coin;
    public int power;
    public int bullet = 5;
    public int freeSpin = 1;
    public int showHiddenBlock;
    public int heart = 1;
    public int leaf = 1;
    public int numKilledEnemy;
    public int numBreakedBrick;
    public long numCollectedCoin;

    static User() => GameStatics.OnReset(() => numUpdate = 0);

    /// <summary>
    /// The stored profile, or a new one on a fresh install; a missing id or name is made up, and
    /// the record is saved either way. Fails when the stored profile cannot be read.
    /// </summary>
    public static User LoadFromLocal()
    {
        var json = AntiCheatPref.GetString(PREF_ME, null);
        return Completed(string.IsNullOrEmpty(json) ? new User() : RecordJson.FromJson<User>(json));
    }

    /// <summary>A new profile with an id and a name of its own, saved over whatever the store held.</summary>
    public static User CreateNew() => Completed(new User());

    private static User Completed(User user)
    {
        if (string.IsNullOrEmpty(user.name))
        {
            user.name = "P_" + AppUtils.RandomStr(5);
        }

        if (string.IsNullOrEmpty(user.playerId))
        {
            user.playerId = "PID_" + AppUtils.RandomStr(10);
        }

        user.SaveToLocal(false);
        return user;
    }

    /// <summary>Stores the whole record; the flag is kept for callers that say whether the server should hear of it.</summary>
    public void SaveToLocal(bool updateRemote) => AntiCheatPref.SetString(PREF_ME, RecordJson.ToJson(this));

    public static void SetNeedUpdateRemote(bool need) => AntiCheatPref.SetInt(PREF_NEED_UPDATE_REMOTE, need ? 1 : 0);

    public static bool GetNeedUpdateRemote() => AntiCheatPref.GetInt(PREF_NEED_UPDATE_REMOTE, 0) == 1;

    /// <summary>Sends the summary to the server on every fourth call; the others only note that one is owed.</summary>
    public void CheckToUpdateRemote()
    {
        if (numUpdate == NUM_NEED_UPDATE_REMOTE)
        {
            numUpdate = 0;
            SaveToRemote();
        }
        else
        {
            numUpdate++;
            SetNeedUpdateRemote(true);
        }
    }

    /// <summary>Adds coins (a negative change spends them); the balance never goes below 0.</summary>
    public void UpdateCoin(long dCoin, string? itemId = null, bool needUpdateRemote = false, long coinCollected = 0)
    {
        coin += dCoin;
        if (coin <= 0)
        {
            coin = 0;
        }

        SaveToLocal(false);
        EventManager.PushEvent(new UpdateCoinEvent());
    }

    public bool EnoughCoin(long coin) => this.coin >= coin;

    public void BuyPower(int dPower)
    {
        power += dPower;
        SaveToLocal(false);
        EventManager.PushEvent(new UpdateBuyEvent().BuyPower(dPower));
    }

    public void BuyBullet(int dBullet)
    {
        bullet += dBullet;
        SaveToLocal(false);
        EventManager.PushEvent(new UpdateBuyEvent().BuyBullet(dBullet));
    }

    /// <summary>Adds hearts as bought; unlike <see cref="UpdateHeart"/> a negative change may go below 0.</summary>
    public void BuyHeart(int dHeart)
    {
        heart += dHeart;
        SaveToLocal(false);
        EventManager.PushEvent(new UpdateBuyEvent().BuyHeart(dHeart));
    }

    public void BuyLeaf(int dLeaf)
    {
        leaf += dLeaf;
        SaveToLocal(false);
        EventManager.PushEvent(new UpdateBuyEvent().BuyLeaf(dLeaf));
    }

    public void BuyShowHiddenBlock()
    {
        showHiddenBlock++;
        SaveToLocal(false);
        EventManager.PushEvent(new UpdateBuyEvent());
    }

    public bool UsePower()
    {
        if (power <= 0)
        {
            return false;
        }

        power--;
        EventManager.PushEvent(new UpdateBuyEvent().BuyPower(-1));
        SaveToLocal(false);
        return true;
    }

    /// <summary>Takes one bullet; saved only when asked, so a level can count shots and store them once at its end.</summary>
    public bool UseBullet(bool updateCache)
    {
        if (bullet <= 0)
        {
            return false;
        }

        bullet--;
        EventManager.PushEvent(new UpdateBuyEvent().BuyBullet(-1));
        if (updateCache)
        {
            SaveToLocal(false);
        }

        return true;
    }

    /// <summary>Stores the level's bullet count at its end.</summary>
    public void SaveBullet(int numBullet)
    {
        bullet = numBullet;
        SaveToLocal(false);
    }

    public bool HasBullet() => bullet > 0;

    /// <summary>Takes one reveal; the change is stored with the record's next save.</summary>
    public bool UseShowHiddenBlock()
    {
        if (showHiddenBlock <= 0)
        {
            return false;
        }

        showHiddenBlock--;
        return true;
    }

    public bool HasFreeSpin() => freeSpin > 0;

    public void UpdateFreeSpin(int dFreeSpin)
    {
        freeSpin += dFreeSpin;
        if (freeSpin <= 0)
        {
            freeSpin = 0;
        }

        SaveToLocal(false);
        EventManager.PushEvent(new UpdateFreeSpinEvent());
    }

    public bool UseFreeSpin()
    {
        if (freeSpin <= 0)
        {
            return false;
        }

        freeSpin--;
        SaveToLocal(false);
        EventManager.PushEvent(new UpdateFreeSpinEvent());
        return true;
    }

    public void UpdateHeart(int dHeart)
    {
        heart += dHeart;
        if (heart <= 0)
        {
            heart = 0;
        }

        SaveToLocal(false);
        EventManager.PushEvent(new UpdateHeartEvent());
    }

    public bool UseHeart()
    {
        if (heart <= 0)
        {
            return false;
        }

        heart--;
        SaveToLocal(false);
        SaveToRemote();
        return true;
    }

    public void UpdateLeaf(int dLeaf)
    {
        leaf += dLeaf;
        if (leaf <= 0)
        {
            leaf = 0;
        }

        SaveToLocal(false);
        EventManager.PushEvent(new UpdateLeafEvent());
    }

    public bool UseLeaf()
    {
        if (leaf <= 0)
        {
            return false;
        }

        leaf--;
        SaveToLocal(false);
        SaveToRemote();
        return true;
    }

    public void UpdateDiamond(int dDiamond)
    {
        diamond += dDiamond;
        if (diamond <= 0)
        {
            diamond = 0;
        }

        SaveToLocal(false);
        SaveToRemote();
    }

    /// <summary>Adds a finished level's kills, broken bricks and collected coins to the lifetime counters.</summary>
    public void UpdateGameParam(int dKilledEnemy, int dBreakBrick, int dCollectedCoin)
    {
        numKilledEnemy += dKilledEnemy;
        numBreakedBrick += dBreakBrick;
        numCollectedCoin += dCollectedCoin;
        SaveToLocal(false);
    }

    /// <summary>Sets the name the player chose, without accents, and the avatar.</summary>
    public void UpdateNameAndAvatar(string name, string? avatar)
    {
        this.name = AppUtils.RemoveAccents(name);
        this.avatar = avatar;
        SaveToLocal(false);
        SaveToRemote();
    }

    /// <summary>Tells the server after the player's stars changed.</summary>
    public void UpdateStar() => SaveToRemote();

    /// <summary>Sends the profile's summary to the game server; with no connection it goes nowhere.</summary>
    public void SaveToRemote() => ConnectionManager.Instance?.SendMessage(new CSUpdateInfo(GetPlayerInfo()));

    /// <summary>The summary of the profile and the progress that the game server keeps.</summary>
    public PlayerInfo GetPlayerInfo() => new()
    {
        playerId = playerId,
        name = name,
        avatar = avatar,
        appVersion = AppUtils.GetAppVersion(),
        platform = Constant.PLATFORM,
        operatingSystem = RuntimeInformation.OSDescription,
        deviceModel = $"{RuntimeInformation.OSArchitecture} desktop",
        pack = PACKAGE_ID,
        power = power,
        bullet = bullet,
        coin = coin,
        totalStar = GameManager.GetAllTotalStar(),
        lastLevelUnlock = GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL),
    };
}
