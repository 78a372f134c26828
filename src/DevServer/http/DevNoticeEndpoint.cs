using System.Text.Json;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Framework.Json;
using WhiskerAge.Platform.Notices;

namespace WhiskerAge.DevServer.Http;

/// <summary>
/// The notices before login: the query is the percent-encoded JSON {"language": n}; the answer the notices for that
/// language (and those for every language), as a JSON array. A query that does not read gets the notices for every
/// language only.
/// </summary>
internal static class DevNoticeEndpoint
{
    public static HttpResponse Answer(HttpRequest request, IReadOnlyList<DevNotice> notices, Action<string> log)
    {
        int? language = LanguageOf(request.Query);
        if (language == null && request.Query.Length > 0)
            log("GetNotificationInfo: a query that is no notice request");
        var answer = notices.Where(n => n.Language == null || n.Language == language)
            .Select(n => new NotificationInfo { title = n.Title, content = n.Content, startTime = n.StartTime, endTime = n.EndTime })
            .ToList();
        return HttpResponse.Json(JsonUtils.ToJson(answer) ?? "[]");
    }

    private static int? LanguageOf(string query)
    {
        try
        {
            using var document = JsonDocument.Parse(Uri.UnescapeDataString(query), new JsonDocumentOptions { MaxDepth = 4 });
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("language", out JsonElement value) && value.ValueKind == JsonValueKind.Number
                && value.TryGetInt32(out int number)
                ? number
                : null;
        }
        catch (Exception e) when (e is JsonException or UriFormatException)
        {
            return null;
        }
    }
}
