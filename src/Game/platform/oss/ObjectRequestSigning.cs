using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace WhiskerAge.Platform.Oss;

/// <summary>
/// How a request to the development server's object endpoint is signed and carries its login. The signature is an
/// HMAC-SHA256, under the key pair's secret, of the method, the path as sent, the date header and the body's SHA-256.
/// </summary>
public static class ObjectRequestSigning
{
    /// <summary>The path every object of a bucket lies under: "/objects/(bucket)/(object name)".</summary>
    public const string PathPrefix = "/objects/";

    public const string DateHeader = "X-WA-Date";
    public const string LoginTypeHeader = "X-WA-Login-Type";
    public const string LoginKeyHeader = "X-WA-Login-Key";
    public const string LoginPasswordHeader = "X-WA-Login-Password";
    public const string Scheme = "WA-HMAC-SHA256";

    /// <summary>How far a request's date may be from the server's clock.</summary>
    public static readonly TimeSpan MaxClockSkew = TimeSpan.FromMinutes(15);

    /// <summary>The date as the date header carries it.</summary>
    public static string DateText(DateTime utc) => utc.ToUniversalTime().ToString("R", CultureInfo.InvariantCulture);

    public static bool TryParseDate(string? text, out DateTime utc) =>
        DateTime.TryParseExact(text, "R", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);

    /// <summary>The path of an object: each segment escaped, so a name cannot leave its place in the path.</summary>
    public static string ObjectPath(string bucketName, string objectName) =>
        PathPrefix + Uri.EscapeDataString(bucketName) + "/" + string.Join('/', objectName.Split('/').Select(Uri.EscapeDataString));

    public static string Signature(string secret, string method, string path, string date, ReadOnlySpan<byte> body)
    {
        string text = method + "\n" + path + "\n" + date + "\n" + Convert.ToHexStringLower(SHA256.HashData(body));
        return Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The authorization header's value.</summary>
    public static string Authorization(string accessKeyId, string signature) =>
        Scheme + " Credential=" + accessKeyId + ", Signature=" + signature;

    /// <summary>The key id and signature of an authorization header; false for anything else.</summary>
    public static bool TryParseAuthorization(string? header, out string accessKeyId, out string signature)
    {
        accessKeyId = "";
        signature = "";
        if (header == null || !header.StartsWith(Scheme + " ", StringComparison.Ordinal))
            return false;
        foreach (string part in header[(Scheme.Length + 1)..].Split(','))
        {
            string item = part.Trim();
            if (item.StartsWith("Credential=", StringComparison.Ordinal))
                accessKeyId = item["Credential=".Length..];
            else if (item.StartsWith("Signature=", StringComparison.Ordinal))
                signature = item["Signature=".Length..];
            else
                return false;
        }

        return accessKeyId.Length > 0 && signature.Length > 0;
    }

    /// <summary>Whether <paramref name="name"/> can be one segment of an object path.</summary>
    public static bool IsSafeSegment(string name) =>
        name.Length is > 0 and <= 128 && name != "." && name != ".." &&
        !name.Any(c => char.IsControl(c) || c is '/' or '\\' or ':');

    /// <summary>Whether <paramref name="objectName"/> is a "/"-separated path of safe segments, at most 256 characters.</summary>
    public static bool IsSafeObjectName(string? objectName) =>
        objectName is { Length: > 0 and <= 256 } && objectName.Split('/').All(IsSafeSegment);
}
