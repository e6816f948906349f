using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Tuvik.Engine.Storage;
using Tuvik.Game.Services;

namespace Tuvik.Game.Core;

/// <summary>
/// Preference access that writes each text value twice, plain and as a protected copy, and reads
/// the protected copy back, so that editing the plain value in the store changes nothing.
/// Integers pass through unchanged.
/// </summary>
/// <remarks>
/// The protected copy of the value under K is kept under "anticheat_" + K: the Base64 text of the
/// value's UTF-8 bytes enciphered with two-key Triple-DES in ECB mode with PKCS #7 padding, whose
/// key is the MD5 digest of the UTF-8 bytes of <see cref="KeyText"/>.
/// </remarks>
public static class AntiCheatPref
{
    /// <summary>The key text a build uses unless it sets <see cref="KeyText"/> to its own.</summary>
    public const string DefaultKeyText = "TuvikKeepsScore!";

    /// <summary>What the protected copy's key is put after.</summary>
    public const string CopyPrefix = "anticheat_";

    private static string keyText = DefaultKeyText;

    // An installation may name its own key text; saves made with one key do not read with another.
    static AntiCheatPref() => GameStatics.OnReset(() => keyText = ServiceSettings.Current.Get(ServiceSettings.PREFS_KEY) ?? DefaultKeyText);

    /// <summary>
    /// The text the cipher key is made from. Writing and reading must use the same one, so a build
    /// that changes it sets it once before anything is read.
    /// </summary>
    public static string KeyText
    {
        get => keyText;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            keyText = value;
        }
    }

    private static PreferenceStore Prefs => TuvikGame.World.Prefs;

    /// <summary>Stores the text plain under the key and protected under its copy's key.</summary>
    public static void SetString(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.SetString(CopyPrefix + key, Encrypt(value)!);
    }

    /// <summary>
    /// The protected copy's text; with no copy, the plain value's; <paramref name="def"/> when
    /// neither holds a text. Fails when the protected copy cannot be deciphered.
    /// </summary>
    [return: NotNullIfNotNull(nameof(def))]
    public static string? GetString(string key, string? def)
    {
        var copy = Prefs.HasKey(CopyPrefix + key) ? Prefs.GetString(CopyPrefix + key) : null;
        if (string.IsNullOrEmpty(copy))
        {
            copy = Encrypt(Prefs.HasKey(key) ? Prefs.GetString(key) : def);
        }

        return Decrypt(copy) ?? def;
    }

    public static void SetInt(string key, int value) => Prefs.SetInt(key, value);

    public static int GetInt(string key, int def) => Prefs.GetInt(key, def);

    /// <summary>The protected form of a text: none stays none and the empty text stays empty.</summary>
    public static string? Encrypt(string? value)
    {
        if (value is null)
        {
            return null;
        }

        if (value.Length == 0)
        {
            return string.Empty;
        }

        using var cipher = Cipher();
        return Convert.ToBase64String(cipher.EncryptEcb(Encoding.UTF8.GetBytes(value), PaddingMode.PKCS7));
    }

    /// <summary>The text of a protected form; none for none or the empty text. Fails on a form that is not whole.</summary>
    public static string? Decrypt(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return null;
        }

        using var cipher = Cipher();
        return Encoding.UTF8.GetString(cipher.DecryptEcb(Convert.FromBase64String(value), PaddingMode.PKCS7));
    }

    private static TripleDES Cipher()
    {
        // The 16-byte digest is a two-key Triple-DES key, whose first half serves again as the third
        // key. It is spelled out as 24 bytes because not every platform's cipher takes 16.
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(keyText));
        var cipher = TripleDES.Create();
        cipher.Key = [.. digest, .. digest.AsSpan(0, 8)];
        return cipher;
    }
}
