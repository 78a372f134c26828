using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using WhiskerAge.DevServer.Game;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Platform.Oss;

namespace WhiskerAge.DevServer.Http;

/// <summary>
/// The object endpoint the game copies its save files to: PUT and GET of "Record/(user id)/(file)" in one bucket.
/// A request is signed with the key pair and carries the game login, checked as the game's login checks it; an
/// account reaches only the objects under its own user id. Off (not found) without a key pair.
/// </summary>
internal sealed class DevObjectEndpoint(ObjectEndpointKeys? keys, DevServerStore store, Action<string> log, Func<DateTime>? utcNow = null)
{
    public const string RecordFolder = "Record";

    /// <summary>How many successful login checks are remembered before the memory starts over.</summary>
    public const int MaxRememberedLogins = 4096;

    private readonly Func<DateTime> m_utcNow = utcNow ?? (() => DateTime.UtcNow);

    // A login checked once is not hashed again for each file of a burst: login -> (digest hash, user id).
    private readonly ConcurrentDictionary<(string Type, string Key), (byte[] Digest, string UserId)> m_checked = new();

    private int m_passwordChecks;

    // The signed PUTs seen, each until its date stops holding; pruned of the stale ones as it doubles.
    private const int MinPruneCount = 1024;
    private readonly ConcurrentDictionary<string, DateTime> m_used = new(StringComparer.Ordinal);
    private int m_pruneAt = MinPruneCount;

    public bool IsOn => keys != null;

    /// <summary>How many times a login's password was checked against the store (the slow hash).</summary>
    internal int PasswordChecks => Volatile.Read(ref m_passwordChecks);

    public HttpResponse Handle(HttpRequest request)
    {
        if (keys == null)
            return HttpResponse.NotFound();
        if (request.Method is not ("GET" or "PUT"))
            return HttpResponse.Text(405, "Objects are put and got, nothing else.");
        if (request.Query.Length > 0)
            return Refuse(request, 400, "a query");

        if (!SignatureHolds(request, out string why, out DateTime sent, out string signed))
            return Refuse(request, 403, why);
        // A PUT seen once cannot be sent again while its date still holds: a captured one would put an old save back.
        if (request.Method == "PUT" && !FirstUse(signed, sent))
            return Refuse(request, 403, "a signature already used");

        string[] segments = request.Path[ObjectRequestSigning.PathPrefix.Length..].Split('/');
        string[] names = new string[segments.Length];
        for (int i = 0; i < segments.Length; i++)
        {
            try
            {
                names[i] = Uri.UnescapeDataString(segments[i]);
            }
            catch (UriFormatException)
            {
                return Refuse(request, 400, "a name that is not percent-encoded text");
            }

            if (!ObjectRequestSigning.IsSafeSegment(names[i]))
                return Refuse(request, 400, "a name that is no plain name");
        }

        if (names.Length < 4 || names[0] != keys.BucketName || names[1] != RecordFolder)
            return Refuse(request, 404, "no object of the bucket's records");
        string objectName = string.Join('/', names[3..]);
        if (objectName.Length > DevServerStore.MaxKeyLength)
            return Refuse(request, 400, "an object name too long");

        string? userId = CheckLogin(request, out why);
        if (userId == null)
            return Refuse(request, 403, why);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(names[2]), Encoding.UTF8.GetBytes(userId)))
            return Refuse(request, 403, "another account's object");

        if (request.Method == "PUT")
        {
            store.PutObject(keys.BucketName, userId, objectName, request.Body);
            return HttpResponse.Text(200, "Stored.");
        }

        byte[]? content = store.GetObject(keys.BucketName, userId, objectName);
        return content == null ? HttpResponse.NotFound() : new HttpResponse(200, "application/octet-stream", content);
    }

    // Records the signature until its date no longer holds; false when it is already recorded.
    private bool FirstUse(string signature, DateTime sent)
    {
        DateTime now = m_utcNow();
        if (m_used.Count >= m_pruneAt)
        {
            foreach (KeyValuePair<string, DateTime> used in m_used)
            {
                if (used.Value < now)
                    m_used.TryRemove(used);
            }
            m_pruneAt = Math.Max(MinPruneCount, m_used.Count * 2);
        }
        return m_used.TryAdd(signature, sent + ObjectRequestSigning.MaxClockSkew);
    }

    // The signature is the one the server computes, so a request written differently around it is still the same one.
    private bool SignatureHolds(HttpRequest request, out string why, out DateTime sent, out string expected)
    {
        why = "";
        sent = default;
        expected = "";
        if (!ObjectRequestSigning.TryParseAuthorization(request.Header("Authorization"), out string keyId, out string signature))
        {
            why = "no signature";
            return false;
        }

        string? date = request.Header(ObjectRequestSigning.DateHeader);
        if (!ObjectRequestSigning.TryParseDate(date, out sent))
        {
            why = "no date";
            return false;
        }

        if ((m_utcNow() - sent).Duration() > ObjectRequestSigning.MaxClockSkew)
        {
            why = "a date too far from the server's clock";
            return false;
        }

        expected = ObjectRequestSigning.Signature(keys!.AccessKeySecret, request.Method, request.Path, date!, request.Body);
        // Both compared whole, in time that does not depend on where they differ.
        bool keyMatches = CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(keyId), Encoding.UTF8.GetBytes(keys.AccessKeyId));
        bool signatureMatches = CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(signature), Encoding.ASCII.GetBytes(expected));
        if (!(keyMatches & signatureMatches))
        {
            why = "a wrong signature";
            return false;
        }

        return true;
    }

    // The user id of the login the request carries, checked as the game's login does; none when it does not hold.
    private string? CheckLogin(HttpRequest request, out string why)
    {
        why = "";
        string? type = Unescape(request.Header(ObjectRequestSigning.LoginTypeHeader));
        string? key = Unescape(request.Header(ObjectRequestSigning.LoginKeyHeader));
        string? digest = Unescape(request.Header(ObjectRequestSigning.LoginPasswordHeader));
        if (string.IsNullOrEmpty(type) || string.IsNullOrEmpty(key) ||
            type.Length > DevServerStore.MaxKeyLength || key.Length > DevServerStore.MaxKeyLength)
        {
            why = "no login";
            return null;
        }

        // Tourists have no password, whatever the request carries.
        if (type == GameMessageHandler.TouristLoginType)
            digest = null;
        byte[] digestHash = SHA256.HashData(Encoding.UTF8.GetBytes(digest == null ? "\0" : "=" + digest));
        if (m_checked.TryGetValue((type, key), out var known) && CryptographicOperations.FixedTimeEquals(known.Digest, digestHash))
            return known.UserId;

        Account? account = store.FindAccount(type, key);
        if (account != null)
            Interlocked.Increment(ref m_passwordChecks);
        if (account == null || !store.CheckPassword(account, digest))
        {
            why = "a wrong login";
            return null;
        }

        if (m_checked.Count >= MaxRememberedLogins)
            m_checked.Clear();
        m_checked[(type, key)] = (digestHash, account.UserId);
        return account.UserId;
    }

    private static string? Unescape(string? text)
    {
        if (text == null)
            return null;
        try
        {
            return Uri.UnescapeDataString(text);
        }
        catch (UriFormatException)
        {
            return null;
        }
    }

    private HttpResponse Refuse(HttpRequest request, int status, string why)
    {
        string path = request.Path.Length <= 200 ? request.Path : request.Path[..200] + "...";
        log("objects refused " + request.Method + " " + path + ": " + why);
        return status switch
        {
            403 => HttpResponse.Text(403, "Forbidden: " + why + "."),
            404 => HttpResponse.NotFound(),
            _ => HttpResponse.Text(status, "Refused: " + why + "."),
        };
    }
}
