/*
 * Holds one frame in memory as plain mutable fields; the heartbeat and ping services keep one as a
 * template, copy it under their lock and hand the copy to the network core to send.
 */
namespace SimpleNetCore;

/// <summary>
/// One frame of the protocol: a 5-byte header (version, kind, enciphered flag, compressed flag, compressor id)
/// and its contents. A value type, copied when queued.
/// </summary>
public struct MsgPackest
{
    public byte protocolVer;
    public NetProperty msgProperty;
    public byte isEncryption;
    public byte isCompress;
    public byte compressType;
    /// <summary>
    /// Copies of the struct share this array, so replace it, as the ping service does, rather than
    /// write into it.
    /// </summary>
    public byte[] contents;
    /// <summary>
    /// Null in a template built before a connection opens; the services fill it in on
    /// PeerConnectedEvent.
    /// </summary>
    public Session? session;
    public ByteOrder byteOrder;

    public MsgPackest(byte protocolVer, NetProperty msgProperty, byte isEncryption, byte isCompress, byte compressType,
        byte[] contents, Session? session, ByteOrder byteOrder)
    {
        this.protocolVer = protocolVer;
        this.msgProperty = msgProperty;
        this.isEncryption = isEncryption;
        this.isCompress = isCompress;
        this.compressType = compressType;
        this.contents = contents;
        this.session = session;
        this.byteOrder = byteOrder;
    }

    public MsgPackest(NetProperty msgProperty, byte isEncryption, byte isCompress, byte compressType, byte[] contents,
        Session? session, ByteOrder byteOrder)
        : this(CustomDataFlowProcessingController.ProtocolVersion, msgProperty, isEncryption, isCompress, compressType,
            contents, session, byteOrder)
    {
    }

    /// <summary>
    /// A default value has null contents, which print as length 0.
    /// </summary>
    public override readonly string ToString() =>
        "消息类型:" + msgProperty + " 加密:" + isEncryption + " 压缩:" + isCompress + " 压缩方式：" + compressType
        + " 内容长度：" + (contents?.Length ?? 0);
}
