using System.Collections.Concurrent;
using SimpleNetCore;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>A network core with nothing but its configuration, for the frame processor.</summary>
internal sealed class BareNetwork(NetConfiguration configuration) : NetworkCommon(configuration);

/// <summary>Records the message layer's log lines while alive and puts the previous hooks back afterwards.</summary>
internal sealed class NetLogCapture : IDisposable
{
    private readonly Action<object?> m_log = NetDebug.Log;
    private readonly Action<object?> m_warning = NetDebug.LogWarning;
    private readonly Action<object?> m_error = NetDebug.LogError;

    public NetLogCapture()
    {
        NetDebug.Log = v => Infos.Enqueue(v?.ToString() ?? "");
        NetDebug.LogWarning = v => Warnings.Enqueue(v?.ToString() ?? "");
        NetDebug.LogError = v => Errors.Enqueue(v?.ToString() ?? "");
    }

    public ConcurrentQueue<string> Infos { get; } = new();

    public ConcurrentQueue<string> Warnings { get; } = new();

    public ConcurrentQueue<string> Errors { get; } = new();

    public void Dispose()
    {
        NetDebug.Log = m_log;
        NetDebug.LogWarning = m_warning;
        NetDebug.LogError = m_error;
    }
}

internal static class NetTestKit
{
    /// <summary>"00 0A FF" for the bytes 0, 10, 255.</summary>
    public static string Hex(byte[] bytes) => Convert.ToHexString(bytes).Chunk(2).Select(c => new string(c)).Aggregate("", (a, b) => a.Length == 0 ? b : a + " " + b);

    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    /// <summary>A frame processor over a client configuration, optionally compressing and enciphering.</summary>
    public static CustomDataFlowProcessingController Processor(out NetConfiguration configuration, bool compress = false,
        bool encipher = false, ByteOrder order = ByteOrder.BIG_ENDIAN)
    {
        // Single-threaded, so the heartbeat service starts no thread that would outlive the test.
        configuration = ClientConfiguration.NewDefaultConfiguration(null, null, null).SetByteOrder(order).DisableMultithreading();
        if (compress)
            configuration.SetMsgCompress("gzip");
        if (encipher)
            configuration.EnableEncryption();
        _ = new BareNetwork(configuration);
        return (CustomDataFlowProcessingController)configuration.dataFlowProcessingController!;
    }

    public static MsgPackest DataFrame(Session session, byte[] body, bool compress = false, bool encipher = false,
        ByteOrder order = ByteOrder.BIG_ENDIAN) =>
        new(NetProperty.Data, (byte)(encipher ? 1 : 0), (byte)(compress ? 1 : 0), 0, body, session, order);
}
