/*
 * Tests the framework's AES-GCM helper at two levels: Seal and Open on bytes, Encrypt and Decrypt
 * on text with a hex key and Base64 output. Both levels share one layout: a 12-byte nonce, the
 * ciphertext, then a 16-byte tag. The alias below is needed because System.Security.Cryptography
 * has an AesGcm class too.
 */
using System.Security.Cryptography;
using AesGcm = OrviFramework.AesGcm;

namespace Framework.Tests;

public sealed class AesGcmTests
{
    /// <summary>
    /// Belongs to the second vector, so changing it breaks that row; it must stay const to be
    /// usable in an attribute.
    /// </summary>
    private const string Key = "feffe9928665731c6d6a8f9467308308";

    // Published AES-GCM test vectors (AES-128, 96-bit IV, no additional data).
    [Theory]
    [InlineData("00000000000000000000000000000000", "000000000000000000000000", "00000000000000000000000000000000",
        "0388dace60b6a392f328c2b971b2fe78", "ab6e47d42cec13bdf53a67b21257bddf")]
    [InlineData(Key, "cafebabefacedbaddecaf888",
        "d9313225f88406e5a55909c5aff5269a86a7a9531534f7da2e4c303d8a318a721c3c0c95956809532fcf0e2449a6b525b16aedf5aa0de657ba637b391aafd255",
        "42831ec2217774244b7221b784d0d49ce3aa212f2c02a4e035c17e2329aca12e21d514b25466931c7d8f6a5aac84aa051ba30b396a0aac973d58e091473f5985",
        "4d5c2af327cd64a62cf35abd2ba6fab4")]
    public void Matches_published_vectors_in_the_nonce_cipher_tag_layout(string key, string iv, string plain, string cipher, string tag)
    {
        // Seal takes the nonce from the caller, which makes the output reproducible and comparable
        // with a fixed vector.
        var packed = AesGcm.Seal(Convert.FromHexString(plain), AesGcm.KeyBytes(key), Convert.FromHexString(iv));
        Assert.Equal((iv + cipher + tag).ToLowerInvariant(), Convert.ToHexString(packed).ToLowerInvariant());
        Assert.Equal(Convert.FromHexString(plain), AesGcm.Open(packed, AesGcm.KeyBytes(key)));
    }

    [Fact]
    public void The_published_zero_vector_decrypts_through_the_text_interface()
    {
        var text = Convert.ToBase64String(Convert.FromHexString("000000000000000000000000" + "0388dace60b6a392f328c2b971b2fe78" + "ab6e47d42cec13bdf53a67b21257bddf"));
        Assert.Equal(new string('\0', 16), AesGcm.Decrypt(text, new string('0', 32)));
    }

    [Fact]
    public void Two_encryptions_of_one_text_differ_and_both_decrypt()
    {
        const string plain = "{\"ai\":\"100000000000000001\",\"name\":\"张三\"}";
        var a = AesGcm.Encrypt(plain, Key);
        var b = AesGcm.Encrypt(plain, Key);
        // Equal text and key must still give different output, so a fresh nonce has to go into
        // each call.
        Assert.NotEqual(a, b);
        Assert.Equal(plain, AesGcm.Decrypt(a, Key));
        Assert.Equal(plain, AesGcm.Decrypt(b, Key));
        // The length is counted in UTF-8 bytes, as the two Chinese characters take three bytes
        // each.
        Assert.Equal(12 + System.Text.Encoding.UTF8.GetByteCount(plain) + 16, Convert.FromBase64String(a).Length);
    }

    /// <summary>
    /// The first value only labels the case in the test report; the second picks the branch of the
    /// switch.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "wrong key", "wrong" },
        { "flipped byte", "flip" },
        { "too short", "short" },
        { "not base64", "garbage" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Decrypting_with_a_wrong_key_or_damaged_text_raises_a_clear_error(string _, string damage)
    {
        // Sealing "hello" gives 12 + 5 + 16 = 33 bytes. Cutting that to 20 leaves less than the 28
        // that nonce and tag alone need.
        var good = AesGcm.Encrypt("hello", Key);
        var bytes = Convert.FromBase64String(good);
        var (text, key) = damage switch
        {
            "wrong" => (good, "00112233445566778899aabbccddeeff"),
            "flip" => (Flip(bytes), Key),
            "short" => (Convert.ToBase64String(bytes[..20]), Key),
            _ => ("%%%", Key),
        };
        // Text that is not Base64 must surface as a CryptographicException too, not as the
        // FormatException that Convert throws.
        var e = Assert.ThrowsAny<CryptographicException>(() => AesGcm.Decrypt(text, key));
        Assert.False(string.IsNullOrEmpty(e.Message));
    }

    [Fact]
    public void A_key_that_is_not_hex_is_refused() => Assert.Throws<ArgumentException>(() => AesGcm.Encrypt("x", "not a hex key"));

    private static string Flip(byte[] b)
    {
        var copy = (byte[])b.Clone();
        // Index 14 lies behind the 12-byte nonce, within the ciphertext of "hello" at 12 to 16, so
        // the tag check has to catch the change.
        copy[14] ^= 1;
        return Convert.ToBase64String(copy);
    }
}
