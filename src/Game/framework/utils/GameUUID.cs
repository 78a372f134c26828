using System.Globalization;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Utils;

/// <summary>
/// 64-bit unique identifiers: bits 63-22 the milliseconds since <see cref="twepoch"/>, 21-17 the data-centre id,
/// 16-12 the machine id, 11-0 the sequence within the millisecond. Ids are made under one lock and strictly increase.
/// All state is shared by every instance.
/// </summary>
public sealed class GameUUID
{
    public const long twepoch = 687888001020L;
    public const int sequenceBits = 12;
    public const int machineIdBits = 5;
    public const int datacenterIdBits = 5;
    public const long maxMachineId = -1L ^ (-1L << machineIdBits);
    public const long maxDatacenterId = -1L ^ (-1L << datacenterIdBits);
    public const int machineIdShift = sequenceBits;
    public const int datacenterIdShift = sequenceBits + machineIdBits;
    public const int timestampLeftShift = sequenceBits + machineIdBits + datacenterIdBits;
    public const long sequenceMask = -1L ^ (-1L << sequenceBits);

    private static readonly object syncRoot = new();
    private static long machineId;
    private static long datacenterId;
    private static long sequence;
    private static long lastTimestamp = -1L;
    // The last clock reading, apart from lastTimestamp, which may run ahead of the clock.
    private static long lastClock = -1L;
    private static GameUUID? snowflake;

    static GameUUID() => RunResets.Register(ResetForTests);

    public GameUUID()
    {
        Snowflakes(0, 0);
    }

    public GameUUID(long machineId)
    {
        Snowflakes(machineId, -1);
    }

    public GameUUID(long machineId, long datacenterId)
    {
        Snowflakes(machineId, datacenterId);
    }

    /// <summary>The shared generator, made on first use with both ids 0.</summary>
    public static GameUUID Instance
    {
        get
        {
            lock (syncRoot)
                return snowflake ??= new GameUUID();
        }
    }

    /// <summary>Milliseconds since 1970 for tests; null reads the system clock.</summary>
    internal static Func<long>? ClockForTests { get; set; }

    /// <summary>
    /// The next identifier. Never waits and never fails: when the clock stands still or is behind the last id (it was
    /// set back), the id carries on from the last time stamp with the sequence, and a full sequence moves that stamp
    /// on by one millisecond, so ids stay unique and strictly increasing.
    /// </summary>
    public long GetId()
    {
        lock (syncRoot)
        {
            long clock = GetTimestamp();
            if (clock < lastClock)
                EngineLog.Warning("GameUUID: the clock went back " + (lastClock - clock).ToString(CultureInfo.InvariantCulture) + " ms; ids carry on from the last one.");
            lastClock = clock;

            long timestamp = clock;
            if (timestamp <= lastTimestamp)
            {
                timestamp = lastTimestamp;
                sequence = (sequence + 1) & sequenceMask;
                if (sequence == 0)
                    timestamp++;
            }
            else
            {
                sequence = 0;
            }

            lastTimestamp = timestamp;
            return ((timestamp - twepoch) << timestampLeftShift)
                | (datacenterId << datacenterIdShift)
                | (machineId << machineIdShift)
                | sequence;
        }
    }

    /// <summary>Whole milliseconds since 1970-01-01 UTC.</summary>
    public long GetTimestamp() => ClockForTests?.Invoke() ?? DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>The current time once it is later than <paramref name="lastTimestamp"/>.</summary>
    public long GetNextTimestamp(long lastTimestamp)
    {
        long timestamp = GetTimestamp();
        while (timestamp <= lastTimestamp)
            timestamp = GetTimestamp();
        return timestamp;
    }

    /// <summary>Back to the start state: ids 0, no id made yet, no shared generator.</summary>
    internal static void ResetForTests()
    {
        lock (syncRoot)
        {
            machineId = 0;
            datacenterId = 0;
            sequence = 0;
            lastTimestamp = -1L;
            lastClock = -1L;
            snowflake = null;
            ClockForTests = null;
        }
    }

    internal static (long MachineId, long DatacenterId) CurrentIds
    {
        get
        {
            lock (syncRoot)
                return (machineId, datacenterId);
        }
    }

    // A negative argument keeps that id.
    private static void Snowflakes(long machineId, long datacenterId)
    {
        if (machineId > maxMachineId)
            throw new ArgumentException("机器码ID非法 maxMachineId:" + maxMachineId.ToString(CultureInfo.InvariantCulture) + " machineId:" + machineId.ToString(CultureInfo.InvariantCulture));
        if (datacenterId > maxDatacenterId)
            throw new ArgumentException("数据中心ID非法");
        lock (syncRoot)
        {
            if (machineId >= 0)
                GameUUID.machineId = machineId;
            if (datacenterId >= 0)
                GameUUID.datacenterId = datacenterId;
        }
    }
}
