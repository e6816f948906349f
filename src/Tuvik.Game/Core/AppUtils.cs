using System.Globalization;
using System.Numerics;
using System.Text;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Services;

namespace Tuvik.Game.Core;

/// <summary>The game's toolbox: the gated log, the UTC clock, chance, number and time formats, text helpers and a few stored flags.</summary>
public static class AppUtils
{
    private const string RandomLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static Random? rnd;
    private static Random? random;

    static AppUtils() => GameStatics.OnReset(() =>
    {
        rnd = null;
        random = null;
        InternetProbe = DefaultInternetProbe;
    });

    /// <summary>Says whether the network is reachable; the host may replace it.</summary>
    public static Func<bool> InternetProbe { get; set; } = DefaultInternetProbe;

    private static World World => TuvikGame.World;

    // The two generators are drawn from the world's seed, so a run with the same seed repeats.
    private static Random Rnd => rnd ??= World.NewRandom();

    private static Random RandomForText => random ??= World.NewRandom();

    /// <summary>Writes to the log while the developer log is switched on.</summary>
    public static void Log(string msg)
    {
        if (Constant.SHOW_LOG && TuvikGame.IsAttached)
        {
            World.Log.Info(msg);
        }
    }

    public static void LogError(string msg)
    {
        if (Constant.SHOW_LOG && TuvikGame.IsAttached)
        {
            World.Log.Error(msg);
        }
    }

    /// <summary>Whole milliseconds since 1970-01-01 UTC.</summary>
    public static long CurrentTimeMiliseconds() => World.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Whole seconds since 1970-01-01 UTC, in 32 bits.</summary>
    public static int CurrentTimeSeconds() => (int)(CurrentTimeMiliseconds() / 1000);

    /// <summary>Today's UTC date as yyyymmdd.</summary>
    public static int CurrentDateInt()
    {
        var d = World.UtcNow.UtcDateTime;
        return (d.Year * 10000) + (d.Month * 100) + d.Day;
    }

    /// <summary>An integer in [from, to).</summary>
    public static int RandomInt(int from, int to) => Rnd.Next(from, to);

    /// <summary>A float in [from, to], both bounds included.</summary>
    public static float RandomFloat(float from, float to) => from + ((to - from) * (float)(World.Random.NextDouble() * (1.0 + 1e-7)).Clamp01());

    /// <summary>True with the given chance in percent.</summary>
    public static bool isOccurrence(float probabilityPercent) => RandomFloat(0, 100) < probabilityPercent;

    public static string RandomStr(int length)
    {
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++)
        {
            text.Append(RandomLetters[RandomForText.Next(0, RandomLetters.Length)]);
        }

        return text.ToString();
    }

    /// <summary>Group separators, no decimals: 1234567 gives "1,234,567".</summary>
    public static string FormatNumber(long number) => number.ToString("#,##0", CultureInfo.InvariantCulture);

    public static string FormatNumber(double number) => number.ToString("G", CultureInfo.GetCultureInfo("en-US"));

    /// <summary>Short form with K above 10,000 and M above 1,000,000.</summary>
    public static string FormatSortNumber(long number) => number switch
    {
        >= 10001 and <= 1_000_000 => FormatNumber(number / 1000) + "K",
        >= 1_000_001 => FormatNumber(number / 1_000_000) + "M",
        _ => FormatNumber(number),
    };

    public static string FormatSortNumber2(long number) => number >= 1_000_001 ? FormatNumber(number / 1000) + "K" : FormatNumber(number);

    /// <summary>A clock text of a number of seconds: h:mm:ss, m:ss, or s (simple) or 00:ss.</summary>
    public static string FormatTime(float time, bool simple)
    {
        var hours = (int)MathF.Floor(time / 3600f);
        var rest = time - (hours * 3600f);
        var minutes = (int)MathF.Floor(rest / 60f);
        var seconds = (int)MathF.Floor(rest - (minutes * 60f));
        if (hours != 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", hours, minutes, seconds);
        }

        if (minutes != 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
        }

        return simple
            ? string.Format(CultureInfo.InvariantCulture, "{0:0}", seconds)
            : string.Format(CultureInfo.InvariantCulture, "00:{0:00}", seconds);
    }

    /// <summary>Fills the "_key_1" and "_key_2" placeholders of a localized text.</summary>
    public static string I2Format(string input, params object?[] args)
    {
        var text = input.Replace("_key_1", "{0}", StringComparison.Ordinal)
            .Replace("_key_2", "{1}", StringComparison.Ordinal)
            .Replace("_KEY_1", "{0}", StringComparison.Ordinal)
            .Replace("_KEY_2", "{1}", StringComparison.Ordinal);
        return string.Format(CultureInfo.InvariantCulture, text, args);
    }

    /// <summary>The text without its combining accent marks.</summary>
    public static string RemoveAccents(string text)
    {
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var kept = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                kept.Append(c);
            }
        }

        return kept.ToString().Normalize(NormalizationForm.FormC);
    }

    public static void RemoveAllChild(Entity gameObject)
    {
        foreach (var child in gameObject.Transform.Children.ToArray())
        {
            World.Destroy(child.Entity);
        }
    }

    /// <summary>The vector turned counter-clockwise by the angle in degrees.</summary>
    public static Vector3 RotateVectorByAngle(Vector3 v, float angle)
    {
        var a = angle * 0.017453292f;
        return new Vector3((MathF.Cos(a) * v.X) - (MathF.Sin(a) * v.Y), (MathF.Cos(a) * v.Y) + (MathF.Sin(a) * v.X), 0);
    }

    public static bool InternetAvaiable() => InternetProbe();

    /// <summary>The second part of the game's version: 1.23.4 gives 23.</summary>
    public static int GetAppVersion()
    {
        var version = typeof(AppUtils).Assembly.GetName().Version;
        return version?.Minor ?? 0;
    }

    public static bool GetRemoveAds() => World.Prefs.GetInt("pref_remove_ads", 0) == 1;

    public static void SetRemoveAds() => World.Prefs.SetInt("pref_remove_ads", 1);

    public static bool IsRated() => World.Prefs.GetInt("pref_rated", 0) == 1;

    public static void Rate(int star)
    {
        World.Prefs.SetInt("pref_rated", 1);
        World.Prefs.SetInt("pref_rate_star", star);
    }

    /// <summary>Whether the rate prompt may open now; when it may, the time is noted.</summary>
    public static bool NeedShowRate()
    {
        if (GameManager.selectedMode != Constant.Mode.NORMAL || GameManager.selectedLevel < RemoteAppConfig.CONFIG.minLevelToRate || IsRated())
        {
            return false;
        }

        long now = CurrentTimeSeconds();
        if (now - World.Prefs.GetInt("pref_last_show_rate", 0) < RemoteAppConfig.CONFIG.timeBetweenShowRateSecond)
        {
            return false;
        }

        World.Prefs.SetInt("pref_last_show_rate", (int)now);
        return true;
    }

    public static void SetLanguage(string language) => AntiCheatPref.SetString("pref_language", language);

    /// <summary>Shows the texts in the language and keeps it as the player's choice.</summary>
    public static void UseLanguage(string language)
    {
        World.Assets.Texts.Language = language;
        SetLanguage(language);
    }

    /// <summary>
    /// Speaks the language the player chose in an earlier run; one whose texts are no longer shipped
    /// leaves the current language in place.
    /// </summary>
    public static void RestoreLanguage()
    {
        var texts = World.Assets.Texts;
        var chosen = GetLanguage();
        if (texts.Languages.Contains(chosen))
        {
            texts.Language = chosen;
        }
        else
        {
            LogError($"the chosen language '{chosen}' has no texts; staying with '{texts.Language}'");
        }
    }

    /// <summary>The chosen language, or the current one when none was chosen or its protected copy is damaged.</summary>
    public static string GetLanguage()
    {
        try
        {
            return AntiCheatPref.GetString("pref_language", World.Assets.Texts.Language);
        }
        catch (Exception ex) when (ex is FormatException or System.Security.Cryptography.CryptographicException)
        {
            LogError($"the chosen language could not be read: {ex.Message}");
            return World.Assets.Texts.Language;
        }
    }

    /// <summary>The world position's place on the canvas, measured from its centre.</summary>
    public static Vector3 WorldToCanvasPosition(Entity canvas, Vector3 worldPosition)
    {
        var camera = World.MainCamera;
        var screen = camera?.WorldToScreenPoint(worldPosition) ?? worldPosition;
        var viewport = new Vector3(screen.X / Engine.Hosting.Screen.Width, screen.Y / Engine.Hosting.Screen.Height, 0);
        return ViewportToCanvasPosition(canvas, viewport);
    }

    public static Vector3 ViewportToCanvasPosition(Entity canvas, Vector3 viewportPosition)
    {
        var size = CanvasSize(canvas);
        var centered = viewportPosition - new Vector3(0.5f, 0.5f, 0);
        return new Vector3(centered.X * size.X, centered.Y * size.Y, 0);
    }

    public static Vector3 ScreenToCanvasPosition(Entity canvas, Vector3 screenPosition) =>
        ViewportToCanvasPosition(canvas, new Vector3(screenPosition.X / Engine.Hosting.Screen.Width, screenPosition.Y / Engine.Hosting.Screen.Height, 0));

    /// <summary>The world position seen through the main camera, as a point of the canvas's own space.</summary>
    public static Vector2 WorldToUISpace(Entity canvas, Vector3 worldPos)
    {
        var screen = World.MainCamera?.WorldToScreenPoint(worldPos) ?? worldPos;
        var local = ScreenToCanvasPosition(canvas, screen);
        var placed = canvas.Transform.TransformPoint(new Vector2(local.X, local.Y));
        return placed;
    }

    /// <summary>Whether the point lies in the rectangle centred on rt's position, enlarged by 20 units on every side.</summary>
    public static bool ContainPoint(RectTransform rt, Vector3 point)
    {
        var r = Engine.Ui.UiPlacement.Of(rt).Rect;
        var size = new Vector2(r.Width, r.Height);
        var c = rt.Position;
        var halfW = (size.X / 2) + 20;
        var halfH = (size.Y / 2) + 20;
        return point.X >= c.X - halfW && point.X <= c.X + halfW && point.Y >= c.Y - halfH && point.Y <= c.Y + halfH;
    }

    public static bool CanShowFCPromotion() => GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) > 2;

    private static Vector2 CanvasSize(Entity canvas) =>
        canvas.Transform is RectTransform rt
            ? new Vector2(Engine.Ui.UiPlacement.Of(rt).Rect.Width, Engine.Ui.UiPlacement.Of(rt).Rect.Height)
            : new Vector2(Engine.Hosting.Screen.Width, Engine.Hosting.Screen.Height);

    private static bool DefaultInternetProbe() => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();

    private static double Clamp01(this double v) => Math.Clamp(v, 0, 1);
}
