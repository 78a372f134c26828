using System.Buffers;
using System.Buffers.Binary;

namespace SimpleNetCore;

/// <summary>
/// The protocol's frame processor. A payload is the 5-byte header (version 0, kind, enciphered flag, compressed
/// flag, compressor id) followed by the contents. A message frame's contents are, from the inside out, the send
/// counter (4 bytes, the configured byte order) and the body, then compressed, then enciphered as the frame's flags
/// say; other frames are carried as they are. Decoding undoes this in reverse and does not compare counters.
/// </summary>
public sealed class CustomDataFlowProcessingController : IDataFlowProcessingController
{
    public const byte ProtocolVersion = 0;

    private const int HeaderSize = 5;

    private NetworkCommon? networkCommon;

    public void Init(NetworkCommon networkCommon) => this.networkCommon = networkCommon;

    private NetConfiguration Configuration =>
        networkCommon?.Configuration ?? throw new InvalidOperationException("The frame processor was not initialised.");

    /// <summary>The payload of one frame; a message frame takes the session's next send counter.</summary>
    public byte[] SendProcess(MsgPackest msg)
    {
        byte[] contents = msg.contents ?? [];
        if (msg.msgProperty != NetProperty.Data)
            return Framed(msg, contents);

        NetConfiguration configuration = Configuration;
        Session session = msg.session ?? throw new ArgumentException("A message frame needs its session.", nameof(msg));
        // The steps pass the contents between two buffers of the thread, so only the payload itself is a new array.
        Scratch scratch = Scratch.Take();
        try
        {
            ArrayBufferWriter<byte> counted = scratch.Start(0);
            Span<byte> into = counted.GetSpan(4 + contents.Length);
            if (configuration.byteOrder == ByteOrder.LITTLE_ENDIAN)
                BinaryPrimitives.WriteUInt32LittleEndian(into, session.AddSendCounter());
            else
                BinaryPrimitives.WriteUInt32BigEndian(into, session.AddSendCounter());
            contents.CopyTo(into[4..]);
            counted.Advance(4 + contents.Length);
            ArrayBufferWriter<byte> body = counted;

            if (msg.isCompress == 1)
            {
                try
                {
                    MsgCompressBase compressor = configuration.GetSendCompressFunction()
                        ?? throw new NetException("no send compressor is configured");
                    ArrayBufferWriter<byte> compressed = scratch.Other(body);
                    compressor.Compress(body.WrittenMemory, compressed);
                    body = compressed;
                }
                catch (Exception e)
                {
                    throw new NetException("压缩错误:" + e.Message, e);
                }
            }

            if (msg.isEncryption == 1)
            {
                try
                {
                    MsgEncryptionBase cipher = configuration.GetMsgEncryption()
                        ?? throw new NetException("no cipher is configured");
                    ArrayBufferWriter<byte> enciphered = scratch.Other(body);
                    cipher.Encryption(session, body.WrittenSpan, enciphered);
                    body = enciphered;
                }
                catch (Exception e)
                {
                    throw new NetException("加密错误：" + e.Message, e);
                }
            }

            return Framed(msg, body.WrittenSpan);
        }
        finally
        {
            scratch.Give();
        }
    }

    /// <summary>
    /// The frame of one payload. A payload that breaks the format fails with <see cref="NetException"/> carrying the
    /// layer's text; a message frame too short for its counter fails with <see cref="ArgumentOutOfRangeException"/>.
    /// </summary>
    public MsgPackest ReceveProcess(ByteOrder byteOrder, Session session, byte[] bytes)
    {
        if (bytes == null || bytes.Length < HeaderSize)
            throw new NetException("消息Data 没有完整的消息头");
        byte version = bytes[0];
        var property = (NetProperty)bytes[1];
        byte isEncryption = bytes[2];
        byte isCompress = bytes[3];
        byte compressType = bytes[4];

        if (version != ProtocolVersion)
            throw new NetException("消息版本不一致：" + version + " Loacal:" + ProtocolVersion);
        if (isEncryption > 1)
            throw new NetException("消息加密标识符不符合要求:" + isEncryption);
        if (isCompress > 1)
            throw new NetException("消息压缩标识符不符合要求:" + isCompress);

        NetConfiguration configuration = Configuration;
        ReadOnlyMemory<byte> body = bytes.AsMemory(HeaderSize);
        Scratch scratch = Scratch.Take();
        try
        {
            ArrayBufferWriter<byte>? held = null;
            if (isEncryption == 1)
            {
                MsgEncryptionBase cipher = configuration.GetMsgEncryption()
                    ?? throw new NetException("不支持消息解密：" + Frame(bytes, session, byteOrder, bytes[HeaderSize..]));
                try
                {
                    held = scratch.Start(0);
                    cipher.Decryption(session, body.Span, held);
                    body = held.WrittenMemory;
                }
                catch (Exception e)
                {
                    throw new NetException("消息解密错误：" + Frame(bytes, session, byteOrder, bytes[HeaderSize..]) + " \n" + e.Message, e);
                }
            }

            if (isCompress == 1)
            {
                MsgCompressBase compressor = configuration.GetCompressFunction(compressType)
                    ?? throw new NetException("不支持的压缩方式：" + compressType);
                held = held == null ? scratch.Start(0) : scratch.Other(held);
                compressor.Decompress(body, held);
                body = held.WrittenMemory;
            }

            ReadOnlySpan<byte> contents = body.Span;
            if (property == NetProperty.Data)
            {
                // The sender's counter; frames are accepted in any counter order.
                if (contents.Length < 4)
                    throw new ArgumentOutOfRangeException("size", "NetDataReader: 4 bytes wanted at 0, " + contents.Length + " left.");
                contents = contents[4..];
            }

            return Frame(bytes, session, byteOrder, contents.ToArray());
        }
        finally
        {
            scratch.Give();
        }
    }

    /// <summary>
    /// The receive path's step for one payload: the decoded frame, or false with the refusal logged through
    /// <see cref="NetDebug.LogError"/> and nothing of the payload kept.
    /// </summary>
    public bool TryReceveProcess(ByteOrder byteOrder, Session session, byte[] bytes, out MsgPackest frame)
    {
        try
        {
            frame = ReceveProcess(byteOrder, session, bytes);
            return true;
        }
        catch (Exception e) when (e is NetException or ArgumentOutOfRangeException)
        {
            NetDebug.LogError(e.Message);
            frame = default;
            return false;
        }
    }

    private static MsgPackest Frame(byte[] header, Session session, ByteOrder byteOrder, byte[] contents) =>
        new(header[0], (NetProperty)header[1], header[2], header[3], header[4], contents, session, byteOrder);

    private static byte[] Framed(in MsgPackest msg, ReadOnlySpan<byte> contents)
    {
        var payload = new byte[HeaderSize + contents.Length];
        payload[0] = ProtocolVersion;
        payload[1] = (byte)msg.msgProperty;
        payload[2] = msg.isEncryption;
        payload[3] = msg.isCompress;
        payload[4] = msg.compressType;
        contents.CopyTo(payload.AsSpan(HeaderSize));
        return payload;
    }

    /// <summary>
    /// Two buffers of the thread that a frame's steps write into in turn. A step that calls back into the processor
    /// (nothing does, but a custom cipher could) gets buffers of its own; buffers grown by a large frame are let go.
    /// </summary>
    private sealed class Scratch
    {
        private const int KeptBytes = 1 << 20;

        [ThreadStatic]
        private static Scratch? t_free;

        private ArrayBufferWriter<byte> m_first = new(1024);
        private ArrayBufferWriter<byte> m_second = new(1024);

        public static Scratch Take()
        {
            Scratch? scratch = t_free;
            t_free = null;
            return scratch ?? new Scratch();
        }

        public ArrayBufferWriter<byte> Start(int which)
        {
            ArrayBufferWriter<byte> writer = which == 0 ? m_first : m_second;
            writer.ResetWrittenCount();
            return writer;
        }

        /// <summary>The buffer that is not <paramref name="current"/>, emptied.</summary>
        public ArrayBufferWriter<byte> Other(ArrayBufferWriter<byte> current) => Start(ReferenceEquals(current, m_first) ? 1 : 0);

        public void Give()
        {
            if (m_first.Capacity > KeptBytes)
                m_first = new ArrayBufferWriter<byte>(1024);
            if (m_second.Capacity > KeptBytes)
                m_second = new ArrayBufferWriter<byte>(1024);
            t_free = this;
        }
    }
}
