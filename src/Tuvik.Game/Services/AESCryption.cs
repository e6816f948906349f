using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Tuvik.Game.Services;

/// <summary>
/// The cipher of encrypted bundles: Rijndael with a 256-bit block and a 256-bit key (not AES, whose
/// block is 128 bits) in CBC mode with PKCS #7 padding. Key and initialisation vector are the first
/// and the next 32 bytes of one PBKDF2 stream (HMAC-SHA1, 1000 rounds) over the configured password
/// and salt as UTF-8.
/// </summary>
public static class AESCryption
{
    public const int BLOCK_SIZE = 256;
    public const int KEY_SIZE = 256;

    public const int Iterations = 1000;

    /// <summary>The plain bytes; fails with <see cref="CryptographicException"/> when there is no configuration or the data is damaged or of another key.</summary>
    public static byte[] Decryption(byte[] data) => Run(data, AESConfig.Load(), forEncryption: false);

    /// <summary>The inverse of <see cref="Decryption(byte[])"/>, as the packer uses it.</summary>
    public static byte[] Encryption(byte[] data) => Run(data, AESConfig.Load(), forEncryption: true);

    public static byte[] Decryption(byte[] data, AESConfig config) => Run(data, config, forEncryption: false);

    public static byte[] Encryption(byte[] data, AESConfig config) => Run(data, config, forEncryption: true);

    private static byte[] Run(byte[] data, AESConfig? config, bool forEncryption)
    {
        if (config is null)
        {
            throw new CryptographicException("the bundle cipher has no password or salt: set bundle_password and bundle_salt");
        }

        if (!forEncryption && data.Length % (BLOCK_SIZE / 8) != 0)
        {
            throw new CryptographicException($"{data.Length} bytes are not whole {BLOCK_SIZE}-bit blocks");
        }

        var material = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(config.Password), Encoding.UTF8.GetBytes(config.Salt), Iterations, HashAlgorithmName.SHA1, (KEY_SIZE + BLOCK_SIZE) / 8);
        var key = new KeyParameter(material, 0, KEY_SIZE / 8);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(BLOCK_SIZE)), new Pkcs7Padding());
        cipher.Init(forEncryption, new ParametersWithIV(key, material, KEY_SIZE / 8, BLOCK_SIZE / 8));
        try
        {
            return cipher.DoFinal(data);
        }
        catch (CryptoException ex)
        {
            throw new CryptographicException($"the bundle does not decrypt: {ex.Message}", ex);
        }
    }
}
