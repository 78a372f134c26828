using System.Globalization;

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
    private static GameUUID? snowflake;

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

    /// <summary>The next identifier.</summary>
    public long GetId()
    {
        lock (syncRoot)
        {
            long timestamp = GetTimestamp();
            if (timestamp < lastTimestamp)
            {
                // The clock went back (a time sync): wait for it to catch up rather than fail the caller.
                EngineLog.Warning("GameUUID: the clock went back " + (lastTimestamp - timestamp).ToString(CultureInfo.InvariantCulture) + " ms; waiting for it.");
                timestamp = WaitUntilNotBefore(lastTimestamp);
            }

            if (timestamp == lastTimestamp)
            {
                sequence = (sequence + 1) & sequenceMask;
                if (sequence == 0)
                    timestamp = GetNextTimestamp(lastTimestamp);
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

    private long WaitUntilNotBefore(long target)
    {
        long timestamp = GetTimestamp();
        var spin = new SpinWait();
        while (timestamp < target)
        {
            if (target - timestamp > 2)
                Thread.Sleep(1);
            else
                spin.SpinOnce();
            timestamp = GetTimestamp();
        }

        return timestamp;
    }
}
