/*
 * Checks KivoHmac.Hash against known HMAC-SHA256 digests, comparing the hex text exactly, so
 * upper-case output would fail. The rows vary what can go wrong on the way from text to bytes:
 * non-ASCII keys and data depend on UTF-8, and the long key exceeds SHA-256's 64-byte block, so
 * HMAC hashes it down first.
 */
using Kivo.Analytics;

namespace Kivo.Tests.Analytics.Security;

public sealed class KivoHmacTests
{
    // RFC 4231 cases 1 and 2; the rest computed independently with python3's hmac module.
    [Theory]
    [InlineData("\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v\v", "Hi There", "b0344c61d8db38535ca8afceaf0bf12b881dc200c9833da726e9376c2e32cff7")]
    [InlineData("Jefe", "what do ya want for nothing?", "5bdcc146bf60754e6a042426089575c75a003f089d2739839dec58b964ec3843")]
    [InlineData("", "", "b613679a0814d9ec772f95d778c35fc5ff1697c493715653c6c712144292c5ad")]
    [InlineData("kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk", "long key", "5903eedefe0bba3f15b658715e41d71f1848739bddf19e497e968df5723dcd56")]
    [InlineData("ключ", "данные — café ✓", "5868edc97de16c9e989e60bec94e933f395b04b60cac0e9680a0756cae625fcf")]
    [InlineData("🔑", "日本語", "0905b247e19a8375891711f7f68109f1696da4756cbb3a91d19c80c0375aec4f")]
    public void Hash_is_lower_case_hex_HMAC_SHA256_of_the_UTF8_bytes(string key, string data, string expected)
        => Assert.Equal(expected, KivoHmac.Hash(key, data));

    /// <summary>
    /// Assert.Throws accepts only this exact exception type, not a derived or a more general one.
    /// </summary>
    [Theory]
    [InlineData(null, "data")]
    [InlineData("key", null)]
    public void Null_key_or_data_is_an_invalid_argument(string? key, string? data)
        => Assert.Throws<ArgumentNullException>(() => KivoHmac.Hash(key!, data!));
}
