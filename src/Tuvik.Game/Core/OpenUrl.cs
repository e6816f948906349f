using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Services;

namespace Tuvik.Game.Core;

/// <summary>A button that opens a web page, such as the store page or the fan page, and reports the click.</summary>
public sealed class OpenUrl : Behaviour
{
    private static Action<string>? browser;

    static OpenUrl() => GameStatics.OnReset(() => browser = null);

    /// <summary>The address to open; it may come from the remote configuration, so only http and https are opened.</summary>
    public string url = string.Empty;

    /// <summary>The analytics event reported for each click.</summary>
    public string keyFirebase = string.Empty;

    public Button? btnOpen;

    /// <summary>
    /// Sets what opens a page in the system's browser; the window host sets it. Without one a page
    /// is only logged, as a headless run has no browser.
    /// </summary>
    public static void UseBrowser(Action<string>? open) => browser = open;

    /// <summary>Opens a page when the address is http or https; anything else is refused and logged.</summary>
    public static bool Open(string? address)
    {
        var world = TuvikGame.World;
        if (!WebRequests.IsWebAddress(address))
        {
            world.Log.Warning($"a link that is not a web address was not opened: '{address}'");
            return false;
        }

        if (browser is null)
        {
            world.Log.Info($"no browser to open {address}");
            return false;
        }

        try
        {
            browser(address!);
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            world.Log.Warning($"{address} could not be opened: {ex.Message}");
            return false;
        }
    }

    protected override void OnStart()
    {
        if (btnOpen is not null)
        {
            btnOpen.Clicked += Click;
        }
    }

    private void Click()
    {
        Open(url);
        FirebaseManager.Log(keyFirebase);
    }
}
