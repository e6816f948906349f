namespace Tuvik.Game.Core.Events;

/// <summary>The player's coins changed.</summary>
[Event(EventConst.UPDATE_COIN, true)]
public sealed class UpdateCoinEvent : BaseEvent
{
}

/// <summary>The player's hearts changed.</summary>
[Event(EventConst.UPDATE_HEART, true)]
public sealed class UpdateHeartEvent : BaseEvent
{
}

/// <summary>The player's leaves changed.</summary>
[Event(EventConst.UPDATE_LEAF, true)]
public sealed class UpdateLeafEvent : BaseEvent
{
}

/// <summary>Consumables were bought or used; each field is a signed change.</summary>
[Event(EventConst.UPDATE_BUY, true)]
public sealed class UpdateBuyEvent : BaseEvent
{
    public int numPower;
    public int numBullet;
    public int numHeart;
    public int numLeaf;

    public UpdateBuyEvent BuyPower(int n)
    {
        numPower = n;
        return this;
    }

    public UpdateBuyEvent BuyBullet(int n)
    {
        numBullet = n;
        return this;
    }

    public UpdateBuyEvent BuyHeart(int n)
    {
        numHeart = n;
        return this;
    }

    public UpdateBuyEvent BuyLeaf(int n)
    {
        numLeaf = n;
        return this;
    }
}

/// <summary>A bought reveal of hidden blocks is used.</summary>
[Event(EventConst.SHOW_HIDDEN_BLOCK, true)]
public sealed class ShowHiddenBlockEvent : BaseEvent
{
}

/// <summary>The level is about to pause (true) or resume (false).</summary>
[Event(EventConst.GAME_PAUSE, true)]
public sealed class GamePauseEvent : BaseEvent
{
    public bool pause;
}

/// <summary>Whether the in-game banner should show.</summary>
[Event(EventConst.SHOW_ADS_GAME, true)]
public sealed class ShowAdsGameEvent(bool show) : BaseEvent
{
    public bool show = show;
}

/// <summary>A character was unlocked or equipped.</summary>
[Event(EventConst.UPDATE_SHOP_CHARACTER, true)]
public sealed class UpdateShopCharacterEvent : BaseEvent
{
    public bool updateAll;
    public Constant.CharacterId characterId;
}

/// <summary>A bullet kind was unlocked or equipped.</summary>
[Event(EventConst.UPDATE_SHOP_BULLET, true)]
public sealed class UpdateShopBulletEvent : BaseEvent
{
    public bool updateAll;
    public Constant.BulletId bulletId;
}

/// <summary>A character card was collected.</summary>
[Event(EventConst.COLLECT_CARD, true)]
public sealed class CollectCardEvent : BaseEvent
{
    public Constant.CharacterId characterId;
}

/// <summary>The free spins of the wheel changed.</summary>
[Event(EventConst.UPDATE_FREE_SPIN, true)]
public sealed class UpdateFreeSpinEvent : BaseEvent
{
}

/// <summary>The state of the rewarded video changed.</summary>
[Event(EventConst.UPDATE_REWARD_EVENT, true)]
public sealed class UpdateRewardEvent(int type) : BaseEvent
{
    public const int TYPE_LOADED = 0;
    public const int TYPE_SHOW = 1;
    public const int TYPE_LOADING = 2;
    public const int TYPE_LOAD_FAIL = 3;

    public int type = type;
}

/// <summary>The state of the rewarded interstitial changed; its states are the video's.</summary>
[Event(EventConst.UPDATE_REWARD_INTER_EVENT, true)]
public sealed class UpdateRewardInterEvent(int type) : BaseEvent
{
    public const int TYPE_LOADED = UpdateRewardEvent.TYPE_LOADED;
    public const int TYPE_SHOW = UpdateRewardEvent.TYPE_SHOW;
    public const int TYPE_LOADING = UpdateRewardEvent.TYPE_LOADING;
    public const int TYPE_LOAD_FAIL = UpdateRewardEvent.TYPE_LOAD_FAIL;

    public int type = type;
}

/// <summary>A fresh remote configuration became live.</summary>
[Event(EventConst.UPDATE_REMOTE_APP_CONFIG, true)]
public sealed class UpdateRemoteAppConfigEvent : BaseEvent
{
}
