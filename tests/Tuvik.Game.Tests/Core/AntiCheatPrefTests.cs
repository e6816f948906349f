/*
 * Checks AntiCheatPref, which keeps a string preference twice: plain under its own name and
 * encrypted under that name with the prefix "anticheat_". Reading prefers the encrypted copy and
 * falls back to the plain value, then to the caller's default. Integers have just the plain entry.
 * The key text is static state, so the GameWorld made for each test also brings back the built-in
 * key, and Dispose ends that world.
 */
using System.Security.Cryptography;
using Tuvik.Game.Core;

namespace Tuvik.Game.Tests.Core;

public sealed class AntiCheatPrefTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    // Each protected form was made with the command line, for example:
    //   K=$(printf '%s' 'TuvikKeepsScore!' | openssl dgst -md5 -r | cut -d' ' -f1)
    //   printf '%s' 'Tuvik' | openssl enc -des-ede-ecb -K "$K" -base64 -A
    // (des-ede-ecb is two-key Triple-DES in ECB mode, PKCS #7 padding by default.)
    [Theory]
    [InlineData("Tuvik", "BksSt4nwius=")]
    [InlineData("12345678", "m7+cljGZd0Bi7DsXo32VoF==")]
    [InlineData("{\"coin\":120}", "6nPPXHg5MNLpDa64yxr9tg==")]
    [InlineData("Tiếp tục", "6Y1TRuinvo/KC/h0HgG65g==")]
    public void TheProtectedFormIsTheStandardCipher(string plain, string expected)
    {
        Assert.Equal(expected, AntiCheatPref.Encrypt(plain));
        Assert.Equal(plain, AntiCheatPref.Decrypt(expected));
    }

    [Fact]
    public void TheKeyComesFromItsSettingWhoseDefaultIsTheBuiltInKey()
    {
        Assert.Equal(AntiCheatPref.DefaultKeyText, AntiCheatPref.KeyText);
        // Stored under the built-in key, so that the read after the key change meets a copy made
        // with another key.
        AntiCheatPref.SetString("pref_me", "Tuvik");

        // Made as above with the key text 'Another16CharKey'.
        AntiCheatPref.KeyText = "Another16CharKey";
        Assert.Equal("GsomlWkVbzw=", AntiCheatPref.Encrypt("Tuvik"));
        // The failure reaches the caller; the plain value, though present, is not used in place of
        // a copy that cannot be decrypted.
        Assert.ThrowsAny<CryptographicException>(() => AntiCheatPref.GetString("pref_me", null));

        // A fresh process has the built-in key again.
        using var again = new GameWorld();
        Assert.Equal("BksSt4nwius=", AntiCheatPref.Encrypt("Tuvik"));
        // An empty key text is refused when it is set, not at the next encryption.
        Assert.Throws<ArgumentException>(() => AntiCheatPref.KeyText = "");
    }

    [Fact]
    public void AnEditedPlainValueHasNoEffect()
    {
        var prefs = game.World.Prefs;
        AntiCheatPref.SetString("pref_me", "{\"coin\":5}");
        Assert.Equal("{\"coin\":5}", prefs.GetString("pref_me"));
        // Writes through Prefs directly, which changes the plain entry and leaves the encrypted
        // copy at 5 coins.
        prefs.SetString("pref_me", "{\"coin\":999999}");
        Assert.Equal("{\"coin\":5}", AntiCheatPref.GetString("pref_me", null));
    }

    [Fact]
    public void WithoutAProtectedCopyThePlainValueOrTheDefaultIsRead()
    {
        var prefs = game.World.Prefs;
        // With neither copy present the default comes back unchanged, null included.
        Assert.Equal("D", AntiCheatPref.GetString("pref_language", "D"));
        Assert.Null(AntiCheatPref.GetString("pref_language", null));

        prefs.SetString("pref_language", "vi");
        Assert.Equal("vi", AntiCheatPref.GetString("pref_language", "D"));

        // An empty plain value counts as missing, so the default is returned.
        prefs.SetString("pref_language", "");
        Assert.Equal("D", AntiCheatPref.GetString("pref_language", "D"));

        // An empty protected copy counts as none.
        AntiCheatPref.SetString("pref_language", "");
        // The fallback "absent" tells a stored empty string from a key that was never written.
        Assert.Equal("", prefs.GetString("anticheat_pref_language", "absent"));
        Assert.Equal("D", AntiCheatPref.GetString("pref_language", "D"));
    }

    [Theory]
    [InlineData("a", 12)]
    [InlineData("1234567", 12)]
    [InlineData("12345678", 24)]
    [InlineData("ế", 12)]
    public void OneToSevenBytesMakeOneBlockAndEightMakeTwo(string plain, int length)
    {
        // The padding adds 1 to 8 bytes, so 7 bytes fill one block of 8, while 8 bytes gain a
        // whole block and make 16. In Base64 these become 12 characters ending in one "=" and 24
        // ending in two. The count is of UTF-8 bytes: "ế" is one character but three bytes.
        var form = AntiCheatPref.Encrypt(plain)!;
        Assert.Equal(length, form.Length);
        Assert.EndsWith(length == 12 ? "=" : "==", form, StringComparison.Ordinal);
        // Looks at the character just before the expected padding, since a form ending in "=="
        // would also pass the check for "=".
        Assert.NotEqual('=', form[length == 12 ? 10 : 21]);
    }

    [Fact]
    public void NoneAndEmptyPassThroughAndDamagedFormsFail()
    {
        Assert.Null(AntiCheatPref.Encrypt(null));
        Assert.Equal("", AntiCheatPref.Encrypt(""));
        // Encrypt keeps null and empty apart, but Decrypt turns both into null.
        Assert.Null(AntiCheatPref.Decrypt(null));
        Assert.Null(AntiCheatPref.Decrypt(""));
        Assert.Throws<FormatException>(() => AntiCheatPref.Decrypt("not base64!"));

        // Whole blocks that do not end in valid padding.
        Assert.ThrowsAny<CryptographicException>(() => AntiCheatPref.Decrypt("AAAAAAAAAAA="));
    }

    [Fact]
    public void IntegersAreStoredPlainWithNoCopy()
    {
        AntiCheatPref.SetInt("pref_last_level_unlock_normal", 7);
        Assert.Equal(7, game.World.Prefs.GetInt("pref_last_level_unlock_normal"));
        Assert.False(game.World.Prefs.HasKey("anticheat_pref_last_level_unlock_normal"));

        game.World.Prefs.SetInt("pref_last_level_unlock_normal", 9);
        // GetInt reads the same plain entry that Prefs holds, so it returns the 9 written there.
        Assert.Equal(9, AntiCheatPref.GetInt("pref_last_level_unlock_normal", 1));
        Assert.Equal(1, AntiCheatPref.GetInt("pref_never_written", 1));
    }
}
