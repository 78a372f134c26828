using System.Collections.Concurrent;
using WhiskerAge.Engine;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class GameUUIDTests : IDisposable
{
    private const long NewYear2021 = 1609459200000L;

    public GameUUIDTests() => GameUUID.ResetForTests();

    public void Dispose() => GameUUID.ResetForTests();

    private static (long Time, long Datacenter, long Machine, long Sequence) Split(long id) =>
        ((id >> 22) + GameUUID.twepoch, (id >> 17) & 31, (id >> 12) & 31, id & 4095);

    [Fact]
    public void The_first_id_of_a_millisecond_is_its_time_part_shifted_by_22()
    {
        GameUUID.ClockForTests = () => NewYear2021;

        Assert.Equal(3865349766166609920L, GameUUID.Instance.GetId());
    }

    [Fact]
    public void Ids_of_one_millisecond_differ_in_the_sequence_and_the_4097th_moves_to_the_next_millisecond()
    {
        long now = NewYear2021;
        int reads = 0;
        // The clock stands still for 4097 readings, then moves on.
        GameUUID.ClockForTests = () => ++reads > 4097 ? now + 1 : now;
        var uuid = GameUUID.Instance;

        long first = uuid.GetId();
        long second = uuid.GetId();
        for (int i = 2; i < 4096; i++)
            uuid.GetId();
        long last = uuid.GetId();

        Assert.Equal((now, 0L, 0L, 0L), Split(first));
        Assert.Equal((now, 0L, 0L, 1L), Split(second));
        Assert.Equal((now + 1, 0L, 0L, 0L), Split(last));
    }

    [Fact]
    public void A_clock_that_goes_back_is_waited_for_instead_of_failing()
    {
        using var log = new LogCapture();
        var readings = new Queue<long>([NewYear2021 + 10, NewYear2021 + 5, NewYear2021 + 7, NewYear2021 + 10, NewYear2021 + 10]);
        GameUUID.ClockForTests = () => readings.Count > 1 ? readings.Dequeue() : readings.Peek();
        var uuid = GameUUID.Instance;

        long before = uuid.GetId();
        long after = uuid.GetId();

        Assert.True(after > before);
        Assert.Equal((NewYear2021 + 10, 0L, 0L, 1L), Split(after));
        Assert.Contains(log.Warnings, w => w.Contains("clock went back", StringComparison.Ordinal));
    }

    [Fact]
    public void Constructors_check_and_set_the_shared_ids()
    {
        GameUUID.ClockForTests = () => NewYear2021;

        var e1 = Assert.Throws<ArgumentException>(() => new GameUUID(32));
        Assert.Equal("机器码ID非法 maxMachineId:31 machineId:32", e1.Message);
        var e2 = Assert.Throws<ArgumentException>(() => new GameUUID(0, 32));
        Assert.Equal("数据中心ID非法", e2.Message);

        _ = new GameUUID(3, 0);
        _ = new GameUUID(-1, 5);
        Assert.Equal((3L, 5L), GameUUID.CurrentIds);

        long id = GameUUID.Instance.GetId();
        // The shared generator is made with ids 0 on first use.
        Assert.Equal((NewYear2021, 0L, 0L, 0L), Split(id));
        long next = new GameUUID(7, 9).GetId();
        Assert.Equal((NewYear2021, 9L, 7L, 1L), Split(next));
    }

    [Fact]
    public void Ids_from_many_threads_are_unique_and_increase_within_each_thread()
    {
        const int threads = 8;
        const int perThread = 3000;
        var all = new ConcurrentBag<long>();
        var ordered = new ConcurrentBag<bool>();

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, _ =>
        {
            long previous = long.MinValue;
            bool increasing = true;
            for (int i = 0; i < perThread; i++)
            {
                long id = GameUUID.Instance.GetId();
                increasing &= id > previous;
                previous = id;
                all.Add(id);
            }

            ordered.Add(increasing);
        });

        Assert.Equal(threads * perThread, all.Distinct().Count());
        Assert.All(ordered, Assert.True);
    }

    [Fact]
    public void The_real_clock_gives_whole_milliseconds_since_1970()
    {
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        long read = GameUUID.Instance.GetTimestamp();
        long after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        Assert.InRange(read, before, after);
        Assert.True(GameUUID.Instance.GetNextTimestamp(read) > read);
    }
}
