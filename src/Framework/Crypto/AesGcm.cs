using System.Security.Cryptography;
using System.Text;

namespace OrviFramework;

/// <summary>
/// A small text cipher: AES in GCM mode with a 128-bit tag and a fresh 12-byte nonce per call. The
/// key is given as hex digits (32 digits for AES-128); the cipher text is the standard Base64 of
/// the nonce, the encrypted bytes and the tag, in that order.
/// </summary>
public static class AesGcm
{
    /// <summary>The cipher's name.</summary>
    public const string ALGORITHM_NAME = "AES";

    /// <summary>Bytes of nonce at the start of the cipher text.</summary>
    public const int NONCE_LEN = 12;

    /// <summary>Bytes of authentication tag at the end of the cipher text.</summary>
    public const int TAG_LEN = 16;

    /// <summary>Bytes of an AES-128 key.</summary>
    public const int ALGORITHM_KEY_SIZE = 16;

    /// <summary>Iteration count for deriving keys from passwords (no operation here derives keys).</summary>
    public const int PBKDF2_ITERATIONS = 32767;

    /// <summary>Encrypts the UTF-8 bytes of the text under the hex key with a fresh random nonce.</summary>
    public static string Encrypt(string plainText, string secretKey)
    {
        Span<byte> nonce = stackalloc byte[NONCE_LEN];
        RandomNumberGenerator.Fill(nonce);
        return Convert.ToBase64String(Seal(Encoding.UTF8.GetBytes(plainText), KeyBytes(secretKey), nonce));
    }

    /// <summary>
    /// Decrypts and verifies a text made by <see cref="Encrypt"/>. A wrong key or damaged text raises
    /// <see cref="CryptographicException"/>; a key that is not hex raises <see cref="ArgumentException"/>.
    /// </summary>
    public static string Decrypt(string cipherText, string secretKey)
    {
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(cipherText);
        }
        catch (FormatException e)
        {
            throw new CryptographicException("cipher text is not valid Base64", e);
        }
        return Encoding.UTF8.GetString(Open(packed, KeyBytes(secretKey)));
    }

    /// <summary>Encrypts bytes with the given nonce: nonce, cipher bytes and tag as one block.</summary>
    internal static byte[] Seal(ReadOnlySpan<byte> plain, byte[] key, ReadOnlySpan<byte> nonce)
    {
        var packed = new byte[NONCE_LEN + plain.Length + TAG_LEN];
        nonce.CopyTo(packed);
        using var gcm = new System.Security.Cryptography.AesGcm(key, TAG_LEN);
        gcm.Encrypt(nonce, plain, packed.AsSpan(NONCE_LEN, plain.Length), packed.AsSpan(NONCE_LEN + plain.Length, TAG_LEN));
        return packed;
    }

    /// <summary>Decrypts and verifies a block made by <see cref="Seal"/>.</summary>
    internal static byte[] Open(ReadOnlySpan<byte> packed, byte[] key)
    {
        if (packed.Length < NONCE_LEN + TAG_LEN)
            throw new CryptographicException($"cipher text is too short: {packed.Length} bytes, at least {NONCE_LEN + TAG_LEN} expected");
        var cipherLength = packed.Length - NONCE_LEN - TAG_LEN;
        var plain = new byte[cipherLength];
        using var gcm = new System.Security.Cryptography.AesGcm(key, TAG_LEN);
        try
        {
            gcm.Decrypt(packed[..NONCE_LEN], packed.Slice(NONCE_LEN, cipherLength), packed[^TAG_LEN..], plain);
        }
        catch (AuthenticationTagMismatchException e)
        {
            throw new CryptographicException("cipher text failed verification: wrong key or damaged text", e);
        }
        return plain;
    }

    /// <summary>The key bytes of a hex key text.</summary>
    internal static byte[] KeyBytes(string secretKey)
    {
        byte[] key;
        try
        {
            key = Convert.FromHexString(secretKey);
        }
        catch (FormatException e)
        {
            throw new ArgumentException("secret key must be hex digits", nameof(secretKey), e);
        }
        if (key.Length is not (16 or 24 or 32))
            throw new ArgumentException($"secret key must be 32, 48 or 64 hex digits, not {secretKey.Length}", nameof(secretKey));
        return key;
    }
}
