/*
 * Checks the player's profile: its defaults, how its balances change, which changes are saved at
 * once, which events are raised and what the game server is told. A test loads a User with
 * LoadFromLocal, changes it, and compares it with a second copy read through Stored, which tells
 * what is in memory from what was saved. An EventRecorder or the fake Server has to be in place
 * before the changes it is meant to hear.
 */
using System.Text.Json;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Core;

public sealed class UserTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Parses the stored text into a new User at each call, so a change that has not been saved
    /// does not show in it.
    /// </summary>
    private static User Stored() => RecordJson.FromJson<User>(AntiCheatPref.GetString(User.PREF_ME, null)!);

    [Fact]
    public void AFreshInstallStoresAProfileWithItsDefaults()
    {
        var me = User.LoadFromLocal();
        Assert.Matches("^PID_[A-Z0-9]{10}$", me.playerId);
        Assert.Matches("^P_[A-Z0-9]{5}$", me.name);
        var stored = Stored();
        Assert.Equal((me.playerId, me.name), (stored.playerId, stored.name));
        Assert.Equal((5, 1, 1, 1, 0L), (stored.bullet, stored.freeSpin, stored.heart, stored.leaf, stored.coin));

        // The JSON holds exactly the profile's fields, in order, nulls kept.
        using var doc = JsonDocument.Parse(AntiCheatPref.GetString(User.PREF_ME, null)!);
        Assert.Equal(
            ["playerId", "name", "avatar", "countryCode", "diamond", "coin", "power", "bullet", "freeSpin", "showHiddenBlock", "heart", "leaf", "numKilledEnemy", "numBreakedBrick", "numCollectedCoin"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, doc.RootElement.GetProperty("avatar").ValueKind);
    }

    [Fact]
    public void AStoredProfileKeepsItsValuesAndMissingFieldsTakeTheirDefaults()
    {
        // The coin value is too large for an int, the unknown "extra" is ignored, and the missing
        // leaf and bullet become 1 and 5. The missing name is made up on loading and saved
        // straight away.
        AntiCheatPref.SetString(User.PREF_ME, "{\"playerId\":\"PID_KEPT\",\"coin\":9000000000,\"heart\":4,\"extra\":true}");
        var me = User.LoadFromLocal();
        Assert.Equal(("PID_KEPT", 9_000_000_000L, 4, 1, 5), (me.playerId, me.coin, me.heart, me.leaf, me.bullet));
        Assert.StartsWith("P_", me.name, StringComparison.Ordinal);
        Assert.Equal(me.name, Stored().name);
    }

    [Fact]
    public void ClampedChangesStopAtZeroWhileBuysDoNot()
    {
        var me = User.LoadFromLocal();
        var heard = new EventRecorder(EventConst.UPDATE_COIN, EventConst.UPDATE_HEART, EventConst.UPDATE_LEAF, EventConst.UPDATE_FREE_SPIN, EventConst.UPDATE_BUY);
        me.UpdateCoin(30);
        me.UpdateCoin(-50);
        Assert.Equal(0, me.coin);

        // Hearts start at 1, so this makes 2 and the purchase of -5 takes them to -3; the next
        // update would give -8 and is held at 0.
        me.UpdateHeart(1);
        me.BuyHeart(-5);
        Assert.Equal(-3, me.heart);
        me.UpdateHeart(-5);
        Assert.Equal(0, me.heart);

        me.UpdateLeaf(-4);
        me.UpdateFreeSpin(-4);
        Assert.Equal((0, 0), (me.leaf, me.freeSpin));
        Assert.Equal(
            [EventConst.UPDATE_COIN, EventConst.UPDATE_COIN, EventConst.UPDATE_HEART, EventConst.UPDATE_BUY, EventConst.UPDATE_HEART, EventConst.UPDATE_LEAF, EventConst.UPDATE_FREE_SPIN],
            heard.Names);
        // The fourth event carries the amount of the change, not the balance of -3 it led to.
        Assert.Equal(-5, ((UpdateBuyEvent)heard.Heard[3]).numHeart);

        // Every one of those changes was saved at once.
        var stored = Stored();
        Assert.Equal((0L, 0, 0, 0), (stored.coin, stored.heart, stored.leaf, stored.freeSpin));
    }

    [Fact]
    public void UsingSomethingTakesOneOnlyWhenThereIsOne()
    {
        var me = User.LoadFromLocal();
        var heard = new EventRecorder(EventConst.UPDATE_BUY, EventConst.UPDATE_FREE_SPIN);
        // A fresh profile has no power, so the use fails and raises nothing.
        Assert.False(me.UsePower());
        Assert.Empty(heard.Heard);

        me.BuyPower(1);
        Assert.True(me.UsePower());
        Assert.Equal([1, -1], heard.Heard.Cast<UpdateBuyEvent>().Select(e => e.numPower));
        Assert.Equal(0, Stored().power);

        // A fresh profile holds exactly one free spin, heart and leaf, so each second use has to
        // fail.
        Assert.True(me.UseFreeSpin());
        Assert.False(me.UseFreeSpin());
        Assert.True(me.UseHeart());
        Assert.False(me.UseHeart());
        Assert.True(me.UseLeaf());
        Assert.False(me.UseLeaf());
        Assert.Equal((0, 0, 0), (Stored().freeSpin, Stored().heart, Stored().leaf));

        // A shot is stored only when asked, and a reveal only with the next save.
        Assert.True(me.UseBullet(false));
        // Memory is already at 4 here while the store still says 5; the next shot saves both,
        // which gives 3.
        Assert.Equal(5, Stored().bullet);
        Assert.True(me.UseBullet(true));
        Assert.Equal(3, Stored().bullet);
        me.BuyShowHiddenBlock();
        Assert.True(me.UseShowHiddenBlock());
        Assert.False(me.UseShowHiddenBlock());
        Assert.Equal(1, Stored().showHiddenBlock);
        // Saving the bullets writes the whole profile, so the reveal used earlier reaches the
        // store along with them.
        me.SaveBullet(12);
        Assert.Equal((12, 0), (Stored().bullet, Stored().showHiddenBlock));
    }

    [Fact]
    public void CountersNamesAndTheThrottledServerUpdate()
    {
        var me = User.LoadFromLocal();
        me.UpdateGameParam(2, 3, int.MaxValue);
        me.UpdateGameParam(1, 1, int.MaxValue);
        me.UpdateNameAndAvatar("Tiếp Đăng", "avatar_3");
        var stored = Stored();
        // The collected coins add up to 4294967294, more than an int can hold, so the total has to
        // stay a long.
        Assert.Equal((3, 4, 2L * int.MaxValue), (stored.numKilledEnemy, stored.numBreakedBrick, stored.numCollectedCoin));
        // Accents are taken off the name, but Đ stays because it is a letter of its own with no
        // separate mark to remove.
        Assert.Equal(("Tiep Đang", "avatar_3"), (stored.name, stored.avatar));
        // Collected coins are only a counter: the purse is still at 0, which is enough for a price
        // of 0 and not for 1.
        Assert.True(me.EnoughCoin(0));
        Assert.False(me.EnoughCoin(1));

    }

    private sealed class Server : IGameServerLink
    {
        public List<MessageOut> Sent { get; } = [];

        public void Send(string name, MessageOut message) => Sent.Add(message);
    }

    [Fact]
    public void TheServerHearsOfSpendingAndOfEveryFourthThrottledUpdate()
    {
        var server = new Server();
        ConnectionManager.Use(server);
        var me = User.LoadFromLocal();
        // These values come back in the message below: 4 as lastLevelUnlock, and the 3 stars of
        // level 2 as totalStar. UpdateNumStar is given no mode, so selectedMode is set before it.
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 4);
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.UpdateNumStar(2, 3);
        me.UpdateCoin(250);
        Assert.Empty(server.Sent);

        Assert.True(me.UseHeart());
        var info = Assert.IsType<CSUpdateInfo>(Assert.Single(server.Sent)).playerInfo;
        Assert.Equal((me.playerId, me.name, 250L, 5, 3, 4, 1, User.PACKAGE_ID), (info.playerId, info.name, info.coin, info.bullet, info.totalStar, info.lastLevelUnlock, info.platform, info.pack));

        Assert.False(User.GetNeedUpdateRemote());
        // Three calls send nothing and only raise the stored flag; the fourth sends, and the count
        // starts again, so the fifth is silent.
        for (var call = 1; call <= 3; call++)
        {
            me.CheckToUpdateRemote();
        }

        Assert.True(User.GetNeedUpdateRemote());
        Assert.Equal(1, game.World.Prefs.GetInt(User.PREF_NEED_UPDATE_REMOTE));
        Assert.Single(server.Sent);
        me.CheckToUpdateRemote();
        Assert.Equal(2, server.Sent.Count);
        me.CheckToUpdateRemote();
        Assert.Equal(2, server.Sent.Count);
    }
}
