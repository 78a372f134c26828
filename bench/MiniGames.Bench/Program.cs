using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.Bench.MiniGames;

/// <summary>
/// The play-object runtime of the mini-games with 500 moving objects of 20 x 20 in a play area of 1000 x 1000, one
/// fixed tick (0.02 s) at a time. Measured: the collision step of a tick, against a plain loop over the same
/// rectangles that tests every pair the same way and counts the overlaps, on the same positions in the same run.
/// Blocks of both alternate so that noise from the shared machine hits both alike; the medians are compared. The
/// whole tick (collision, layers, boundary, motion) is printed beside it.
/// usage: MiniGames.Bench [rounds] [objects]
/// </summary>
public static class Program
{
    private const float Step = 0.02f;
    private const float Area = 1000f;
    private const float Size = 20f;
    private const double Goal = 2.0;

    private static long s_reported;

    public static int Main(string[] args)
    {
        int rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500;
        string data = Path.Combine(Path.GetTempPath(), "whisker-minigames-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new HostOptions { DataDirectory = data });
            return Run(rounds, count);
        }
        finally
        {
            RunResets.ResetAll();
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int Run(int rounds, int count)
    {
        MiniGameEntityManager registry = MiniGameEntityManager.Instance;
        registry.Init();
        registry.boundaryChekerSys.viewContent = new Rect(0, 0, Area, Area);
        var parent = new SceneObject("Area", typeof(RectTransform));
        ((RectTransform)parent.Transform).SizeDelta = new Vector2(Area, Area);
        var random = new Random(7);
        for (int i = 0; i < count; i++)
            _ = new Mover(parent, random);

        var rects = new Rect[count];
        var times = new List<double>[] { [], [] };
        var ticks = new List<double>();
        long plainPairs = 0;
        long runtimePairs = 0;
        var clock = new Stopwatch();
        for (int r = 0; r < rounds; r++)
        {
            clock.Restart();
            registry.UpdateGame(Step);
            ticks.Add(clock.Elapsed.TotalMicroseconds);

            IReadOnlyList<MiniGameEntity?> items = [.. registry.AllActiveItems];
            for (int i = 0; i < count; i++)
                rects[i] = MiniGameCollisionSystem.RectOf(registry.AllActiveItems[i]);

            // Alternate which side goes first, so neither always runs on a warmer cache.
            for (int side = 0; side < 2; side++)
            {
                bool plain = (side == 0) == (r % 2 == 0);
                clock.Restart();
                if (plain)
                    plainPairs += PlainLoop(rects);
                else
                {
                    long before = s_reported;
                    registry.collisionSys.Update(items);
                    runtimePairs += (s_reported - before) / 2;
                }

                times[plain ? 0 : 1].Add(clock.Elapsed.TotalMicroseconds);
            }
        }

        if (plainPairs != runtimePairs)
        {
            Console.Error.WriteLine($"MiniGames.Bench: the runtime found {runtimePairs} overlapping pairs, the plain loop {plainPairs}");
            return 1;
        }

        double baseline = Median(times[0]);
        double runtime = Median(times[1]);
        double ratio = runtime / baseline;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "collision step, {0} moving objects: {1:F1} µs per fixed tick; baseline plain pair loop {2:F1} µs; ratio {3:F2}x; goal at most {4:F1}x ({5}); {6} overlapping pairs in {7} ticks; whole tick {8:F1} µs",
            count, runtime, baseline, ratio, Goal, ratio <= Goal ? "met" : "missed", runtimePairs, rounds, Median(ticks)));
        return 0;
    }

    // Every pair once, the same positive-area test.
    private static long PlainLoop(Rect[] rects)
    {
        long found = 0;
        for (int i = 0; i < rects.Length; i++)
        {
            Rect a = rects[i];
            for (int j = i + 1; j < rects.Length; j++)
            {
                Rect b = rects[j];
                if (MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0f)
                    found++;
            }
        }

        return found;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>A box that flies in a straight line and wraps round the play area's edges.</summary>
    private sealed class Mover : MiniGameEntity
    {
        private readonly SceneObject m_View;

        public Mover(SceneObject parent, Random random)
        {
            m_View = new SceneObject("Mover", typeof(RectTransform));
            m_View.Transform.SetParent(parent.Transform, false);
            GetOrAddComponent(new MiniGameTransform((RectTransform)m_View.Transform, new Vector2(Size, Size)));
            var move = GetOrAddComponent(new MiniGameMoveComponent(this));
            move.SetPosition(new Vector2(random.NextSingle() * Area, random.NextSingle() * Area));
            move.Model.velocitySelf = new Vector2(random.NextSingle() * 400f - 200f, random.NextSingle() * 400f - 200f);
            move.SetPosAdjustFunc(static p => new Vector2(Wrap(p.x), Wrap(p.y)));
            GetOrAddComponent(new MiniGameCollisionObjectComponent(0, static _ => s_reported++));
            GetOrAddComponent(new MiniGameLayerComponent(random.Next(0, 3)));
            GetOrAddComponent(new MiniGameBoundaryChecker(null));
        }

        private static float Wrap(float v) => v < 0f ? v + Area : v >= Area ? v - Area : v;

        protected override void OnDispose()
        {
            if (!m_View.IsDestroyed)
                SceneObject.Destroy(m_View);
        }
    }
}
