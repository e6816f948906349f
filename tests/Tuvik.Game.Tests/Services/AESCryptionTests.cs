/*
 * Pins the bundle cipher to fixed files and checks how it fails. The vector tests pass their
 * password and salt in directly, while the settings test lets the cipher read them from
 * ServiceSettings, which holds for the whole process and is therefore put back after each test.
 * Each refusal is expected as a CryptographicException.
 */
using System.Security.Cryptography;
using System.Text;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Services;

public sealed class AESCryptionTests : IDisposable
{
    // The values CipherVectors/make.sh made its vectors with, by tools other than ours.
    private static readonly AESConfig Vector = new("tuvik-sample-password", "tuvik-sample-salt");

    public void Dispose() => ServiceSettings.Use(ServiceSettings.None);

    private static byte[] File(string name) => System.IO.File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Services", "CipherVectors", name));

    [Theory]
    [InlineData("short")]
    [InlineData("whole")]
    public void The_cipher_matches_vectors_made_without_our_code(string name)
    {
        Assert.Equal(File(name + ".plain"), AESCryption.Decryption(File(name + ".cipher"), Vector));
        // Equality in this direction too means encryption is repeatable: the same bytes, password
        // and salt give the same cipher text, with nothing random added.
        Assert.Equal(File(name + ".cipher"), AESCryption.Encryption(File(name + ".plain"), Vector));
    }

    [Fact]
    public void The_settings_give_the_password_and_salt_and_without_them_nothing_decrypts()
    {
        // Must run before the settings are filled in: the overload without a config has no
        // password yet and throws.
        Assert.Throws<CryptographicException>(() => AESCryption.Decryption(File("short.cipher")));
        ServiceSettings.Use(ServiceSettings.Of(new Dictionary<string, string> { [ServiceSettings.BUNDLE_PASSWORD] = Vector.Password, [ServiceSettings.BUNDLE_SALT] = Vector.Salt }));
        Assert.Equal(File("short.plain"), AESCryption.Decryption(File("short.cipher")));
        var data = Encoding.UTF8.GetBytes("round and round");
        Assert.Equal(data, AESCryption.Decryption(AESCryption.Encryption(data)));
        Assert.DoesNotContain(Vector.Password, AESConfig.Load()!.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("a wrong password")]
    [InlineData("a length that is not whole blocks")]
    [InlineData("a damaged last block")]
    public void Cipher_text_that_does_not_decrypt_fails(string what)
    {
        var cipher = File("whole.cipher");
        var config = Vector;
        switch (what)
        {
            case "a wrong password":
                config = new AESConfig("not-the-password", Vector.Salt);
                break;
            case "a length that is not whole blocks":
                cipher = cipher[..^1];
                break;
            default:
                // Flips bits in the last byte only, so the length stays a whole number of blocks
                // and the contents alone cause the failure.
                cipher[^1] ^= 0x5A;
                break;
        }

        Assert.Throws<CryptographicException>(() => AESCryption.Decryption(cipher, config));
    }
}
