/*
 * Sends mutated copies of signed object requests to a running server and accepts only a fixed set
 * of statuses, or a close without an answer. Mutations start from the seeds and draw on a
 * dictionary of HTTP and path fragments. After the run the test asks the server for a file, reads
 * the owners of all objects straight from the database, and searches the log for the secret.
 */
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;

namespace WhiskerAge.DevServer.Tests.Objects;

public sealed class ObjectFuzzTests
{
    private static readonly byte[][] s_dictionary =
    [
        .. new[]
        {
            "\r\n", "\r\n\r\n", " ", "/", "%2F", "%2E%2E", "..", "%00", "%5C", "Record/", "?", "Content-Length: 9\r\n",
            "Content-Length: 99999999\r\n", "Transfer-Encoding: chunked\r\n", "Expect: 100-continue\r\n", "PUT", "GET", ",", "=",
        }.Select(Encoding.ASCII.GetBytes),
    ];

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_object_requests_are_answered_in_form_and_never_reach_another_accounts_objects()
    {
        using var server = new ObjectServer();
        // All seeds are signed once, so their dates age during the run. The last one puts Alice's
        // login on Bob's path and is refused even unchanged.
        byte[][] seeds =
        [
            ObjectServer.Build("PUT", ObjectServer.PathOf(server.Alice, "PlayerInfo.json"), Encoding.UTF8.GetBytes("{\"a\":1}")),
            ObjectServer.Build("GET", ObjectServer.PathOf(server.Alice, "PlayerInfo.json")),
            ObjectServer.Build("PUT", ObjectServer.PathOf(server.Alice, "a/b.json"), [1, 2, 3], extraHeaders: "Expect: 100-continue\r\n"),
            ObjectServer.Build("PUT", ObjectServer.PathOf(server.Bob, "PlayerInfo.json"), [1]),
        ];

        Fuzz.Run(26, Fuzz.Cases(300),
            random => Fuzz.Mutate(random, seeds[random.Next(seeds.Length)], s_dictionary),
            request =>
            {
                RawAnswer? answer = TrySend(server.Host.HttpPort, request);
                if (answer == null)
                    return;
                Assert.Contains(answer.Status, new[] { 200, 400, 403, 404, 405, 411, 413, 431 });
            });

        // The test never stores this file itself, so a 200 shows that a fuzzed PUT got through, as
        // well as that the server still answers.
        Assert.Equal(200, server.Send("GET", ObjectServer.PathOf(server.Alice, "PlayerInfo.json")).Status);
        Assert.Equal([server.Alice], OwnersOfObjects(server.Host.Store.Path));
        Assert.DoesNotContain(server.Log, l => l.Contains(ObjectServer.Secret, StringComparison.Ordinal));
    }

    private static List<string> OwnersOfObjects(string path)
    {
        // Opens the file read-only beside the running server. Without pooling, the handle is
        // released on dispose.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT DISTINCT user_id FROM objects";
        using SqliteDataReader reader = command.ExecuteReader();
        var owners = new List<string>();
        while (reader.Read())
            owners.Add(reader.GetString(0));
        return owners;
    }

    // The answer, or none when the server closed without one; past an interim "100 Continue".
    private static RawAnswer? TrySend(int port, byte[] request)
    {
        using var client = new TcpClient();
        client.Connect("127.0.0.1", port);
        NetworkStream stream = client.GetStream();
        try
        {
            stream.Write(request);
            // A mutation may promise more than it sends, such as Content-Length 9 over the 7 bytes
            // of {"a":1}. Closing the sending side lets the server see the end instead of waiting
            // for the rest.
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (IOException)
        {
            // The server answered and closed before taking the whole request (a body too large); read what it said.
        }

        var all = new MemoryStream();
        try
        {
            // A connection broken after some bytes still leaves an answer to parse; broken before
            // the first byte, the exception goes on to the caller.
            stream.CopyTo(all);
        }
        catch (IOException) when (all.Length > 0)
        {
        }

        byte[] bytes = all.ToArray();
        if (bytes.AsSpan().StartsWith("HTTP/1.1 100 "u8))
            bytes = bytes[(bytes.AsSpan().IndexOf("\r\n\r\n"u8) + 4)..];
        return bytes.Length == 0 ? null : RawHttp.Parse(bytes);
    }
}
