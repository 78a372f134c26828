/*
 * Checks the id generator, whose 64-bit ids hold a time, a datacenter id, a machine id and a
 * sequence number. Most tests replace the clock through ClockForTests, draw ids and take them
 * apart with Split to compare the fields. StillClock and MakeIds also limit the generator to one
 * clock reading per id, so waiting for the next millisecond fails at once. The clock, the last
 * stamp and the ids are shared by all generators, so the constructor and Dispose reset them around
 * each test. The tests for threads and for the timestamp run on the real clock.
 */
using System.Collections.Concurrent;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class GameUUIDTests : IDisposable
{
    private const long NewYear2021 = 1609459200000L;

    public GameUUIDTests() => GameUUID.ResetForTests();

    public void Dispose() => GameUUID.ResetForTests();

    /// <summary>
    /// Undoes the packing: 12 bits of sequence, 5 of machine, 5 of datacenter, and above them the
    /// milliseconds since twepoch, which is added back to give clock time.
    /// </summary>
    private static (long Time, long Datacenter, long Machine, long Sequence) Split(long id) =>
        ((id >> 22) + GameUUID.twepoch, (id >> 17) & 31, (id >> 12) & 31, id & 4095);

    [Fact]
    public void The_first_id_of_a_millisecond_is_its_time_part_shifted_by_22()
    {
        GameUUID.ClockForTests = () => NewYear2021;

        // The clock stands 921571198980 ms after twepoch; times 4194304 (2 to the 22nd) this gives
        // the expected id, with the other fields 0.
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
        // With the two ids above, this brings the count to 4096, which uses up sequence numbers 0
        // to 4095.
        for (int i = 2; i < 4096; i++)
            uuid.GetId();
        long last = uuid.GetId();

        Assert.Equal((now, 0L, 0L, 0L), Split(first));
        Assert.Equal((now, 0L, 0L, 1L), Split(second));
        Assert.Equal((now + 1, 0L, 0L, 0L), Split(last));
    }

    /// <summary>A clock that stands at <see cref="Now"/> and fails once read more often than ids were asked for,
    /// so a generator that polls it until it moves stops with an error instead of hanging the test.</summary>
    private sealed class StillClock(long now)
    {
        public long Now { get; set; } = now;

        public int Reads { get; private set; }

        /// <summary>
        /// A running total: MakeIds raises it by the number of ids it is about to draw, so several
        /// batches can use one clock.
        /// </summary>
        public int Budget { get; set; }

        public long Read()
        {
            if (++Reads > Budget)
                throw new InvalidOperationException("The generator waited for the clock.");
            return Now;
        }
    }

    private static List<long> MakeIds(StillClock clock, int count)
    {
        clock.Budget += count;
        var ids = new List<long>(count);
        for (int i = 0; i < count; i++)
            ids.Add(GameUUID.Instance.GetId());
        return ids;
    }

    private static void AssertStrictlyIncreasing(List<long> ids)
    {
        for (int i = 1; i < ids.Count; i++)
            Assert.True(ids[i] > ids[i - 1], $"id {i} does not follow id {i - 1}");
    }

    [Fact]
    public void A_clock_set_back_an_hour_keeps_ids_coming_unique_and_increasing()
    {
        using var log = new LogCapture();
        var clock = new StillClock(NewYear2021);
        GameUUID.ClockForTests = clock.Read;
        var before = MakeIds(clock, 3);

        clock.Now = NewYear2021 - 3_600_000;
        var behind = MakeIds(clock, 10_000);

        // Carried on from the last stamp: the sequence goes on, a full sequence takes the next millisecond.
        Assert.Equal((NewYear2021, 0L, 0L, 3L), Split(behind[0]));
        // Three ids came before, so this is number 4096 counted from 0, the first that no longer
        // fits the stamp.
        Assert.Equal((NewYear2021 + 1, 0L, 0L, 0L), Split(behind[4093]));
        var all = before.Concat(behind).ToList();
        AssertStrictlyIncreasing(all);
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.Single(log.Warnings, w => w.Contains("clock went back 3600000 ms", StringComparison.Ordinal));

        // Once the clock passes the last stamp again, ids follow it.
        clock.Now = NewYear2021 + 10;
        long caughtUp = MakeIds(clock, 1)[0];
        Assert.Equal((NewYear2021 + 10, 0L, 0L, 0L), Split(caughtUp));
        Assert.True(caughtUp > behind[^1]);
    }

    [Fact]
    public void Many_ids_in_one_millisecond_move_on_to_later_stamps_without_waiting()
    {
        var clock = new StillClock(NewYear2021);
        GameUUID.ClockForTests = clock.Read;

        var ids = MakeIds(clock, 3 * 4096 + 5);

        AssertStrictlyIncreasing(ids);
        Assert.Equal((NewYear2021, 0L, 0L, 4095L), Split(ids[4095]));
        Assert.Equal((NewYear2021 + 1, 0L, 0L, 0L), Split(ids[4096]));
        // The last index is 12292, or 3 * 4096 + 4: three full sequences and the fifth id of the
        // next.
        Assert.Equal((NewYear2021 + 3, 0L, 0L, 4L), Split(ids[^1]));
    }

    [Fact]
    public void A_clock_that_lags_the_stamps_a_full_sequence_moved_on_is_no_step_back()
    {
        using var log = new LogCapture();
        var clock = new StillClock(NewYear2021);
        GameUUID.ClockForTests = clock.Read;
        // The one id beyond the full sequence puts the stamp at +1 ms while the clock still reads
        // 0. A warning based on stamp against clock would fire here, so a step back has to be told
        // from the clock's own readings.
        var ids = MakeIds(clock, 4096 + 1);

        // The stamp ran one millisecond ahead of the clock; the clock standing still is no step back.
        ids.AddRange(MakeIds(clock, 2));

        AssertStrictlyIncreasing(ids);
        Assert.Equal((NewYear2021 + 1, 0L, 0L, 2L), Split(ids[^1]));
        Assert.Empty(log.Warnings);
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
        // The arguments are machine id, then datacenter id, each at most 31 to fit 5 bits. A
        // machine id of -1 leaves the shared value alone, so 3 stays.
        _ = new GameUUID(-1, 5);
        Assert.Equal((3L, 5L), GameUUID.CurrentIds);

        long id = GameUUID.Instance.GetId();
        // The shared generator is made with ids 0 on first use.
        Assert.Equal((NewYear2021, 0L, 0L, 0L), Split(id));
        // A second generator takes new ids but goes on with the shared stamp and sequence, hence
        // sequence 1.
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
            // Order is checked against the thread's own previous id, because the bag keeps no
            // order and calls from other threads fall in between.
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

        // Readings of the system clock on both sides bound the result, so no fixed time is needed.
        Assert.InRange(read, before, after);
        Assert.True(GameUUID.Instance.GetNextTimestamp(read) > read);
    }
}
