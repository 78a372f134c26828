using WhiskerAge.Engine.Rendering;

namespace WhiskerAge.Engine.Tests.Rendering;

public sealed class BatchOrderTests
{
    public readonly record struct Quad(float X0, float Y0, float X1, float Y1, int Texture)
    {
        public bool Overlaps(Quad o) => X1 > o.X0 && X0 < o.X1 && Y1 > o.Y0 && Y0 < o.Y1;
    }

    private static int[] Plan(BatchOrder order, IReadOnlyList<Quad> quads, float width = 1000f, float height = 1000f)
    {
        order.Begin(0f, 0f, width, height);
        foreach (Quad q in quads)
            order.Add(q.X0, q.Y0, q.X1, q.Y1, q.Texture);
        return order.Plan().ToArray();
    }

    private static int Batches(IReadOnlyList<Quad> quads, int[] plan)
    {
        int batches = 0;
        for (int k = 0; k < plan.Length; k++)
        {
            if (k == 0 || quads[plan[k]].Texture != quads[plan[k - 1]].Texture)
                batches++;
        }

        return batches;
    }

    // Every overlapping pair must be drawn in the order it was queued; that is all that keeps the picture the same.
    private static void AssertLayeringKept(IReadOnlyList<Quad> quads, int[] plan)
    {
        var position = new Dictionary<int, int>();
        for (int k = 0; k < plan.Length; k++)
            position[plan[k]] = k;
        for (int i = 0; i < quads.Count; i++)
        {
            for (int j = i + 1; j < quads.Count; j++)
            {
                if (position.TryGetValue(i, out int pi) && position.TryGetValue(j, out int pj) && quads[i].Overlaps(quads[j]))
                    Assert.True(pi < pj, $"Quad {i} ({quads[i]}) overlaps quad {j} ({quads[j]}) but is drawn after it.");
            }
        }
    }

    public static TheoryData<string, Quad[], int[]> Layered => new()
    {
        // B (texture 1) lies over A, C (texture 0 again) over B: C may not join A's batch.
        { "stacked", [new(0, 0, 50, 50, 0), new(25, 25, 75, 75, 1), new(50, 50, 100, 100, 0)], [0, 1, 2] },
        // Nothing overlaps: the textures gather.
        { "apart", [new(0, 0, 10, 10, 0), new(20, 0, 30, 10, 1), new(40, 0, 50, 10, 0), new(60, 0, 70, 10, 1)], [0, 2, 1, 3] },
        // A caption over each of two pictures: both pictures first, then both captions.
        { "captions", [new(0, 0, 40, 40, 0), new(5, 30, 35, 40, 9), new(50, 0, 90, 40, 1), new(55, 30, 85, 40, 9)], [0, 2, 1, 3] },
        // Touching edges share no pixel.
        { "touching", [new(0, 0, 10, 10, 0), new(10, 0, 20, 10, 1), new(20, 0, 30, 10, 0)], [0, 2, 1] },
        // Same texture over itself keeps its own order.
        { "one texture", [new(0, 0, 50, 50, 3), new(10, 10, 60, 60, 3), new(0, 0, 5, 5, 3)], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Layered))]
    public void Quads_are_grouped_by_texture_only_where_no_overlap_forbids_it(string name, Quad[] quads, int[] expected)
    {
        int[] plan = Plan(new BatchOrder(), quads);

        Assert.True(expected.SequenceEqual(plan), $"{name}: drawn as {string.Join(",", plan)}");
    }

    [Fact]
    public void A_grid_of_pictures_with_captions_takes_one_batch_per_picture_texture_and_one_for_the_glyphs()
    {
        var quads = new List<Quad>();
        for (int cell = 0; cell < 200; cell++)
        {
            float x = cell % 10 * 53, y = cell / 10 * 48;
            quads.Add(new Quad(x, y, x + 50, y + 46, cell % 5));
            for (int g = 0; g < 8; g++) // glyphs along the bottom of the cell, from the font atlas
                quads.Add(new Quad(x + g * 6, y + 34, x + g * 6 + 7, y + 46, 5));
        }

        int[] plan = Plan(new BatchOrder(), quads, 540, 960);

        Assert.Equal(quads.Count, plan.Length);
        AssertLayeringKept(quads, plan);
        Assert.Equal(6, Batches(quads, plan));
    }

    [Fact]
    public void Quads_outside_the_clip_or_empty_are_left_out()
    {
        var order = new BatchOrder();
        order.Begin(100f, 100f, 200f, 200f);
        order.Add(0, 0, 100, 100, 0); // touches the clip's corner only
        order.Add(150, 150, 160, 160, 0);
        order.Add(350, 150, 400, 160, 1);
        order.Add(200, 200, 200, 250, 1); // no width

        Assert.Equal([1], order.Plan().ToArray());
        Assert.Equal(-1, order.LevelOf(0));
    }

    [Theory]
    [InlineData(1, 300, 4)]
    [InlineData(2, 2000, 3)]
    [InlineData(3, 500, 12)]
    public void Random_scenes_keep_every_overlapping_pair_in_order(int seed, int count, int textures)
    {
        var random = new Random(seed);
        var order = new BatchOrder();
        for (int scene = 0; scene < 20; scene++)
        {
            var quads = new List<Quad>(count);
            for (int i = 0; i < count; i++)
            {
                // Mostly small quads, some large ones, some piled on one spot (past what a tile lists), some off the clip.
                float w = random.Next(10) == 0 ? random.Next(100, 600) : random.Next(1, 40);
                float h = random.Next(10) == 0 ? random.Next(100, 600) : random.Next(1, 40);
                float x = random.Next(5) == 0 ? 100 + random.Next(8) : random.Next(-100, 600);
                float y = random.Next(5) == 0 ? 100 + random.Next(8) : random.Next(-100, 600);
                quads.Add(new Quad(x, y, x + w, y + h, random.Next(textures)));
            }

            int[] plan = Plan(order, quads, 500, 500);

            AssertLayeringKept(quads, plan);
            int visible = quads.Count(q => q.X1 > 0 && q.X0 < 500 && q.Y1 > 0 && q.Y0 < 500);
            Assert.Equal(visible, plan.Length);
            Assert.Equal(plan.Length, plan.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(100, 50, 0, 0, 20, 10, 2, 3, 0, 100, 50, 140, 80)] // scaled from the top-left
    [InlineData(100, 50, 10, 5, 20, 10, 1, 1, 0, 90, 45, 110, 55)] // about its middle
    [InlineData(100, 50, 0, 0, 20, 10, -1, 1, 0, 80, 50, 100, 60)] // mirrored by a negative scale
    [InlineData(100, 50, 0, 0, 20, 10, 1, 1, 1.5707964f, 90, 50, 100, 70)] // a quarter turn clockwise
    public void A_sprite_is_placed_where_the_batch_draws_it(float x, float y, float ox, float oy, float w, float h, float sx, float sy,
        float rotation, float x0, float y0, float x1, float y1)
    {
        var order = new BatchOrder();
        order.Begin(0f, 0f, 1000f, 1000f);

        Rect bounds = order.BoundsOf(order.AddSprite(x, y, ox, oy, w, h, sx, sy, rotation, 0));

        Assert.Equal(x0, bounds.xMin, 3);
        Assert.Equal(y0, bounds.yMin, 3);
        Assert.Equal(x1, bounds.xMax, 3);
        Assert.Equal(y1, bounds.yMax, 3);
    }
}
