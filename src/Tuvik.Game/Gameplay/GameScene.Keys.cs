/*
 * Handles the pause and paid-shot keys during play, the pause dialog, and the choice between the
 * two fire buttons. OnFrame polls HandleKeys, while the HUD's pause button calls OnPauseClick
 * directly, so both check for PLAY. UpdateDisplayButtonFire derives the buttons and the hero's
 * isBullet from numBullet and the coins, so it must run again after either changes.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Gameplay;

public sealed partial class GameScene
{
    /// <summary>The pause keys: Escape pressed, or Menu held, while playing and no dialog is open.</summary>
    private void HandleKeys()
    {
        if (DialogManager.showingDialog || state != GameState.PLAY)
        {
            return;
        }

        // A held Menu key opens one dialog only: PauseGame leaves PLAY, so the check above stops
        // the next frames.
        if (World.Input.WasPressed(Key.Escape) || World.Input.IsHeld(Key.Menu))
        {
            OnPauseClick();
        }
        else if (PlayerKeys.Pressed(World.Input, PlayerKeys.FirePrice) && btnFirePrice is { Entity.ActiveInHierarchy: true, isEnable: true })
        {
            player?.FirePriceClick();
        }
    }

    /// <summary>Pauses play and opens the pause dialog, whose answer resumes or restarts.</summary>
    public void OnPauseClick()
    {
        if (state != GameState.PLAY)
        {
            return;
        }

        Services.AdsManager.ShowBanner();
        SoundManager.PlaySound(ESound.PAUSE);
        PauseGame();
        new DialogGamePause(result =>
        {
            Services.AdsManager.HideBanner();
            switch (result)
            {
                case 0:
                    // Does nothing unless the state is still PAUSE, so a run that has ended stays
                    // ended.
                    ResumeGame();
                    CheckPlayerStateWhenResumeGame();
                    UpdateDisplayButtonFire();
                    break;
                case 1:
                    RestartGame(false);
                    break;
            }
        }).Show();
    }

    /// <summary>Shows the fire button while bullets last, else the paid one, enabled while the coins pay for a shot.</summary>
    public void UpdateDisplayButtonFire()
    {
        var price = Services.RemoteAppConfig.CONFIG.coinFire;
        if (numBullet <= 0)
        {
            btnFire?.Entity.SetActive(false);
            btnFirePrice?.Entity.SetActive(true);
            // Coins equal to the price are enough: with a price of 5, 5 coins enable the button
            // and 4 leave it shown but disabled.
            var canPay = GameManager.me.coin >= price;
            if (player is not null)
            {
                player.isBullet = canPay;
            }

            btnFirePrice?.SetEnable(canPay);
        }
        else
        {
            if (player is not null)
            {
                player.isBullet = true;
            }

            btnFire?.Entity.SetActive(true);
            btnFirePrice?.Entity.SetActive(false);
            // Zero is never stored here, so going 1, 0, 1 neither rewrites nor pulses the text,
            // which still reads 1.
            if (numBullet != oldNumBullet)
            {
                if (textNumBullet is not null)
                {
                    textNumBullet.text = AppUtils.FormatNumber(numBullet);
                    Pulse(textNumBullet.Entity, 1.3f, 0.1f);
                }

                oldNumBullet = numBullet;
            }
        }
    }
}
