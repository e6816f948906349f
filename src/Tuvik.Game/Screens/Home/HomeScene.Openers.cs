using Tuvik.Engine.Ui;
using Tuvik.Game.Screens.Leaderboard;
using Tuvik.Game.Screens.Quests;
using Tuvik.Game.Screens.Shop;

namespace Tuvik.Game.Screens.Home;

/// <summary>
/// The presses of the home screen that open the shop, the hero choice, the ranking and the daily
/// quests. Each goes through one opener, which names the dialog it shows.
/// </summary>
public sealed partial class HomeScene
{
    /// <summary>The hero standing on the home screen; a tap on it opens the hero choice.</summary>
    public Button? btnHero;

    /// <summary>Opens the shop (<c>DialogShop</c>) without a callback, on the tab given: <see cref="DialogShop.SKILL_SELECTED"/> or <see cref="DialogShop.CHARACTER_SELECTED"/>.</summary>
    public void OpenShop(int tab) => new DialogShop().SetViewSelected(tab).Show();

    /// <summary>Opens the ranking (<c>DialogLeaderboard</c>); the caller has made sure the game server is reachable.</summary>
    public void OpenLeaderboard() => new DialogLeaderboard().Show();

    /// <summary>Opens the daily quests (<c>DialogDailyQuest</c>) without a callback.</summary>
    public void OpenDailyQuest() => new DialogDailyQuest().Show();

    /// <summary>Opens the hero choice (<c>DialogSelectCharacter</c>) without a callback; choosing there marks the first choice as made.</summary>
    public void OpenCharacterChoice() => new DialogSelectCharacter(null).Show();

    public void OnShopClick()
    {
        OpenShop(DialogShop.SKILL_SELECTED);
        LogClick("ButtonShop");
    }

    public void OnShopHouseClick()
    {
        OpenShop(DialogShop.SKILL_SELECTED);
        LogClick("ButtonShopHouse");
    }

    public void OnShopCharClick()
    {
        OpenShop(DialogShop.CHARACTER_SELECTED);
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
}
