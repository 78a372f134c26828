/*
 * Checks how a byte stream is cut into frames, each a four-byte big-endian length followed by that
 * many payload bytes. The session tests need no socket: they write bytes into a session's receive
 * buffer, call ReadData, and look at what the callback has collected by the time it returns. Two
 * tests run a real server against a plain socket and read its queued events, so the same rules are
 * seen through the network path. The remaining tests exercise the growing buffer, the batch
 * dequeue and the length encoding on their own. Log hooks are process-wide, hence the shared
 * collection that keeps these tests from running in parallel.
 */
using System.Net.Sockets;
using SimpleTCP;
using static WhiskerAge.Game.Tests.Net.TcpTestKit;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>Frames taken out of a session's byte stream, chunk by chunk, and the buffer under them.</summary>
[Collection(TcpCollection.Name)]
public sealed class TcpFramingTests
{
    /// <summary>
    /// Seven bytes, 00 00 00 03 61 62 63, so a slice up to 4 is just the header.
    /// </summary>
    private static readonly byte[] s_abc = Frame(Bytes("abc"));
    private static readonly byte[] s_empty = Frame([]);

    /// <summary>Chunks as they arrive, and after each one the payloads it completes ("" for an empty payload).</summary>
    public static TheoryData<string, byte[][], string[][]> Streams => new()
    {
        { "two frames in one read", [[.. s_abc, .. Frame(Bytes("de"))]], [["abc", "de"]] },
        { "one frame over three reads", [s_abc[..2], s_abc[2..5], s_abc[5..]], [[], [], ["abc"]] },
        { "a frame and a half, then the rest", [[.. s_abc, .. s_abc[..4]], s_abc[4..]], [["abc"], ["abc"]] },
        { "an empty frame waits for a fifth byte", [s_empty, [.. s_abc[..1]], s_abc[1..]], [[], [""], ["abc"]] },
        { "an empty frame behind a frame waits too", [[.. s_abc, .. s_empty], Frame(Bytes("z"))], [["abc"], ["", "z"]] },
    };

    /// <summary>
    /// A length is acted on only once five bytes are buffered. A lone empty frame (four bytes)
    /// therefore yields nothing; the first byte of the next frame makes five, the empty payload
    /// comes out, and that one byte stays buffered until the other six complete "abc".
    /// </summary>
    [Theory]
    [MemberData(nameof(Streams))]
    public void Frames_come_out_whole_and_in_order_however_the_bytes_arrive(string name, byte[][] chunks, string[][] expected)
    {
        var session = new TCPSession(1);
        var delivered = new List<string>();
        session.OnRecevePackets = (_, payload) => delivered.Add(System.Text.Encoding.UTF8.GetString(payload));

        for (int i = 0; i < chunks.Length; i++)
        {
            // Cleared per chunk, so each expectation lists only what that chunk completed.
            delivered.Clear();
            session.ReceiveBuffer.WriteBuffer(chunks[i], 0, chunks[i].Length);
            // An incomplete frame is still true; false is kept for a length out of range.
            Assert.True(session.ReadData(null), name);
            Assert.Equal(expected[i], delivered);
        }
    }

    /// <summary>
    /// With a limit of 8, the value 9 is the first length too large, while the negative values must
    /// be caught before they are used as a size.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_length_out_of_range_empties_the_buffer_with_one_log_line(int length)
    {
        using var log = new TcpLogCapture();
        var session = new TCPSession(1) { MaxPacketLength = 8 };
        var delivered = new List<byte[]>();
        session.OnRecevePackets = (_, payload) => delivered.Add(payload);
        // The three extra bytes take the buffer past the five needed before the length is
        // examined.
        byte[] bytes = [.. Utils.IntToBytesBigEndian(length), 1, 2, 3];

        session.ReceiveBuffer.WriteBuffer(bytes, 0, bytes.Length);

        Assert.False(session.ReadData(null));
        Assert.Empty(delivered);
        Assert.Equal(0, session.ReceiveBuffer.Length);
        // The number is the count of buffered bytes: 4 of header plus 3 after it.
        Assert.Equal(["Buffer异常保护：7"], log.Infos);
    }

    /// <summary>
    /// The limit is inclusive: 8 passes here, where 9 is refused above.
    /// </summary>
    [Fact]
    public void A_payload_of_exactly_the_limit_is_delivered()
    {
        var session = new TCPSession(1) { MaxPacketLength = 8 };
        var delivered = new List<byte[]>();
        session.OnRecevePackets = (_, payload) => delivered.Add(payload);
        byte[] frame = Frame([1, 2, 3, 4, 5, 6, 7, 8]);

        session.ReceiveBuffer.WriteBuffer(frame, 0, frame.Length);

        Assert.True(session.ReadData(null));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], Assert.Single(delivered));
    }

    /// <summary>
    /// The server keeps its default limit here; 52,428,801 is one more than 50 * 1024 * 1024.
    /// </summary>
    [Theory]
    [InlineData(52_428_801)]
    [InlineData(-5)]
    public void A_length_field_out_of_range_on_the_wire_closes_the_connection(int length)
    {
        // Declared outside the try, so the hooks stay in place until the server has been stopped.
        using var log = new TcpLogCapture();
        Server server = StartServer();
        try
        {
            using Socket peer = RawPeer(server.LocalPort);
            Assert.Equal(EventType.Connected, Next(server).eventType);

            // The byte 42 is the fifth one; with the header alone the server would go on waiting.
            peer.Send([.. Utils.IntToBytesBigEndian(length), 42]);

            Message lost = Next(server);
            Assert.Equal((EventType.Disconnected, DisconnectReason.ConnectionFailed), (lost.eventType, lost.disconnectReason));
            // Blocks until the server closes its side; the peer's receive timeout turns a
            // connection left open into a failure.
            Assert.True(ReadsEndOfStream(peer));
            Assert.Contains("Buffer异常保护：5", log.Infos);
        }
        finally
        {
            server.Stop();
        }
    }

    [Fact]
    public void Frames_written_together_or_split_over_many_writes_arrive_as_sent()
    {
        Server server = StartServer();
        try
        {
            using Socket peer = RawPeer(server.LocalPort);
            Assert.Equal(EventType.Connected, Next(server).eventType);
            // The cast wraps, so the values run 0 to 255 over and over, and a lost or swapped
            // piece shows up in the comparison.
            byte[] big = [.. Enumerable.Range(0, 3000).Select(i => (byte)i)];
            byte[] bigFrame = Frame(big);

            // The empty frame is released at once because "three" follows it.
            peer.Send([.. Frame(Bytes("one")), .. Frame(Bytes("two")), .. Frame([]), .. Frame(Bytes("three"))]);
            // The frame is 3004 bytes, sent as four pieces of 700 and a last one of 204.
            for (int at = 0; at < bigFrame.Length; at += 700)
                peer.Send(bigFrame, at, Math.Min(700, bigFrame.Length - at), SocketFlags.None);
            peer.Send(Frame(Bytes("last")));

            string[] expected = ["one", "two", "", "three", Convert.ToHexString(big), "last"];
            var received = new List<string>();
            foreach (string want in expected)
            {
                Message message = Next(server);
                Assert.Equal((EventType.Data, 1), (message.eventType, message.connectionId));
                // Only the big payload's expectation is longer than 100 characters; it is compared
                // as hex because its bytes are not valid UTF-8 text.
                received.Add(want.Length > 100 ? Convert.ToHexString(message.data!) : System.Text.Encoding.UTF8.GetString(message.data!));
            }
            Assert.Equal(expected, received);
        }
        finally
        {
            server.Stop();
        }
    }

    /// <summary>
    /// Nine bytes do not fit in 4, so the capacity doubles to 8 and then 16. Removing 7 leaves the
    /// bytes 8 and 9 in a store of exactly 2.
    /// </summary>
    [Fact]
    public void The_buffer_grows_by_doubling_keeping_its_bytes_and_keeps_exactly_what_remains_after_a_removal()
    {
        var buffer = new DynamicBuffer(4);
        buffer.WriteBuffer([1, 2, 3], 0, 3);
        // Starts at source index 1, so the leading 9 is skipped and the buffer holds 1 to 9.
        buffer.WriteBuffer([9, 4, 5, 6, 7, 8, 9], 1, 6);

        Assert.Equal((9, 16), (buffer.Length, buffer.Capacity));
        byte[] read = new byte[3];
        // The 2 is an offset into the buffer, not into the target array, which is filled from its
        // start.
        Assert.True(buffer.ReadBuffer(read, 2, 3));
        Assert.Equal([3, 4, 5], read);

        buffer.Remove(7);
        Assert.Equal((2, 2), (buffer.Length, buffer.Capacity));
        Assert.True(buffer.ReadBuffer(read, 0, 2));
        // Only two bytes were read this time; the third still holds the 5 of the earlier read.
        Assert.Equal([8, 9], read[..2]);

        // Removing more than is held empties the buffer without an error and leaves the capacity
        // alone.
        buffer.Remove(5);
        Assert.Equal((0, 2), (buffer.Length, buffer.Capacity));
    }

    [Fact]
    public void A_read_past_the_buffer_fails_with_one_error_line()
    {
        using var log = new TcpLogCapture();
        var buffer = new DynamicBuffer(4);

        // The target array is large enough, but the buffer holds no bytes, so the read is refused
        // by return value and not by an exception.
        Assert.False(buffer.ReadBuffer(new byte[8], 2, 8));
        Assert.StartsWith("DynamicBuffer.Length:0 _data.Lengh:4 offset:2 size:8 data.Lengh:8\n", Assert.Single(log.Errors));
    }

    /// <summary>
    /// With 120 queued and a limit of 50, the items 0 to 49 come out and 70 stay. An empty queue
    /// gives false, yet the out array is empty rather than null.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 3, 0)]
    [InlineData(50, 50, 50, 0)]
    [InlineData(120, 50, 50, 70)]
    [InlineData(0, 50, 0, 0)]
    public void TryDequeueNum_takes_the_first_items_in_order_up_to_the_limit(int queued, int max, int taken, int left)
    {
        var queue = new SafeQueue<int>();
        for (int i = 0; i < queued; i++)
            queue.Enqueue(i);

        Assert.Equal(taken > 0, queue.TryDequeueNum(out int[] items, max));
        Assert.Equal(Enumerable.Range(0, taken), items);
        Assert.Equal(left, queue.Count);
    }

    /// <summary>
    /// 258 is 1 * 256 + 2, hence 01 02 at the end. Negative values keep their two's complement bits
    /// both ways, which lets the reader recognise a negative length.
    /// </summary>
    [Theory]
    [InlineData(0, "00000000")]
    [InlineData(258, "00000102")]
    [InlineData(-2, "FFFFFFFE")]
    [InlineData(52_428_800, "03200000")]
    public void Lengths_are_written_and_read_big_endian(int value, string hex)
    {
        Assert.Equal(hex, Convert.ToHexString(Utils.IntToBytesBigEndian(value)));
        Assert.Equal(value, Utils.BytesToIntBigEndian(Convert.FromHexString(hex)));
    }
}
