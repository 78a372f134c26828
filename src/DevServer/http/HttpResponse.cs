using System.Text;

namespace WhiskerAge.DevServer.Http;

/// <summary>An answer: a status with a body, or with a file to send.</summary>
internal sealed record HttpResponse(int Status, string ContentType, byte[] Body, string? FilePath = null)
{
    public static HttpResponse Text(int status, string text) =>
        new(status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text + "\n"));

    public static HttpResponse Json(string json) => new(200, "application/json; charset=utf-8", Encoding.UTF8.GetBytes(json));

    public static HttpResponse NotFound() => Text(404, "Not found.");
}
