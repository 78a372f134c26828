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
        if (msg.msgProperty == NetProperty.Data)
        {
            NetConfiguration configuration = Configuration;
            Session session = msg.session ?? throw new ArgumentException("A message frame needs its session.", nameof(msg));
            var counted = new NetDataWriter(true, 4 + contents.Length, configuration.byteOrder);
            counted.Put(session.AddSendCounter());
            counted.PutByteSource(contents);
            contents = counted.Data;

            if (msg.isCompress == 1)
            {
                try
                {
                    MsgCompressBase compressor = configuration.GetSendCompressFunction()
                        ?? throw new NetException("no send compressor is configured");
                    contents = compressor.Compress(contents);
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
                    contents = cipher.Encryption(session, contents);
                }
                catch (Exception e)
                {
                    throw new NetException("加密错误：" + e.Message, e);
                }
            }
        }

        // Sized to the payload, so the buffer is the exact-size result and needs no growing or copying.
        var writer = new NetDataWriter(false, HeaderSize + contents.Length, msg.byteOrder);
        writer.Put(ProtocolVersion);
        writer.Put((byte)msg.msgProperty);
        writer.Put(msg.isEncryption);
        writer.Put(msg.isCompress);
        writer.Put(msg.compressType);
        writer.PutByteSource(contents);
        return writer.Data;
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
        byte[] contents = bytes.AsSpan(HeaderSize).ToArray();

        if (version != ProtocolVersion)
            throw new NetException("消息版本不一致：" + version + " Loacal:" + ProtocolVersion);
        if (isEncryption > 1)
            throw new NetException("消息加密标识符不符合要求:" + isEncryption);
        if (isCompress > 1)
            throw new NetException("消息压缩标识符不符合要求:" + isCompress);

        var frame = new MsgPackest(version, property, isEncryption, isCompress, compressType, contents, session, byteOrder);
        NetConfiguration configuration = Configuration;
        if (isEncryption == 1)
        {
            MsgEncryptionBase cipher = configuration.GetMsgEncryption()
                ?? throw new NetException("不支持消息解密：" + frame);
            try
            {
                frame.contents = cipher.Decryption(session, frame.contents);
            }
            catch (Exception e)
            {
                throw new NetException("消息解密错误：" + frame + " \n" + e.Message, e);
            }
        }

        if (isCompress == 1)
        {
            MsgCompressBase compressor = configuration.GetCompressFunction(compressType)
                ?? throw new NetException("不支持的压缩方式：" + compressType);
            frame.contents = compressor.Decompress(frame.contents);
        }

        if (property == NetProperty.Data)
        {
            // The sender's counter; frames are accepted in any counter order.
            var reader = new NetDataReader(byteOrder);
            reader.SetSource(frame.contents);
            reader.GetUInt();
            frame.contents = reader.GetRemainingBytes();
        }
        return frame;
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
}
