using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Game.Tests.Services;

namespace Tuvik.Game.Tests.Screens.Shop;

/// <summary>
/// A screen for the shop's dialogs: the main canvas, a finger, the game server's log and an ads
/// client whose videos end only when the test says so.
/// </summary>
internal sealed class ShopScreen : IDisposable
{
    public ShopScreen()
    {
        Screen = UiScreen.Open(Game);
        Log = ViewLog.Listen();
        MyBaseScene.timeInstall = AppUtils.CurrentTimeSeconds() - 5000;
        AdsManager.InitAds(Ads);
        Game.Frames();
    }

    public GameWorld Game { get; } = new();

    public UiScreen Screen { get; }

    public ViewLog Log { get; }

    public ScriptedAdClient Ads { get; } = new();

    /// <summary>The results the dialog under test sent, in order.</summary>
    public List<int?> Answers { get; } = [];

    public World World => Game.World;

    public void Dispose() => Game.Dispose();

    /// <summary>A video is loaded and can be shown; the offer buttons hear of it.</summary>
    public void VideoReady()
    {
        Ads.TheVideo.FinishLoad(true);
        Game.Frames();
        Assert.True(AdsManager.CheckCanShowVideoReward());
    }

    /// <summary>The player ends the video that is showing, watched to its end or not; its outcome comes in the next frame.</summary>
    public void EndVideo(bool watched)
    {
        Ads.TheVideo.Close(watched);
        Game.Frames();
    }

    /// <summary>Waits out the opening effect of a dialog.</summary>
    public void Opened() => Game.Seconds(0.4f);

    public void Tap(Component c) => Screen.Tap(c);

    public void Key(Engine.Input.Key key) => Screen.Key(key);

    /// <summary>The text of the toast on screen, or none.</summary>
    public string? ToastText => ToastPrefab.IsAwake && OpenDialogs.Contains(nameof(Toast)) ? ToastPrefab.Instance.data?.content : null;

    public static IReadOnlyList<string> OpenDialogs => Tuvik.Game.Screens.Dialogs.DialogManager.OpenDialogs;

    public static string Term(string key) => TuvikGame.World.Assets.Texts.Translate(key);

    public static bool Shown(Component? c) => c is not null && c.Entity.ActiveInHierarchy;

    public static string TextOf(Text? t) => t?.text ?? string.Empty;
}
