using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using SimpleNetCore;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// The server's side of the message bodies: the class short name, then the JSON, each as a counted string. It reads
/// what the client writes (enumerations as numbers) and writes what the client reads (enumerations by member name,
/// dates as UTC text), over the same message classes. Only the messages the server handles are read; any other name,
/// and any body that does not map, comes back as a <see cref="RefusedMessage"/> so the handler can log it and the
/// messages behind it are still read.
/// </summary>
public sealed class ServerMessageSerializer : INetMsgSerializer
{
    /// <summary>The longest message name shown in the log.</summary>
    private const int LoggedNameLength = 64;

    // The messages the handler has a handler for, by class name.
    private static readonly IReadOnlyDictionary<string, Type> s_accepted = GameMessageHandler.RequestTypes;

    private readonly object m_lock = new();
    private ByteOrder m_byteOrder = ByteOrder.BIG_ENDIAN;
    // Past this, the buffer is let go after its message, so one large answer does not keep it large.
    private const int KeptJsonBytes = 64 * 1024;

    private ArrayBufferWriter<byte> m_json = new(KeptJsonBytes / 16);
    private Utf8JsonWriter? m_jsonWriter;

    /// <summary>Public fields and read-write properties; unset members left out; strict reading.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        MaxDepth = 16,
        Converters = { new JsonStringEnumConverter(), new UtcDateConverter() },
    };

    /// <summary>The names of the messages the server reads.</summary>
    public static IEnumerable<string> AcceptedNames => s_accepted.Keys;

    public void Init(NetConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        lock (m_lock)
        {
            m_byteOrder = configuration.byteOrder;
        }
    }

    public string GetMsgType(object message)
    {
        ArgumentNullException.ThrowIfNull(message);
        return message is PreparedMessage prepared ? prepared.Name : message.GetType().Name;
    }

    public byte[] Serialize(string msgType, object message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message is PreparedMessage prepared)
            return prepared.Body;
        lock (m_lock)
        {
            // The JSON goes straight to UTF-8 in a buffer kept for the next message; the body is the counted name,
            // then the counted JSON, as the client reads them.
            m_json.ResetWrittenCount();
            if (m_jsonWriter == null)
                m_jsonWriter = new Utf8JsonWriter(m_json);
            else
                m_jsonWriter.Reset(m_json);
            JsonSerializer.Serialize(m_jsonWriter, message, message.GetType(), Options);
            ReadOnlySpan<byte> json = m_json.WrittenSpan;
            int nameBytes = Encoding.UTF8.GetByteCount(msgType);
            byte[] body = new byte[8 + nameBytes + json.Length];
            WriteCount(body, nameBytes);
            Encoding.UTF8.GetBytes(msgType, body.AsSpan(4));
            WriteCount(body.AsSpan(4 + nameBytes), json.Length);
            json.CopyTo(body.AsSpan(8 + nameBytes));
            if (m_json.Capacity > KeptJsonBytes)
            {
                m_json = new ArrayBufferWriter<byte>(KeptJsonBytes / 16);
                m_jsonWriter = null;
            }
            return body;
        }
    }

    // Inside the lock.
    private void WriteCount(Span<byte> into, int count)
    {
        if (m_byteOrder == ByteOrder.LITTLE_ENDIAN)
            BinaryPrimitives.WriteInt32LittleEndian(into, count);
        else
            BinaryPrimitives.WriteInt32BigEndian(into, count);
    }

    /// <summary>The message, or a <see cref="RefusedMessage"/>; never none and never an exception.</summary>
    public object? Deserialize(byte[] bytes, out string msgType)
    {
        msgType = "";
        string json;
        try
        {
            var reader = new NetDataReader(m_byteOrder);
            reader.SetSource(bytes);
            msgType = reader.GetString();
            json = reader.GetString();
            if (!reader.EndOfData)
                return Refuse(msgType, "bytes after the body");
        }
        catch (Exception e) when (e is ArgumentException or OverflowException or NullReferenceException)
        {
            return Refuse(msgType, "malformed body");
        }

        if (!s_accepted.TryGetValue(msgType, out Type? type))
            return Refuse(msgType, "No msgType:" + LoggedName(msgType));
        try
        {
            return JsonSerializer.Deserialize(json, type, Options) ?? Refuse(msgType, "Json: no object");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return Refuse(msgType, "Json: " + OneLine(e.Message));
        }
    }

    /// <summary>The name as it may appear in a log line: cut short, control characters replaced.</summary>
    public static string LoggedName(string name)
    {
        string cut = name.Length > LoggedNameLength ? name[..LoggedNameLength] + "..." : name;
        return OneLine(cut);
    }

    private static RefusedMessage Refuse(string name, string reason) => new(LoggedName(name), reason);

    private static string OneLine(string text)
    {
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
                chars[i] = ' ';
        }
        return new string(chars);
    }

    /// <summary>Dates as the client writes and reads them: UTC, "yyyy-MM-ddTHH:mm:ss[.fffffff]Z".</summary>
    private sealed class UtcDateConverter : JsonConverter<DateTime>
    {
        private const string c_format = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'";

        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            string text = reader.GetString() ?? throw new JsonException("A date was expected.");
            if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out DateTimeOffset value))
                throw new JsonException("Not a date: " + LoggedName(text));
            return value.UtcDateTime;
        }

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options)
        {
            DateTime utc = value.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(value, DateTimeKind.Utc) : value.ToUniversalTime();
            writer.WriteStringValue(utc.ToString(c_format, CultureInfo.InvariantCulture));
        }
    }
}
