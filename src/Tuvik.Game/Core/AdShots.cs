using Tuvik.Engine.Scenes;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Core;

/// <summary>The developer screenshots of the game's own ads: the reward card, the short break, the banner strip, and the level-complete dialog while its bonus video stands alone on offer.</summary>
public static class AdShots
{
    /// <summary>The home screen with a card of the kind over it, its count-down just begun.</summary>
    public static void Card(World world, AdBreak.CardKind kind) => OnHome(world, () =>
        new AdBreak(kind, kind == AdBreak.CardKind.REWARD ? LocalAdClient.RewardSeconds : LocalAdClient.BreakSeconds, static _ => { }).Show());

    /// <summary>The home screen with the banner strip at its foot.</summary>
    public static void Banner(World world) => OnHome(world, () => AdBannerView.Create(world, BannerSize.STANDARD, AdPosition.BOTTOM));

    /// <summary>The level-complete dialog a moment after it opened, with a video ready: only the bonus can be pressed while the seconds run.</summary>
    public static void LevelCompleteLock(World world) => OnHome(world, () => world.Tweens.DelayedCall(LocalAdClient.LoadSeconds + 0.1f, static () =>
        new DialogLevelComplete(4210, 3180, 4210, 2, 37, null).Show()));

    private static void OnHome(World world, Action then)
    {
        var name = MySceneManager.SceneName(EScene.HOME);
        void OnLoaded(string loaded)
        {
            if (loaded == name)
            {
                world.Scenes.Loaded -= OnLoaded;
                then();
            }
        }

        world.Scenes.Loaded += OnLoaded;
        world.Scenes.Load(name);
    }
}
