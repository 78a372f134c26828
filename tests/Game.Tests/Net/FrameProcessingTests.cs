/*
 * Pins the byte layout of network frames by sending and receiving through processors built by
 * NetTestKit. A payload starts with five bytes: version, kind, encryption flag, compression flag
 * and compression type. In message frames a four-byte counter precedes the body; compression
 * covers counter and body, and encryption covers the result behind a four-byte key index. The
 * counter and key index live in the Session, so a test that needs a fresh connection creates a new
 * one.
 */
using System.IO.Compression;
using SimpleNetCore;
using static WhiskerAge.Game.Tests.Net.NetTestKit;

namespace WhiskerAge.Game.Tests.Net;

public sealed class FrameProcessingTests
{
    private static readonly byte[] s_body = [0xCA, 0xFE];

    [Fact]
    public void Message_frames_carry_the_counter_1_then_2_and_a_new_connection_starts_again_at_1()
    {
        var processor = Processor(out _);
        var first = new Session(1);

        // Five header bytes, the counter 00 00 00 01, then the body CA FE.
        Assert.Equal("00 00 00 00 00 00 00 00 01 CA FE", Hex(processor.SendProcess(DataFrame(first, s_body))));
        Assert.Equal("00 00 00 00 00 00 00 00 02 CA FE", Hex(processor.SendProcess(DataFrame(first, s_body))));
        Assert.Equal("00 00 00 00 00 00 00 00 01 CA FE", Hex(processor.SendProcess(DataFrame(new Session(2), s_body))));
    }

    [Fact]
    public void The_counter_follows_the_configured_byte_order()
    {
        var processor = Processor(out _, order: ByteOrder.LITTLE_ENDIAN);

        Assert.Equal("00 00 00 00 00 01 00 00 00 CA FE", Hex(processor.SendProcess(DataFrame(new Session(1), s_body, order: ByteOrder.LITTLE_ENDIAN))));
    }

    [Fact]
    public void Heartbeat_and_ping_frames_are_never_counted_compressed_or_enciphered()
    {
        // Both features are switched on in the configuration, so the plain output below is due to
        // the frame kind and not to the settings.
        var processor = Processor(out _, compress: true, encipher: true);
        var session = new Session(1);
        byte[] ticks = [1, 2, 3, 4, 5, 6, 7, 8];

        Assert.Equal("00 01 00 00 00", Hex(processor.SendProcess(new MsgPackest(NetProperty.HeartBeatClinetSend, 0, 0, 0, [], session, ByteOrder.BIG_ENDIAN))));
        Assert.Equal("00 02 00 00 00", Hex(processor.SendProcess(new MsgPackest(NetProperty.HeartBeatServerSend, 0, 0, 0, [], session, ByteOrder.BIG_ENDIAN))));
        Assert.Equal("00 03 00 00 00 01 02 03 04 05 06 07 08", Hex(processor.SendProcess(new MsgPackest(NetProperty.Ping, 0, 0, 0, ticks, session, ByteOrder.BIG_ENDIAN))));
        // Flags on a heartbeat are written as given, but its contents stay as they are.
        Assert.Equal("00 01 01 01 00 09", Hex(processor.SendProcess(new MsgPackest(NetProperty.HeartBeatClinetSend, 1, 1, 0, [9], session, ByteOrder.BIG_ENDIAN))));
        // Four frames were sent, yet the session has neither counted one nor been given a key
        // index.
        Assert.Equal(0u, session.SendMsgCounter);
        Assert.Null(session.GetAttribute(MsgEncryptionRC4.Key_Index));

        // On receiving, a pong has no counter to strip: all eight bytes after the header are its
        // contents.
        MsgPackest pong = processor.ReceveProcess(ByteOrder.BIG_ENDIAN, session, Bytes("00 04 00 00 00 01 02 03 04 05 06 07 08"));
        Assert.Equal(NetProperty.Pong, pong.msgProperty);
        Assert.Equal(ticks, pong.contents);
    }

    [Fact]
    public void A_compressed_and_enciphered_frame_is_gzip_inside_RC4_with_the_counter_inside_and_decodes_back()
    {
        var sender = Processor(out _, compress: true, encipher: true);
        var session = new Session(1);
        // Repeated bytes make the length and contents easy to compare after inflating.
        byte[] body = [.. Enumerable.Repeat((byte)'w', 100)];

        byte[] payload = sender.SendProcess(DataFrame(session, body, compress: true, encipher: true));

        Assert.Equal("00 00 01 01 00", Hex(payload[..5]));
        // The key index travels in clear, big-endian, in bytes 5 to 8; the cipher text begins at
        // byte 9.
        int index = (payload[5] << 24) | (payload[6] << 16) | (payload[7] << 8) | payload[8];
        Assert.NotEqual(0, index);
        // The 16-byte key is derived from the index alone, which is how a peer that has only the
        // payload can decipher it.
        byte[] gzip = MsgEncryptionRC4.Decrypt(MsgEncryptionRC4.GetRandomKey(16, index), payload[9..]);
        // 1F 8B is the gzip signature, which proves that compression ran before encryption.
        Assert.Equal("1F 8B", Hex(gzip[..2]));
        using var inflate = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress);
        using var counted = new MemoryStream();
        inflate.CopyTo(counted);
        // The inflated data is 104 bytes: the counter 1 and the 100 bytes of the body.
        Assert.Equal([0, 0, 0, 1, .. body], counted.ToArray());

        // A peer with its own configuration and session decodes it: decipher, inflate, strip the counter.
        var receiver = Processor(out _);
        var peer = new Session(9);
        MsgPackest frame = receiver.ReceveProcess(ByteOrder.BIG_ENDIAN, peer, payload);
        Assert.Equal(body, frame.contents);
        Assert.Equal((NetProperty.Data, (byte)1, (byte)1, (byte)0), (frame.msgProperty, frame.isEncryption, frame.isCompress, frame.compressType));
        // Receiving stores the index found in the frame in the peer's own session.
        Assert.Equal(index, peer.GetAttribute(MsgEncryptionRC4.Key_Index));

        // The next frame of the connection keeps the index and counts on.
        byte[] second = sender.SendProcess(DataFrame(session, body, compress: true, encipher: true));
        Assert.Equal(payload[5..9], second[5..9]);
        Assert.Equal(2u, session.SendMsgCounter);
    }

    [Fact]
    public void Received_message_frames_are_accepted_whatever_their_counters()
    {
        var processor = Processor(out _);
        var session = new Session(1);

        // The counter jumps ahead to 5, falls back to 3 and repeats 3; it is stripped each time
        // and its value is not compared.
        foreach (string counter in new[] { "00 00 00 05", "00 00 00 03", "00 00 00 03" })
        {
            MsgPackest frame = processor.ReceveProcess(ByteOrder.BIG_ENDIAN, session, Bytes("00 00 00 00 00 " + counter + " 41"));
            Assert.Equal([0x41], frame.contents);
        }
    }

    /// <summary>
    /// In order: a header of only four bytes, version 1 against the local 0, flags other than 0 or
    /// 1, compression type 7, and two enciphered bytes where the key index needs four. The flag
    /// rows hold no counter, so these checks must come before the counter is read.
    /// </summary>
    public static TheoryData<string, string> ReceiveErrors => new()
    {
        { "00 00 00 00", "消息Data 没有完整的消息头" },
        { "01 00 00 00 00 00 00 00 01", "消息版本不一致：1 Loacal:0" },
        { "00 00 02 00 00", "消息加密标识符不符合要求:2" },
        { "00 00 00 03 00", "消息压缩标识符不符合要求:3" },
        { "00 00 00 01 07 1F 8B", "不支持的压缩方式：7" },
        { "00 00 01 00 00 01 02", "消息解密错误：消息类型:Data 加密:1 压缩:0 压缩方式：0 内容长度：2 \nRC4: 2 bytes hold no key index." },
    };

    [Theory]
    [MemberData(nameof(ReceiveErrors))]
    public void Each_broken_payload_fails_with_its_own_text(string payload, string text)
    {
        var processor = Processor(out _);

        var error = Assert.Throws<NetException>(() => processor.ReceveProcess(ByteOrder.BIG_ENDIAN, new Session(1), Bytes(payload)));

        // Only the start is compared, so a message may carry further detail after it.
        Assert.StartsWith(text, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_gzip_body_fails_with_the_inflaters_own_text()
    {
        var processor = Processor(out _);

        // The kind byte 1 is a heartbeat, yet on receiving the compression flag still counts: the
        // ten bytes after the header go to the inflater. Sending differs, as heartbeat contents
        // are left as they are there.
        var error = Assert.Throws<NetException>(() => processor.ReceveProcess(ByteOrder.BIG_ENDIAN, new Session(1), Bytes("00 01 00 01 00 01 02 03 04 05 06 07 08 09 0A")));

        // The inflater's exception is kept as the inner one and its message is taken over without
        // a prefix.
        Assert.IsType<InvalidDataException>(error.InnerException);
        Assert.Equal(error.InnerException.Message, error.Message);
    }

    [Fact]
    public void An_enciphered_frame_without_a_cipher_and_a_message_frame_without_room_for_its_counter_are_refused()
    {
        var processor = Processor(out NetConfiguration configuration);
        // Takes away the cipher, so a frame with the encryption flag set cannot be read.
        configuration.SetMsgEncryption(null);

        var noCipher = Assert.Throws<NetException>(() => processor.ReceveProcess(ByteOrder.BIG_ENDIAN, new Session(1), Bytes("00 00 01 00 00 AA")));
        Assert.Equal("不支持消息解密：消息类型:Data 加密:1 压缩:0 压缩方式：0 内容长度：1", noCipher.Message);
        // Zero and then three bytes follow the header where the counter needs four. This surfaces
        // as ArgumentOutOfRangeException, not NetException, so a caller catching only the latter
        // would miss it.
        Assert.Throws<ArgumentOutOfRangeException>(() => processor.ReceveProcess(ByteOrder.BIG_ENDIAN, new Session(1), Bytes("00 00 00 00 00")));
        Assert.Throws<ArgumentOutOfRangeException>(() => processor.ReceveProcess(ByteOrder.BIG_ENDIAN, new Session(1), Bytes("00 00 00 00 00 00 00 01")));
    }

    [Fact]
    public void A_default_configuration_deciphers_incoming_frames_but_sends_in_clear()
    {
        var processor = Processor(out NetConfiguration configuration);
        // The cipher is present although IsEncryption is false: that setting governs sending,
        // while on receiving the frame's own flag decides.
        Assert.IsType<MsgEncryptionRC4>(configuration.GetMsgEncryption());
        Assert.False(configuration.IsEncryption);

        var sender = Processor(out _, encipher: true);
        byte[] payload = sender.SendProcess(DataFrame(new Session(1), s_body, encipher: true));

        Assert.Equal(s_body, processor.ReceveProcess(ByteOrder.BIG_ENDIAN, new Session(2), payload).contents);
    }

    /// <summary>
    /// The limit is inclusive and counts the counter too: 4 + 1020 bytes inflate to 1024, which
    /// passes at 1024 and fails at 1023.
    /// </summary>
    [Theory]
    [InlineData(1024, true)]
    [InlineData(1023, false)]
    public void A_frame_that_inflates_past_the_limit_is_refused(int limit, bool accepted)
    {
        var sender = Processor(out _, compress: true);
        // The limit is set on the receiver's compressor only; the sender's configuration is
        // separate.
        var receiver = Processor(out NetConfiguration configuration);
        ((MsgCompressGzip)configuration.GetCompressFunction(0)!).MaxInflatedBytes = limit;
        byte[] payload = sender.SendProcess(DataFrame(new Session(1), new byte[1020], compress: true));

        if (accepted)
        {
            Assert.Equal(1020, receiver.ReceveProcess(ByteOrder.BIG_ENDIAN, new Session(2), payload).contents.Length);
            return;
        }
        var error = Assert.Throws<NetException>(() => receiver.ReceveProcess(ByteOrder.BIG_ENDIAN, new Session(2), payload));
        Assert.Equal("解压数据超过上限：" + limit, error.Message);
    }

    [Fact]
    public void A_small_frame_that_would_inflate_past_the_largest_transport_frame_is_refused()
    {
        var sender = Processor(out _, compress: true);
        var receiver = Processor(out _);
        // With the four counter bytes the data inflates to four bytes more than the limit, while
        // zeros compress to a payload below 1 MiB.
        byte[] payload = sender.SendProcess(DataFrame(new Session(1), new byte[NetProtocolSettings.MaxInflatedBytes], compress: true));
        Assert.True(payload.Length < 1 << 20);

        using var log = new NetLogCapture();
        // TryReceveProcess reports the failure by returning false and logging the text, where
        // ReceveProcess throws.
        Assert.False(receiver.TryReceveProcess(ByteOrder.BIG_ENDIAN, new Session(2), payload, out _));
        Assert.Equal(["解压数据超过上限：" + NetProtocolSettings.MaxInflatedBytes], log.Errors);
    }

    [Fact]
    public void Send_failures_carry_their_prefix()
    {
        var processor = Processor(out NetConfiguration configuration, encipher: true);
        // The bad key is accepted here and only fails once a frame is enciphered.
        configuration.SetMsgEncryption(new MsgEncryptionAES("not base64!"));

        // The configuration was not set up for compression, so a frame that asks for it fails on
        // sending.
        var noCompressor = Assert.Throws<NetException>(() => processor.SendProcess(DataFrame(new Session(1), s_body, compress: true)));
        var badCipher = Assert.Throws<NetException>(() => processor.SendProcess(DataFrame(new Session(1), s_body, encipher: true)));

        // The compression prefix ends in an ASCII colon and the encryption prefix in a full-width
        // one; the ordinal comparison tells them apart.
        Assert.StartsWith("压缩错误:", noCompressor.Message, StringComparison.Ordinal);
        Assert.StartsWith("加密错误：", badCipher.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_frame_text_form_names_its_kind_flags_and_length()
    {
        var frame = new MsgPackest(NetProperty.Ping, 0, 1, 0, new byte[8], null, ByteOrder.BIG_ENDIAN);

        // The text mixes ASCII and full-width colons, and the receive errors above embed the same
        // form, so a change here alters those messages too.
        Assert.Equal("消息类型:Ping 加密:0 压缩:1 压缩方式：0 内容长度：8", frame.ToString());
        Assert.Equal(0, frame.protocolVer);
    }
}
