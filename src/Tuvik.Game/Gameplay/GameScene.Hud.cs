using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    public const string ButtonPause = "ButtonPause";
    public const string ButtonShop = "ButtonShop";

    /// <summary>The key of the HUD's shop button; the pause button's keys are Escape and Menu.</summary>
    public const Key ShopKey = Key.K;

    /// <summary>How long the glow behind the leaf counter stays after the first leaf lost on the first level.</summary>
    public const float LeafLightSeconds = 3f;

    public Button? btnPause;
    public Button? btnShop;
    public Text? textLevelTitle;
    public Text? textLevel;
    public Text? textWorld;
    public Text? textPriceFire;
    public Entity? viewCoin;
    public Entity? viewLeaf;
    public Entity? viewEffectLightLeaf;

    /// <summary>The bullet count last written on the fire button, so only a change pulses it.</summary>
    public int oldNumBullet;

    // The leaf light shows once while the scene lives; a restart does not bring it back.
    private bool hitFirst;

    /// <summary>Binds the pause and shop buttons of the HUD; each press is also logged.</summary>
    private void WireHudButtons()
    {
        if (btnPause is not null)
        {
            btnPause.Clicked += () =>
            {
                OnPauseClick();
                SendMessage(new CSLogEvent().CreateEventClickView(ScreenName, ButtonPause));
            };
        }

        if (btnShop is not null)
        {
            btnShop.key = ShopKey;
            btnShop.Clicked += OnShopClick;
        }
    }

    /// <summary>Opens the shop over a running level, paused; it plays on with what was bought when the shop closes.</summary>
    public void OnShopClick()
    {
        AdsManager.ShowBanner();
        if (state != GameState.PLAY)
        {
            return;
        }

        PauseGame();
        new DialogShop(result =>
        {
            if (result != DialogShop.ACTION_CLOSE)
            {
                return;
            }

            ResumeGame();
            CheckPlayerStateWhenResumeGame();
            UpdateDisplayButtonFire();
            AdsManager.HideBanner();
        }).Show();
        SendMessage(new CSLogEvent().CreateEventClickView(ScreenName, ButtonShop));
    }

    /// <summary>The labels of a new attempt: the level's title and number, and the price of a paid shot.</summary>
    private void ShowLevelLabels()
    {
        if (textPriceFire is not null)
        {
            textPriceFire.text = "-" + RemoteAppConfig.CONFIG.coinFire.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (textLevelTitle is not null)
        {
            textLevelTitle.text = GameManager.selectedMode == Constant.Mode.CHALLENGE ? ScriptLocalization.challenge : ScriptLocalization.level;
        }

        var world = GameManager.GetTextWorld(level);
        if (textLevel is not null)
        {
            textLevel.text = world;
        }

        if (textWorld is not null)
        {
            textWorld.text = world;
        }
    }

    /// <summary>A short swell of a counter, then back to its size.</summary>
    private void Pulse(Entity? view, float scale, float seconds)
    {
        if (view is null)
        {
            return;
        }

        var z = view.Transform.LocalScale.Z;
        World.Tweens.KillFor(view);
        World.Tweens.Scale(view.Transform, new Vector3(scale, scale, z), seconds)
            .OnComplete(() => view.Transform.LocalScale = new Vector3(1, 1, z));
    }

    /// <summary>The first leaf lost to a hit on the first level lights the leaf counter for a moment.</summary>
    private void RunLeafLight()
    {
        if (hitFirst || level != 1)
        {
            return;
        }

        hitFirst = true;
        viewEffectLightLeaf?.SetActive(true);
        StartRoutine(DelayToOffEffectLight());
    }

    private IEnumerator<object?> DelayToOffEffectLight()
    {
        yield return Wait.Seconds(LeafLightSeconds);
        viewEffectLightLeaf?.SetActive(false);
    }

    [Event(EventConst.UPDATE_COIN)]
    public void EventUpdateCoin(UpdateCoinEvent e) => ShowCoin();

    [Event(EventConst.UPDATE_HEART)]
    public void EventUpdateHeart(UpdateHeartEvent e) => ShowLeaf();

    /// <summary>
    /// Bullets bought in the shop or given by the gift sprite during a level join this attempt's
    /// stock, which the end of the run writes back to the profile. A gift of leaves comes the same
    /// way, so the leaf count is refreshed too.
    /// </summary>
    [Event(EventConst.UPDATE_BUY)]
    public void UpdateNumBullet(UpdateBuyEvent e)
    {
        numBullet += e.numBullet;
        ShowLeaf();
        UpdateDisplayButtonFire();
    }
}
