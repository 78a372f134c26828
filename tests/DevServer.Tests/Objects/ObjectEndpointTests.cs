/*
 * Checks over HTTP who may reach a stored object and which signatures, dates, names, bodies and
 * methods the endpoint accepts. Most tests send a request through ObjectServer.Send, which signs
 * it properly apart from the one part a case changes, and then compare the status and the bytes in
 * the store. In two theories a table names the cases in words and a switch in the test turns each
 * name into a request. The last test skips the network and calls DevObjectEndpoint.Handle
 * directly, because it reads the endpoint's own count of password checks.
 */
using System.Net;
using System.Text;
using WhiskerAge.DevServer.Http;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Platform.Oss;

namespace WhiskerAge.DevServer.Tests.Objects;

public sealed class ObjectEndpointTests : IDisposable
{
    /// <summary>
    /// One server per test case, so each row of a theory starts with no stored objects.
    /// </summary>
    private readonly ObjectServer m_server = new();

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void An_account_puts_and_gets_its_own_objects_byte_for_byte()
    {
        // The multi-byte letters and the closing line feed would give away any re-encoding or
        // trimming on the way in or out.
        byte[] body = Encoding.UTF8.GetBytes("{\"城\":\"ü\"}\n");
        string path = ObjectServer.PathOf(m_server.Alice, "Folder/PlayerInfo.json");

        Assert.Equal(200, m_server.Send("PUT", path, body).Status);
        RawAnswer got = m_server.Send("GET", path);

        Assert.Equal(200, got.Status);
        Assert.Equal(body, got.Body);
        Assert.Equal(body, m_server.Host.Store.GetObject(ObjectServer.Bucket, m_server.Alice, "Folder/PlayerInfo.json"));
        // A missing object under the caller's own id gives 404, while a wrong login gives 403 in
        // the theory below.
        Assert.Equal(404, m_server.Send("GET", ObjectServer.PathOf(m_server.Alice, "Missing.json")).Status);
    }

    /// <summary>
    /// The names must match the switch arms in the test word for word: one without an arm falls to
    /// the default, which is the tourist on its own path.
    /// </summary>
    public static TheoryData<string, int> Logins => new()
    {
        { "bob on alice's path", 403 },
        { "alice with bob's password", 403 },
        { "an unknown login", 403 },
        { "alice with no password", 403 },
        { "a tourist with any password", 200 },
    };

    [Theory]
    [MemberData(nameof(Logins))]
    public void Only_the_accounts_own_login_reaches_its_objects(string who, int status)
    {
        // Known content, so that a refused PUT of the single byte 9 can be seen to have changed
        // nothing.
        m_server.Host.Store.PutObject(ObjectServer.Bucket, m_server.Alice, "a.json", [1, 2, 3]);
        (OssLogin login, string owner) = who switch
        {
            "bob on alice's path" => (ObjectServer.BobLogin, m_server.Alice),
            "alice with bob's password" => (new OssLogin("Account", "alice", "digest-b"), m_server.Alice),
            "an unknown login" => (new OssLogin("Account", "carol", "digest-a"), m_server.Alice),
            "alice with no password" => (new OssLogin("Account", "alice", null), m_server.Alice),
            _ => (new OssLogin("Tourist", "device-1", "anything"), m_server.Tourist),
        };
        // A right login seen first must not open the door for a wrong one after it.
        Assert.Equal(200, m_server.Send("GET", ObjectServer.PathOf(m_server.Alice, "a.json")).Status);

        // Send signs with the right key pair in every row, so a 403 here can come only from the
        // login or its path.
        Assert.Equal(status, m_server.Send("PUT", ObjectServer.PathOf(owner, "a.json"), [9], login).Status);
        // A refused login must fail at reading as well as writing. The tourist row is left out,
        // since it wrote to its own object and not to Alice's.
        if (status != 200)
        {
            Assert.Equal(status, m_server.Send("GET", ObjectServer.PathOf(owner, "a.json"), login: login).Status);
            Assert.Equal([1, 2, 3], m_server.Host.Store.GetObject(ObjectServer.Bucket, m_server.Alice, "a.json"));
        }
    }

    /// <summary>
    /// The 14 and 16 minute rows enclose the accepted clock difference, leaving a slow run some
    /// room on both sides. A name without a switch arm is sent as the plain signed request.
    /// </summary>
    public static TheoryData<string, int> Signatures => new()
    {
        { "signed", 200 },
        { "a wrong secret", 403 },
        { "another key id", 403 },
        { "dated 16 minutes ago", 403 },
        { "dated 16 minutes ahead", 403 },
        { "dated 14 minutes ago", 200 },
        { "a body changed after signing", 403 },
        { "no signature", 403 },
    };

    [Theory]
    [MemberData(nameof(Signatures))]
    public void A_request_needs_a_signature_of_the_key_pair_over_a_date_near_the_servers_clock(string how, int status)
    {
        string path = ObjectServer.PathOf(m_server.Alice, "a.json");
        byte[] body = [1, 2, 3];
        DateTime now = DateTime.UtcNow;
        // Each arm spoils one thing. The dated requests are signed over the date they carry, so
        // only its distance from now can refuse them. The changed body keeps its length of 3, so
        // Content-Length does not give it away and only the signature can.
        RawAnswer answer = how switch
        {
            "a wrong secret" => m_server.Send("PUT", path, body, secret: "WrongWrongWrongWrongWrong01234"),
            "another key id" => m_server.Send("PUT", path, body, keyId: "OtherOtherOtherOther0123"),
            "dated 16 minutes ago" => m_server.Send("PUT", path, body, date: now.AddMinutes(-16)),
            "dated 16 minutes ahead" => m_server.Send("PUT", path, body, date: now.AddMinutes(16)),
            "dated 14 minutes ago" => m_server.Send("PUT", path, body, date: now.AddMinutes(-14)),
            "a body changed after signing" => m_server.Send("PUT", path, body, sentBody: [1, 2, 4]),
            "no signature" => RawHttp.Send(m_server.Host.HttpPort, $"PUT {path} HTTP/1.1\r\nContent-Length: 3\r\n\r\n\u0001\u0002\u0003"),
            _ => m_server.Send("PUT", path, body),
        };

        Assert.Equal(status, answer.Status);
        // The object exists exactly when the request was accepted, so a refusal that had already
        // written the body would fail here.
        Assert.Equal(status == 200, m_server.Host.Store.GetObject(ObjectServer.Bucket, m_server.Alice, "a.json") != null);
        Assert.DoesNotContain(m_server.Log, l => l.Contains(ObjectServer.Secret, StringComparison.Ordinal) || l.Contains("digest-a", StringComparison.Ordinal));
    }

    /// <summary>
    /// {0} becomes Alice's user id. The escapes stand for a slash (%2F), two dots (%2E%2E), a zero
    /// character (%00) and a backslash (%5C), and they go out as written. The signature covers that
    /// same path, so the refusal is about the name and not the key. An empty file name gives 400,
    /// but a path that ends at the id gives 404.
    /// </summary>
    [Theory]
    [InlineData("Record/{0}/..%2Fx.json", 400)]
    [InlineData("Record/{0}/%2E%2E/x.json", 400)]
    [InlineData("Record/{0}/a%00.json", 400)]
    [InlineData("Record/{0}/a%5Cb.json", 400)]
    [InlineData("Record/{0}/", 400)]
    [InlineData("Record/{0}", 404)]
    [InlineData("Save/{0}/a.json", 404)]
    [InlineData("Record/{0}/a.json?x=1", 400)]
    public void Names_that_are_no_plain_names_are_refused(string name, int status)
    {
        string path = "/objects/" + ObjectServer.Bucket + "/" + string.Format(name, m_server.Alice);
        Assert.Equal(status, m_server.Send("PUT", path, [1]).Status);
        // A bucket name the server was not given is answered 404, even with a valid signature and
        // login.
        Assert.Equal(404, m_server.Send("PUT", ObjectServer.PathOf(m_server.Alice, "a.json").Replace("/records/", "/other/"), [1]).Status);
    }

    [Fact]
    public void Bodies_are_bounded_and_only_put_and_get_are_served()
    {
        string path = ObjectServer.PathOf(m_server.Alice, "a.json");
        // Announces one byte more than the limit and sends none, so the 413 has to come from the
        // header alone. This request and the next two carry no signature, which would otherwise
        // earn a 403: the length rules are applied first.
        string tooLarge = $"PUT {path} HTTP/1.1\r\nContent-Length: {DevServerStore.MaxObjectBytes + 1}\r\n\r\n";
        Assert.Equal(413, RawHttp.Send(m_server.Host.HttpPort, tooLarge).Status);
        Assert.Equal(411, RawHttp.Send(m_server.Host.HttpPort, $"PUT {path} HTTP/1.1\r\nTransfer-Encoding: chunked\r\n\r\n0\r\n\r\n").Status);
        // With lengths 1 and 2 both given, the end of the body is ambiguous, so the request is
        // refused instead of one being picked.
        Assert.Equal(400, RawHttp.Send(m_server.Host.HttpPort, $"PUT {path} HTTP/1.1\r\nContent-Length: 1\r\nContent-Length: 2\r\n\r\nab").Status);
        // Bytes after a request are no part of it: the request is still answered.
        Assert.Equal(200, RawHttp.Send(m_server.Host.HttpPort, "GET /GetNotificationInfo? HTTP/1.1\r\n\r\nGET / HTTP/1.1\r\n\r\n").Status);
        Assert.Equal(405, m_server.Send("POST", path, [1]).Status);
        Assert.Equal(405, m_server.Send("DELETE", path).Status);

        // The largest body still goes in whole, here with the client waiting for the go-ahead first.
        byte[] largest = new byte[DevServerStore.MaxObjectBytes];
        // Exactly the limit is accepted, where one byte more was refused above. Exchange writes
        // head and body in one go and drops the interim 100 answer before parsing.
        new Random(5).NextBytes(largest);
        Assert.Equal(200, m_server.Send("PUT", path, largest, extraHeaders: "Expect: 100-continue\r\n").Status);
        Assert.Equal(largest, m_server.Host.Store.GetObject(ObjectServer.Bucket, m_server.Alice, "a.json"));
    }

    [Fact]
    public void Without_a_key_pair_the_endpoint_is_not_there()
    {
        // The requests are signed and logged in correctly, so the 404 shows that the endpoint is
        // missing and not that it refuses.
        using var off = new ObjectServer(on: false);
        Assert.Equal(404, off.Send("PUT", ObjectServer.PathOf(off.Alice, "a.json"), [1]).Status);
        Assert.Equal(404, off.Send("GET", ObjectServer.PathOf(off.Alice, "a.json")).Status);
        Assert.Contains("objects off (no key pair given)", off.Log);
    }

    [Fact]
    public void A_burst_of_uploads_with_one_login_checks_its_password_once()
    {
        using var store = new DevServerStore(Path.Combine(TestDirs.NewTemp(), DevServerStore.FileName), passwordIterations: 1000);
        string alice = store.CreateAccount("Account", "alice", "digest-a").UserId;
        var endpoint = new DevObjectEndpoint(new ObjectEndpointKeys(ObjectServer.KeyId, ObjectServer.Secret, ObjectServer.Bucket), store, _ => { });

        // Does the work of ObjectServer.Build for a direct call. File name and body change with i,
        // and so does the signature; the login stays the same, so a count of one shows that the
        // login is remembered, not the request.
        HttpResponse Put(int i, string digest)
        {
            string path = ObjectServer.PathOf(alice, "File" + i + ".json");
            string date = ObjectRequestSigning.DateText(DateTime.UtcNow);
            byte[] body = [(byte)i];
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
            {
                ["Authorization"] = ObjectRequestSigning.Authorization(ObjectServer.KeyId,
                    ObjectRequestSigning.Signature(ObjectServer.Secret, "PUT", path, date, body)),
                [ObjectRequestSigning.DateHeader] = date,
                [ObjectRequestSigning.LoginTypeHeader] = "Account",
                [ObjectRequestSigning.LoginKeyHeader] = "alice",
                [ObjectRequestSigning.LoginPasswordHeader] = digest,
            };
            return endpoint.Handle(new HttpRequest("PUT", path, "", IPAddress.Loopback) { Headers = headers, Body = body });
        }

        Assert.All(Enumerable.Range(0, 19).Select(i => Put(i, "digest-a")), r => Assert.Equal(200, r.Status));
        Assert.Equal(1, endpoint.PasswordChecks);
        // The remembered login must not let another password through, and this failure must not
        // shut out the right one in the next call.
        Assert.Equal(403, Put(19, "digest-x").Status);
        Assert.Equal(200, Put(20, "digest-a").Status);
    }
}
