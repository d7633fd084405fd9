using System.Security.Cryptography;
using System.Text;

namespace Kivo.Analytics;

/// <summary>Keyed hash for signing requests: HMAC-SHA-256 over UTF-8 text, as 64 lower-case hex digits.</summary>
public static class KivoHmac
{
    /// <exception cref="ArgumentNullException">When <paramref name="key"/> or <paramref name="data"/> is null.</exception>
    public static string Hash(string key, string data)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(data);
        var digest = HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(data));
        return Convert.ToHexStringLower(digest);
    }
}
