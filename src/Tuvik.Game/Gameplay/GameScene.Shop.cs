using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>
    /// Opens the mini shop of one need over the running level, paused, and plays on when it
    /// closes; the item buttons open it when the player has none of the item and too few coins.
    /// </summary>
    public void OpenShopMini(int showOption)
    {
        if (state != GameState.PLAY)
        {
            return;
        }

        PauseGame();
        new DialogShopMini(showOption, _ =>
        {
            ResumeGame();
            CheckPlayerStateWhenResumeGame();
            UpdateDisplayButtonFire();
        }).Show();
    }

    /// <summary>
    /// After a won level the catalogue may offer a hero for one video; whatever the offer's answer,
    /// the player's choice of the level-complete dialog is then carried out.
    /// </summary>
    private void OfferCharacterThen(Action then)
    {
        if (InAppManager.GetCharacterShowReward(level) is not { } character
            || !RemoteAppConfig.CONFIG.enableCharacterReward
            || !AdsManager.CheckCanShowVideoReward())
        {
            then();
            return;
        }

        new DialogCharacterReward(character, _ => then()).IgnoreEffectOpen().IgnoreEffectClose().Show();
    }
}
