using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace WhiskerAge.DevServer.Http;

/// <summary>
/// The report addresses the game's HTTP reports post to, one per kind ("/report/user", "/report/pay", "/report/ad",
/// "/report/event", "/report/error"). A report is a form whose fields were escaped once before the form's own
/// encoding and whose last field "sign" is the MD5 of the other values in their order followed by the secret. A
/// signed report is kept in memory (the latest <see cref="MaxKept"/>) and logged by name; the answer is
/// {"status":"1"}, or {"status":"0"} for one that does not hold. Off (not found) without a secret.
/// </summary>
internal sealed class DevReportEndpoint(ReportEndpointSecret? secret, Action<string> log)
{
    public const string PathPrefix = "/report/";

    /// <summary>The kinds, each the last part of its address.</summary>
    public static readonly IReadOnlyList<string> Kinds = ["user", "pay", "ad", "event", "error"];

    public const int MaxKept = 1000;

    private readonly Queue<DevReport> m_reports = new();

    public bool IsOn => secret != null;

    /// <summary>The reports kept, oldest first.</summary>
    public IReadOnlyList<DevReport> Reports
    {
        get
        {
            lock (m_reports)
                return [.. m_reports];
        }
    }

    public HttpResponse Handle(HttpRequest request)
    {
        if (secret == null)
            return HttpResponse.NotFound();
        string kind = request.Path[PathPrefix.Length..];
        if (!Kinds.Contains(kind))
            return HttpResponse.NotFound();
        if (request.Method != "POST")
            return HttpResponse.Text(405, "Reports are posted.");
        if (!TryReadForm(request.Body, out List<KeyValuePair<string, string>> fields, out string why) || !SignatureHolds(fields, out why))
        {
            log($"report {kind} refused: {why}");
            return Status(403, "0");
        }

        fields.RemoveAt(fields.Count - 1);
        var report = new DevReport(kind, fields);
        lock (m_reports)
        {
            m_reports.Enqueue(report);
            while (m_reports.Count > MaxKept)
                m_reports.Dequeue();
        }

        log($"report {kind} {Shorten(report.Field("name") ?? "(no name)")}");
        return Status(200, "1");
    }

    /// <summary>
    /// The fields of a form body, each decoded twice (the form's encoding, then the game's own escaping); false for a
    /// body that is no form, or one with a repeated or empty key.
    /// </summary>
    internal static bool TryReadForm(byte[] body, out List<KeyValuePair<string, string>> fields, out string why)
    {
        fields = [];
        why = "";
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            why = "a body that is not UTF-8";
            return false;
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (string piece in text.Split('&'))
        {
            int equals = piece.IndexOf('=');
            if (equals <= 0)
            {
                why = "a field without a name";
                return false;
            }

            string key = Twice(piece[..equals]);
            if (!keys.Add(key))
            {
                why = "a repeated field";
                return false;
            }

            fields.Add(new(key, Twice(piece[(equals + 1)..])));
        }

        return true;
    }

    private bool SignatureHolds(List<KeyValuePair<string, string>> fields, out string why)
    {
        why = "";
        if (fields.Count < 2 || fields[^1].Key != "sign")
        {
            why = "no signature";
            return false;
        }

        var signed = new StringBuilder();
        for (int i = 0; i < fields.Count - 1; i++)
            signed.Append(fields[i].Value);
        signed.Append(secret!.Secret);
        byte[] expected = Encoding.ASCII.GetBytes(Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(signed.ToString()))));
        byte[] given = Encoding.UTF8.GetBytes(fields[^1].Value);
        if (!CryptographicOperations.FixedTimeEquals(expected, given))
        {
            why = "a signature that does not hold";
            return false;
        }

        return true;
    }

    private static string Twice(string text) => WebUtility.UrlDecode(WebUtility.UrlDecode(text));

    private static HttpResponse Status(int code, string status) =>
        new(code, "application/json; charset=utf-8", Encoding.UTF8.GetBytes("{\"status\":\"" + status + "\"}"));

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..80] + "...";
}
