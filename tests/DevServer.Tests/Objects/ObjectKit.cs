/*
 * Starts a real server in a temporary folder with a known key pair and three logins, and makes
 * requests for it. Send joins Build, which composes and signs the bytes, with Exchange, which
 * sends them and parses the answer. Build is static and usable alone, which lets the fuzz test
 * mutate its bytes before sending. Tests of the game client take Config instead and let the client
 * do the signing.
 */
using System.Collections.Concurrent;
using System.Text;
using WhiskerAge.Platform.Oss;

namespace WhiskerAge.DevServer.Tests.Objects;

/// <summary>A development server with the object endpoint on, two accounts and a tourist, and signed raw requests to it.</summary>
public sealed class ObjectServer : IDisposable
{
    public const string KeyId = "KeyIdKeyIdKeyIdKeyId0123";
    public const string Secret = "SecretSecretSecretSecret012345";
    public const string Bucket = "records";

    /// <summary>
    /// With on false the server gets no key pair, while accounts and all else stay the same.
    /// </summary>
    public ObjectServer(bool on = true)
    {
        // Port 0 lets the system pick a free port, so servers can run side by side; HttpPort on
        // the host tells which. Log can be used here because property initializers run before the
        // constructor body.
        Host = DevServerHost.Start(new DevServerOptions
        {
            DataDirectory = TestDirs.NewTemp(),
            HttpPort = 0,
            TcpPort = 0,
            PasswordIterations = 1000,
            ObjectKeys = on ? new ObjectEndpointKeys(KeyId, Secret, Bucket) : null,
            Log = Log.Enqueue,
        });
        // These digests must agree with AliceLogin and BobLogin below.
        Alice = Host.Store.CreateAccount("Account", "alice", "digest-a").UserId;
        Bob = Host.Store.CreateAccount("Account", "bob", "digest-b").UserId;
        Tourist = Host.Store.CreateAccount("Tourist", "device-1", null).UserId;
    }

    public DevServerHost Host { get; }

    public ConcurrentQueue<string> Log { get; } = new();

    public string Alice { get; }

    public string Bob { get; }

    public string Tourist { get; }

    public static OssLogin AliceLogin => new("Account", "alice", "digest-a");

    public static OssLogin BobLogin => new("Account", "bob", "digest-b");

    public OssConfig Config => new() { EndPoint = Host.HttpBaseUrl, AccessKeyId = KeyId, AccessKeySecret = Secret, BucketName = Bucket };

    /// <summary>A request signed as the client signs it, with every part open to change.</summary>
    public RawAnswer Send(string method, string path, byte[]? body = null, OssLogin? login = null, string secret = Secret,
        string keyId = KeyId, DateTime? date = null, byte[]? sentBody = null, string extraHeaders = "") =>
        Exchange(Host.HttpPort, Build(method, path, body, login, secret, keyId, date, sentBody, extraHeaders));

    /// <summary>The bytes of a request signed as the client signs it.</summary>
    public static byte[] Build(string method, string path, byte[]? body = null, OssLogin? login = null, string secret = Secret,
        string keyId = KeyId, DateTime? date = null, byte[]? sentBody = null, string extraHeaders = "")
    {
        // A call without a login goes out as Alice, also on another user's path.
        body ??= [];
        login ??= AliceLogin;
        string dateText = ObjectRequestSigning.DateText(date ?? DateTime.UtcNow);
        // Covers method, path, date and body only. Login and extra headers can change without
        // breaking it, while sentBody replaces the body after signing.
        string signature = ObjectRequestSigning.Signature(secret, method, path, dateText, body);
        byte[] wire = sentBody ?? body;
        var head = new StringBuilder()
            .Append(method).Append(' ').Append(path).Append(" HTTP/1.1\r\n")
            .Append("Host: 127.0.0.1\r\n")
            .Append("Authorization: ").Append(ObjectRequestSigning.Authorization(keyId, signature)).Append("\r\n")
            .Append(ObjectRequestSigning.DateHeader).Append(": ").Append(dateText).Append("\r\n")
            .Append(ObjectRequestSigning.LoginTypeHeader).Append(": ").Append(Uri.EscapeDataString(login.LoginType)).Append("\r\n")
            .Append(ObjectRequestSigning.LoginKeyHeader).Append(": ").Append(Uri.EscapeDataString(login.TypeKey)).Append("\r\n");
        // A null digest leaves the header out altogether instead of sending it empty.
        if (login.PasswordDigest != null)
            head.Append(ObjectRequestSigning.LoginPasswordHeader).Append(": ").Append(Uri.EscapeDataString(login.PasswordDigest)).Append("\r\n");
        // An empty PUT still states a length of 0, since a PUT without one is answered 411.
        if (method == "PUT" || wire.Length > 0)
            head.Append("Content-Length: ").Append(wire.Length).Append("\r\n");
        // Extra headers bring their own line ends; the one added here closes the head.
        head.Append(extraHeaders).Append("\r\n");
        return [.. Encoding.Latin1.GetBytes(head.ToString()), .. wire];
    }

    /// <summary>Sends the bytes and reads the answer to the close, past an interim "100 Continue".</summary>
    public static RawAnswer Exchange(int port, byte[] request)
    {
        using var client = new System.Net.Sockets.TcpClient();
        // Makes a server that neither answers nor closes fail the test instead of hanging it.
        client.ReceiveTimeout = 10_000;
        client.Connect("127.0.0.1", port);
        using System.Net.Sockets.NetworkStream stream = client.GetStream();
        stream.Write(request);
        var all = new MemoryStream();
        stream.CopyTo(all);
        byte[] bytes = all.ToArray();
        // After "HTTP/1.1 100 Continue" the blank line starts at index 21, so the real answer is
        // cut out from 25 on.
        if (bytes.AsSpan().StartsWith("HTTP/1.1 100 "u8))
            bytes = bytes[(bytes.AsSpan().IndexOf("\r\n\r\n"u8) + 4)..];
        return RawHttp.Parse(bytes);
    }

    public static string PathOf(string userId, string file) => ObjectRequestSigning.ObjectPath(Bucket, "Record/" + userId + "/" + file);

    public void Dispose() => Host.Stop();
}
