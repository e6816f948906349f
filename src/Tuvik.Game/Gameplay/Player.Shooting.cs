using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Gameplay;

public sealed partial class Player
{
    /// <summary>The shooting clip shows this long before the clip it interrupted comes back.</summary>
    public const float ShootClipSeconds = 0.2f;

    /// <summary>The gun the hero's shots come out of.</summary>
    public Weapon? weapon;

    private Action? fireClicked;
    private Action? firePriceClicked;

    // Bound for this hero's life only: a new hero after a restart or revive binds its own, so a
    // click never fires twice.
    private void BindFireButtons()
    {
        fireClicked = FireClick;
        firePriceClicked = FirePriceClick;
        if (btnFire?.button is { } fire)
        {
            fire.Clicked += fireClicked;
        }

        if (btnFirePrice?.button is { } price)
        {
            price.Clicked += firePriceClicked;
        }
    }

    private void UnbindFireButtons()
    {
        if (btnFire?.button is { } fire)
        {
            fire.Clicked -= fireClicked;
        }

        if (btnFirePrice?.button is { } price)
        {
            price.Clicked -= firePriceClicked;
        }
    }

    /// <summary>A shot from the level's bullet stock, during play only.</summary>
    public void FireClick()
    {
        if (Game is not { state: GameState.PLAY } game || !game.UseBullet())
        {
            return;
        }

        Shoot();
        if (!game.HasBullet())
        {
            // The last bullet: the state's own clip comes back at once.
            currentAnim?.State.ClearTracks();
            ChangeState(state, true);
        }
    }

    /// <summary>A shot paid for with coins, during play only.</summary>
    public void FirePriceClick()
    {
        if (Game is not { state: GameState.PLAY } game)
        {
            return;
        }

        var price = RemoteAppConfig.CONFIG.coinFire;
        if (!GameManager.me.EnoughCoin(price))
        {
            new Toast(ScriptLocalization.not_enough_coin, 1f).Show();
            return;
        }

        game.UpdateCoin(-price, GameScene.CoinReasonFirePrice);
        Shoot();
        if (!GameManager.me.EnoughCoin(price))
        {
            currentAnim?.State.ClearTracks();
            ChangeState(state, true);
        }
    }

    private void Shoot()
    {
        SoundManager.PlaySound(ESound.PLAYER_SHOOT);
        weapon?.Fire(direct, Transform.Parent);
        RunEffect(fxShoot);
        if (state != PlayerState.IDLE || currentAnim is null)
        {
            return;
        }

        var playing = currentAnim.State.GetCurrent(0);
        var name = playing?.AnimationName ?? HeroClip.Idle;
        var loop = playing?.Loop ?? true;
        currentAnim.State.ClearTracks();
        currentAnim.SetAnimation(0, HeroClip.Shoot, false);
        currentAnim.AddAnimation(0, name, loop, ShootClipSeconds);
    }
}
