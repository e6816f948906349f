using Tuvik.Engine.Ui;
using Tuvik.Game.Core;

namespace Tuvik.Game.Screens.Home;

/// <summary>
/// The presses of the home screen that open the shop, the hero choice, the ranking and the daily
/// quests. Each goes through one opener, which names the dialog it shows; until that dialog is in
/// the game, the opener tells the player it is on its way.
/// </summary>
public sealed partial class HomeScene
{
    /// <summary>The shop's tab of power-ups and packs, where it opens by default.</summary>
    public const int ShopTabSkill = 0;

    /// <summary>The shop's tab of characters.</summary>
    public const int ShopTabCharacter = 1;

    /// <summary>The text of a press whose dialog is not in the game yet.</summary>
    public const string SoonTerm = "home.soon";

    /// <summary>The hero standing on the home screen; a tap on it opens the hero choice.</summary>
    public Button? btnHero;

    /// <summary>Opens the shop (<c>DialogShop</c>) without a callback, on the tab given: <see cref="ShopTabSkill"/> or <see cref="ShopTabCharacter"/>.</summary>
    public void OpenShop(int tab) => Soon();

    /// <summary>Opens the ranking (<c>DialogLeaderboard</c>); the caller has made sure the game server is reachable.</summary>
    public void OpenLeaderboard() => Soon();

    /// <summary>Opens the daily quests (<c>DialogDailyQuest</c>) without a callback.</summary>
    public void OpenDailyQuest() => Soon();

    /// <summary>Opens the hero choice (<c>DialogChooseCharacter</c>) without a callback; choosing there marks the first choice as made.</summary>
    public void OpenCharacterChoice() => Soon();

    public void OnShopClick()
    {
        OpenShop(ShopTabSkill);
        LogClick("ButtonShop");
    }

    public void OnShopHouseClick()
    {
        OpenShop(ShopTabSkill);
        LogClick("ButtonShopHouse");
    }

    public void OnShopCharClick()
    {
        OpenShop(ShopTabCharacter);
        LogClick("ButtonShopChar");
    }

    public void OnDailyQuestClick()
    {
        OpenDailyQuest();
        LogClick("ButtonDailyQuest");
    }

    public void OnHeroClick()
    {
        OpenCharacterChoice();
        LogClick("ButtonHero");
    }

    private void Soon() => new Toast(World.Assets.Texts.Translate(SoonTerm), 0).Show();
}
