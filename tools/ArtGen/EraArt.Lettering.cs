/*
 * Letters the era names into 560 × 112 pictures without a system text renderer. WriteNames loads
 * one OutlineFont per language and passes the names of known eras to Lettering, which fits the
 * text to the picture, has the font rasterise it on a finer grid and turns that grid into two
 * coverage masks, one for the letters and one for their edge. OutlineFont reads the tables
 * straight from the file's bytes: its constructor must find the tables and the character map
 * before anything can be measured or drawn, and outlines stay in font units until Rasterise scales
 * them.
 */
using System.Buffers.Binary;
using System.Text;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The era names lettered into pictures ("SPR_EraText_" + language + "_" + era) for the era line: the names come from
/// the language texts and their outlines from the game's own font files, filled cream on a cocoa edge.
/// </summary>
public static partial class EraArt
{
    private const int NameWidth = 560;
    private const int NameHeight = 112;
    /// <summary>
    /// Sub-samples per pixel along each axis, so a pixel has 16 and the working grid is 2240 × 448.
    /// More gives smoother edges but costs time and memory with its square.
    /// </summary>
    private const int Supersample = 4;

    /// <summary>The languages lettered, with the font file that holds their characters.</summary>
    private static readonly (string Language, string Font)[] s_letteredLanguages =
    [
        ("English", "DejaVuSans.ttf"),
        ("ChineseSimplified", "DroidSansFallbackFull.ttf"),
    ];

    private static void WriteNames(string folder)
    {
        // The output folder must lie two levels below the resources folder, because the fonts and
        // texts are looked up from there.
        string resources = Path.GetFullPath(Path.Combine(folder, "..", ".."));
        foreach ((string language, string fontFile) in s_letteredLanguages)
        {
            string fontPath = Path.Combine(resources, "Fonts", fontFile);
            string textPath = Path.Combine(resources, "Language", language, "Game", "LangData_" + language + "_Game_EraName.txt");
            if (!File.Exists(fontPath) || !File.Exists(textPath))
            {
                // A missing file skips just this language; the run goes on with the next one.
                Console.Error.WriteLine($"EraArt: {fontPath} or {textPath} is missing; the era names of {language} are not lettered.");
                continue;
            }

            var font = new OutlineFont(File.ReadAllBytes(fontPath));
            foreach (string line in File.ReadAllLines(textPath, Encoding.UTF8))
            {
                string[] cells = line.Split('\t');
                // The first cell is the era's key and the second its name. Header rows, short
                // lines and eras that s_eras does not know are passed over.
                if (cells.Length < 2 || !s_eras.Any(e => e.Era == cells[0]))
                    continue;
                Save(folder, "SPR_EraText_" + language + "_" + cells[0] + ".png", Lettering(font, cells[1]));
            }
        }
    }

    // Cream letters with a cocoa edge and a soft drop shadow, centred and shrunk to fit the picture.
    private static Canvas Lettering(OutlineFont font, string text)
    {
        const int edge = 6;
        int w = NameWidth * Supersample, h = NameHeight * Supersample;
        double size = 64.0 * Supersample;
        double width = font.Measure(text, size);
        // Leaves 32 pixels free in total, 16 on each side, for the 6-pixel edge and some air. The
        // room is 528 pixels, or 2112 sub-samples.
        double room = (NameWidth - (4 * edge) - 8) * Supersample;
        if (width > room)
        {
            // Width grows in step with size, so one correction is enough and no second measuring
            // is needed: text a quarter too wide goes from size 256 to 204.8.
            size *= room / width;
            width = room;
        }

        // The baseline lies 0.36 of the size below the middle, which centres letters about 0.72 of
        // the size tall. At full size that is 224 + 92.16 = 316.16 sub-samples, about 79 pixels
        // down.
        double baseline = (h / 2.0) + (size * 0.36);
        bool[] inside = font.Rasterise(text, (w - width) / 2, baseline, size, w, h);
        double[] fill = Downsample(inside, w, h, 0);
        double[] rim = Downsample(inside, w, h, edge * Supersample);
        var c = new Canvas(NameWidth, NameHeight);
        // The shadow is the edge mask moved down 4 pixels at a quarter of its strength. The top
        // four rows have no mask row to read from, hence the test on j.
        c.Paint((x, y) =>
        {
            int i = (int)x, j = (int)y - 4;
            double a = j >= 0 ? rim[(j * NameWidth) + i] : 0;
            return new Rgba(0, 0, 0, 0.25 * a);
        });
        // The edge mask also covers the inside of the letters, so the cream has to be painted
        // after it.
        c.Paint((x, y) => s_cocoa with { A = rim[((int)y * NameWidth) + (int)x] });
        c.Paint((x, y) => s_cream with { A = fill[((int)y * NameWidth) + (int)x] });
        return c;
    }

    // The share of each pixel's sub-samples inside the shape grown by a disc of the given radius (in sub-samples).
    private static double[] Downsample(bool[] inside, int w, int h, int grow)
    {
        // Without growing, this is the caller's own array; it is read and never written, so
        // Lettering can use it for both masks.
        bool[] grown = inside;
        if (grow > 0)
        {
            // Grow along rows, then along columns, with the disc's half-width at each row offset.
            var rows = new int[w * h];
            for (int j = 0; j < h; j++)
            {
                // Means that no inside sample has been met yet. Half of the smallest int keeps i -
                // last from overflowing to a negative number, which would pass for a tiny distance
                // further down; an empty row gets distances of over a billion.
                int last = int.MinValue / 2;
                for (int i = 0; i < w; i++)
                {
                    if (inside[(j * w) + i])
                        last = i;
                    rows[(j * w) + i] = i - last;
                }

                last = int.MaxValue / 2;
                // The second sweep finds the nearest inside sample to the right, and the smaller
                // distance wins. With samples at 2 and 9, position 5 gets min(3, 4) = 3.
                for (int i = w - 1; i >= 0; i--)
                {
                    if (inside[(j * w) + i])
                        last = i;
                    rows[(j * w) + i] = Math.Min(rows[(j * w) + i], last - i);
                }
            }

            grown = new bool[w * h];
            for (int j = 0; j < h; j++)
            {
                for (int i = 0; i < w; i++)
                {
                    // A sample belongs to the grown shape if a row at most grow away has an inside
                    // sample within the disc's half-width there. For grow = 24 that is 24 in its
                    // own row, 20 at a distance of 12 and 0 at 24. One hit is enough, so the
                    // search stops.
                    for (int dy = -grow; dy <= grow; dy++)
                    {
                        int y = j + dy;
                        if (y < 0 || y >= h)
                            continue;
                        int half = (int)Math.Sqrt((grow * grow) - (dy * dy));
                        if (rows[(y * w) + i] <= half)
                        {
                            grown[(j * w) + i] = true;
                            break;
                        }
                    }
                }
            }
        }

        // Width and height must be multiples of Supersample, or the last samples would fall
        // outside the smaller grid.
        int ow = w / Supersample, oh = h / Supersample;
        var result = new double[ow * oh];
        for (int j = 0; j < h; j++)
        {
            for (int i = 0; i < w; i++)
            {
                // Each covered sample adds 1/16, so a pixel with 6 of them gets 0.375 and a full
                // one exactly 1.
                if (grown[(j * w) + i])
                    result[((j / Supersample) * ow) + (i / Supersample)] += 1.0 / (Supersample * Supersample);
            }
        }

        return result;
    }

    /// <summary>The glyph outlines of a TrueType font file: character map, advance widths and quadratic contours.</summary>
    private sealed class OutlineFont
    {
        private readonly byte[] m_data;
        /// <summary>
        /// Table tag to its offset from the start of the file.
        /// </summary>
        private readonly Dictionary<string, int> m_tables = [];
        private readonly int m_unitsPerEm;
        private readonly bool m_longLoca;
        /// <summary>
        /// The number of entries in "hmtx" that carry an advance width.
        /// </summary>
        private readonly int m_metrics;
        private readonly Dictionary<int, int> m_cmap = [];

        public OutlineFont(byte[] data)
        {
            m_data = data;
            int count = U16(4);
            for (int t = 0; t < count; t++)
            {
                // The table directory starts at byte 12 with 16 bytes per entry: the tag comes
                // first and the offset 8 bytes in.
                int at = 12 + (t * 16);
                m_tables[Encoding.ASCII.GetString(data, at, 4)] = (int)U32(at + 8);
            }

            // These reads need the directory above. A font without one of the tables fails here
            // with a KeyNotFoundException.
            m_unitsPerEm = U16(m_tables["head"] + 18);
            m_longLoca = S16(m_tables["head"] + 50) != 0;
            m_metrics = U16(m_tables["hhea"] + 34);
            ReadCharacterMap();
        }

        /// <summary>
        /// Adds up the same advances that move the pen in Rasterise, so the text is centred
        /// correctly; the two must stay in step. No kerning is applied.
        /// </summary>
        public double Measure(string text, double size) =>
            text.Sum(ch => Advance(Glyph(ch))) * size / m_unitsPerEm;

        /// <summary>Sub-samples inside the text (non-zero winding), y down, pen starting at (x, baseline).</summary>
        public bool[] Rasterise(string text, double x, double baseline, double size, int w, int h)
        {
            double scale = size / m_unitsPerEm;
            var edges = new List<(double X0, double Y0, double X1, double Y1)>();
            foreach (char ch in text)
            {
                int glyph = Glyph(ch);
                foreach (List<(double X, double Y)> contour in Contours(glyph, 0, 0, 1, 0))
                {
                    // The index wraps round, so the last point is joined to the first and the
                    // contour is closed.
                    for (int k = 0; k < contour.Count; k++)
                    {
                        (double ax, double ay) = contour[k];
                        (double bx, double by) = contour[(k + 1) % contour.Count];
                        // Font units have y going up and the picture has it going down, hence the
                        // subtraction from the baseline.
                        edges.Add((x + (ax * scale), baseline - (ay * scale), x + (bx * scale), baseline - (by * scale)));
                    }
                }

                x += Advance(glyph) * scale;
            }

            var inside = new bool[w * h];
            var crossings = new List<(double X, int Dir)>();
            for (int j = 0; j < h; j++)
            {
                double sy = j + 0.5;
                crossings.Clear();
                foreach ((double x0, double y0, double x1, double y1) in edges)
                {
                    // One end counts and the other does not, so a corner lying exactly on the scan
                    // line is crossed once, not twice. Horizontal edges never pass the test, which
                    // also keeps y1 - y0 from being zero in the division.
                    if ((y0 <= sy && y1 > sy) || (y1 <= sy && y0 > sy))
                        crossings.Add((x0 + ((sy - y0) / (y1 - y0) * (x1 - x0)), y1 > y0 ? 1 : -1));
                }

                // The winding number is summed from left to right, so the crossings must be in
                // order.
                crossings.Sort((a, b) => a.X.CompareTo(b.X));
                int winding = 0;
                for (int k = 0; k + 1 < crossings.Count; k++)
                {
                    // The span up to the next crossing is inside while the sum is not zero.
                    // Overlapping strokes give 1, 2, 1, 0 and stay filled; a hole runs the other
                    // way and brings the sum back to 0.
                    winding += crossings[k].Dir;
                    if (winding == 0)
                        continue;
                    // Takes the samples whose centres, at i + 0.5, lie in the span: crossings at
                    // 2.2 and 5.6 give 2 to 5. Clamping cuts off text that leaves the picture.
                    int from = Math.Max(0, (int)Math.Ceiling(crossings[k].X - 0.5));
                    int to = Math.Min(w - 1, (int)Math.Floor(crossings[k + 1].X - 0.5));
                    for (int i = from; i <= to; i++)
                        inside[(j * w) + i] = true;
                }
            }

            return inside;
        }

        /// <summary>
        /// A character the font does not map gets glyph 0, by convention the missing-character
        /// sign. Look-up goes by single UTF-16 units.
        /// </summary>
        private int Glyph(char ch) => m_cmap.TryGetValue(ch, out int g) ? g : 0;

        /// <summary>
        /// Glyphs beyond the last entry share its advance, as fonts with many equal widths store it
        /// once.
        /// </summary>
        private int Advance(int glyph) => U16(m_tables["hmtx"] + (4 * Math.Min(glyph, m_metrics - 1)));

        private void ReadCharacterMap()
        {
            int cmap = m_tables["cmap"];
            int count = U16(cmap + 2);
            for (int t = 0; t < count; t++)
            {
                int platform = U16(cmap + 4 + (t * 8)), encoding = U16(cmap + 6 + (t * 8));
                int sub = cmap + (int)U32(cmap + 8 + (t * 8));
                // Reads the first Windows Unicode table in format 4 and ignores the rest. If there
                // is none, the map stays empty and all text comes out as glyph 0.
                if (platform != 3 || encoding != 1 || U16(sub) != 4)
                    continue;
                int segments = U16(sub + 6) / 2;
                // Four arrays of 16-bit values follow one another, with 2 unused bytes after the
                // first.
                int ends = sub + 14, starts = ends + (2 * segments) + 2, deltas = starts + (2 * segments), ranges = deltas + (2 * segments);
                for (int s = 0; s < segments; s++)
                {
                    int end = U16(ends + (2 * s)), start = U16(starts + (2 * s));
                    int delta = S16(deltas + (2 * s)), range = U16(ranges + (2 * s));
                    for (int code = start; code <= end && code != 0xFFFF; code++)
                    {
                        // With range 0 the glyph is code + delta modulo 65536, so code 65 with
                        // delta -29 gives 36. Otherwise range is a distance in bytes from its own
                        // place in the table to a list of glyphs, where 0 means missing and takes
                        // no delta.
                        int glyph = range == 0 ? (code + delta) & 0xFFFF
                            : U16(ranges + (2 * s) + range + (2 * (code - start))) is var g && g != 0 ? (g + delta) & 0xFFFF : 0;
                        m_cmap[code] = glyph;
                    }
                }

                return;
            }
        }

        // The glyph's closed contours, flattened, in font units moved by (dx, dy) and scaled by (s, 0) for parts.
        private List<List<(double X, double Y)>> Contours(int glyph, double dx, double dy, double s, int depth)
        {
            var result = new List<List<(double X, double Y)>>();
            int loca = m_tables["loca"];
            // The short form stores half the offset, hence the doubling. The next entry marks the
            // end of this glyph.
            int start = m_longLoca ? (int)U32(loca + (4 * glyph)) : 2 * U16(loca + (2 * glyph));
            int end = m_longLoca ? (int)U32(loca + (4 * (glyph + 1))) : 2 * U16(loca + (2 * (glyph + 1)));
            // Equal offsets mean a glyph without an outline, such as a space. The depth limit ends
            // the recursion if parts refer to each other in a circle.
            if (end <= start || depth > 4)
                return result;
            int at = m_tables["glyf"] + start;
            int contours = S16(at);
            // A negative count marks a glyph built from other glyphs; a part's offset and scale
            // follow its number. The 10 bytes skipped are the count and the bounding box.
            if (contours < 0)
            {
                int p = at + 10;
                while (true)
                {
                    int flags = U16(p), part = U16(p + 2);
                    p += 4;
                    double ox, oy;
                    if ((flags & 1) != 0)
                    {
                        ox = S16(p);
                        oy = S16(p + 2);
                        p += 4;
                    }
                    else
                    {
                        ox = (sbyte)m_data[p];
                        oy = (sbyte)m_data[p + 1];
                        p += 2;
                    }

                    double ps = 1;
                    if ((flags & 8) != 0)
                    {
                        // Scales are fixed-point numbers with 14 fraction bits, so 8192 means 0.5.
                        // In each branch p must pass all the scale bytes, or the next part is read
                        // from the wrong place.
                        ps = S16(p) / 16384.0;
                        p += 2;
                    }
                    else if ((flags & 0x40) != 0)
                    {
                        ps = S16(p) / 16384.0;
                        p += 4;
                    }
                    else if ((flags & 0x80) != 0)
                    {
                        ps = S16(p) / 16384.0;
                        p += 8;
                    }

                    // The part's offset is scaled by its parent before it is added: dx = 100, s =
                    // 0.5 and ox = 40 give 120.
                    result.AddRange(Contours(part, dx + (ox * s), dy + (oy * s), s * ps, depth + 1));
                    if ((flags & 0x20) == 0)
                        break;
                }

                return result;
            }

            var endPoints = new int[contours];
            for (int c = 0; c < contours; c++)
                endPoints[c] = U16(at + 10 + (2 * c));
            // Points are numbered through all contours, so the last end point gives their total.
            int points = contours == 0 ? 0 : endPoints[^1] + 1;
            int q = at + 10 + (2 * contours);
            // Steps over the hinting instructions and their length field, as they are not used.
            q += 2 + U16(q);
            var flagsOf = new byte[points];
            // Flags are packed: bit 8 says that the next byte holds a count of repeats. The body
            // moves k itself, and the limit on k stops a too-long repeat from running past the
            // array.
            for (int k = 0; k < points;)
            {
                byte f = m_data[q++];
                flagsOf[k++] = f;
                if ((f & 8) != 0)
                {
                    int repeat = m_data[q++];
                    for (int r = 0; r < repeat && k < points; r++)
                        flagsOf[k++] = f;
                }
            }

            var xs = new double[points];
            var ys = new double[points];
            // All x values are stored before the y values, so the second call must start where the
            // first one ended.
            q = ReadCoordinates(q, flagsOf, xs, 2, 16);
            ReadCoordinates(q, flagsOf, ys, 4, 32);
            int first = 0;
            foreach (int last in endPoints)
            {
                var pts = new List<(double X, double Y, bool On)>();
                for (int k = first; k <= last; k++)
                    pts.Add((dx + (xs[k] * s), dy + (ys[k] * s), (flagsOf[k] & 1) != 0));
                first = last + 1;
                // A contour of one point encloses nothing, and Flatten needs at least two.
                if (pts.Count > 1)
                    result.Add(Flatten(pts));
            }

            return result;
        }

        /// <summary>
        /// Coordinates are stored as differences from the point before. With shortBit set, one byte
        /// holds the size and sameBit the sign; otherwise sameBit means no change, and without it a
        /// signed 16-bit difference follows. Returns the position after the last byte read.
        /// </summary>
        private int ReadCoordinates(int q, byte[] flags, double[] into, int shortBit, int sameBit)
        {
            int value = 0;
            for (int k = 0; k < flags.Length; k++)
            {
                byte f = flags[k];
                if ((f & shortBit) != 0)
                {
                    int d = m_data[q++];
                    value += (f & sameBit) != 0 ? d : -d;
                }
                else if ((f & sameBit) == 0)
                {
                    value += S16(q);
                    q += 2;
                }

                into[k] = value;
            }

            return q;
        }

        // On- and off-curve points to a polygon: an off point between two others is a quadratic control point.
        private static List<(double X, double Y)> Flatten(List<(double X, double Y, bool On)> pts)
        {
            int n = pts.Count;
            // Starts at a point on the curve. If there is none, the middle between the first two
            // control points lies on it and serves as the start; the walk then ends at that same
            // middle.
            int startAt = pts.FindIndex(p => p.On);
            (double X, double Y) start = startAt >= 0 ? (pts[startAt].X, pts[startAt].Y)
                : ((pts[0].X + pts[1].X) / 2, (pts[0].Y + pts[1].Y) / 2);
            if (startAt < 0)
                startAt = 0;
            var outline = new List<(double X, double Y)> { start };
            (double X, double Y) pen = start;
            for (int k = 1; k <= n; k++)
            {
                var p = pts[(startAt + k) % n];
                if (p.On)
                {
                    pen = (p.X, p.Y);
                    outline.Add(pen);
                    continue;
                }

                // Two control points in a row imply a curve point halfway: (10, 0) and (20, 10)
                // give (15, 5).
                var next = pts[(startAt + k + 1) % n];
                (double X, double Y) to = next.On ? (next.X, next.Y) : ((p.X + next.X) / 2, (p.Y + next.Y) / 2);
                // Eight straight pieces per curve. The count starts at 1 because the pen's
                // position is already in the outline.
                for (int t = 1; t <= 8; t++)
                {
                    double u = t / 8.0, v = 1 - u;
                    outline.Add(((v * v * pen.X) + (2 * v * u * p.X) + (u * u * to.X), (v * v * pen.Y) + (2 * v * u * p.Y) + (u * u * to.Y)));
                }

                pen = to;
                // The next point has just been added as the end of this curve, so it is skipped.
                if (next.On)
                    k++;
            }

            return outline;
        }

        /// <summary>
        /// Font files are big-endian whatever the machine, so all numbers wider than a byte go
        /// through these three readers.
        /// </summary>
        private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(m_data.AsSpan(at));

        private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(m_data.AsSpan(at));

        private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(m_data.AsSpan(at));
    }
}
