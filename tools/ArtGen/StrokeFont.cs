using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// Round-stroked capital letters for the names baked into the logos, drawn as shapes so no font file is read. A
/// letter is a few lines and bows in a box one cap height tall (y down); its strokes have round ends and joins.
/// </summary>
public static class StrokeFont
{
    private const double Pi = Math.PI;
    private const double SpaceWidth = 0.42;

    private abstract record Stroke;

    private sealed record Line(params (double X, double Y)[] Points) : Stroke;

    /// <summary>A circle's arc from <see cref="From"/> to <see cref="To"/> (radians, clockwise on screen from the right).</summary>
    private sealed record Bow(double X, double Y, double R, double From, double To) : Stroke;

    private sealed record Glyph(double Width, Stroke[] Strokes);

    private static readonly Dictionary<char, Glyph> s_glyphs = new()
    {
        ['A'] = new(0.78, [new Line((0, 1), (0.39, 0), (0.78, 1)), new Line((0.17, 0.64), (0.61, 0.64))]),
        ['B'] = new(0.58, [new Line((0.3, 0), (0, 0), (0, 1), (0.32, 1)), new Line((0, 0.48), (0.3, 0.48)),
            new Bow(0.3, 0.24, 0.24, -Pi / 2, Pi / 2), new Bow(0.32, 0.74, 0.26, -Pi / 2, Pi / 2)]),
        ['E'] = new(0.54, [new Line((0.54, 0), (0, 0), (0, 1), (0.54, 1)), new Line((0, 0.5), (0.44, 0.5))]),
        ['G'] = new(0.72, [new Bow(0.36, 0.36, 0.36, Pi, 1.85 * Pi), new Line((0, 0.36), (0, 0.64)), new Bow(0.36, 0.64, 0.36, 0, Pi),
            new Line((0.72, 0.64), (0.72, 0.56), (0.42, 0.56))]),
        ['H'] = new(0.68, [new Line((0, 0), (0, 1)), new Line((0.68, 0), (0.68, 1)), new Line((0, 0.5), (0.68, 0.5))]),
        ['I'] = new(0, [new Line((0, 0), (0, 1))]),
        ['K'] = new(0.6, [new Line((0, 0), (0, 1)), new Line((0.6, 0), (0.03, 0.6)), new Line((0.22, 0.41), (0.62, 1))]),
        ['L'] = new(0.5, [new Line((0, 0), (0, 1), (0.5, 1))]),
        ['N'] = new(0.68, [new Line((0, 1), (0, 0), (0.68, 1), (0.68, 0))]),
        ['O'] = new(0.76, [new Bow(0.38, 0.38, 0.38, Pi, 2 * Pi), new Bow(0.38, 0.62, 0.38, 0, Pi),
            new Line((0, 0.38), (0, 0.62)), new Line((0.76, 0.38), (0.76, 0.62))]),
        ['P'] = new(0.58, [new Line((0, 1), (0, 0), (0.3, 0)), new Line((0, 0.56), (0.3, 0.56)), new Bow(0.3, 0.28, 0.28, -Pi / 2, Pi / 2)]),
        ['R'] = new(0.62, [new Line((0, 1), (0, 0), (0.3, 0)), new Line((0, 0.56), (0.3, 0.56)), new Bow(0.3, 0.28, 0.28, -Pi / 2, Pi / 2),
            new Line((0.28, 0.56), (0.62, 1))]),
        ['S'] = new(0.5, [new Bow(0.25, 0.25, 0.25, Pi / 2, 1.85 * Pi), new Bow(0.25, 0.75, 0.25, -Pi / 2, 0.85 * Pi)]),
        ['T'] = new(0.64, [new Line((0, 0), (0.64, 0)), new Line((0.32, 0), (0.32, 1))]),
        ['U'] = new(0.64, [new Line((0, 0), (0, 0.68)), new Bow(0.32, 0.68, 0.32, 0, Pi), new Line((0.64, 0.68), (0.64, 0))]),
        ['W'] = new(0.98, [new Line((0, 0), (0.24, 1), (0.49, 0.32), (0.74, 1), (0.98, 0))]),
    };

    /// <summary>
    /// The width in pixels of <paramref name="text"/> at <paramref name="capHeight"/>, strokes of half-width
    /// <paramref name="weight"/> (a fraction of the cap height) and <paramref name="tracking"/> between letters.
    /// </summary>
    public static double Measure(string text, double capHeight, double weight, double tracking)
    {
        double width = 0;
        for (int i = 0; i < text.Length; i++)
        {
            width += Advance(text[i], weight) * capHeight;
            if (i + 1 < text.Length)
                width += tracking * capHeight;
        }

        return width;
    }

    /// <summary>The letters of <paramref name="text"/> as one shape, centred on <paramref name="centreX"/>, standing on <paramref name="baseline"/>.</summary>
    public static Sdf Text(string text, double centreX, double baseline, double capHeight, double weight, double tracking)
    {
        double x = centreX - Measure(text, capHeight, weight, tracking) / 2;
        double top = baseline - capHeight;
        double half = weight * capHeight;
        var shapes = new List<Sdf>();
        foreach (char ch in text)
        {
            if (ch != ' ')
            {
                Glyph g = s_glyphs.TryGetValue(ch, out Glyph? found) ? found : throw new ArgumentException($"No letter '{ch}' in the stroke font.");
                double left = x + half;
                foreach (Stroke stroke in g.Strokes)
                    shapes.Add(Draw(stroke, left, top, capHeight, half));
            }

            x += (Advance(ch, weight) + tracking) * capHeight;
        }

        return Union([.. shapes]);
    }

    private static double Advance(char ch, double weight) => ch == ' ' ? SpaceWidth : s_glyphs[ch].Width + 2 * weight;

    private static Sdf Draw(Stroke stroke, double left, double top, double size, double half)
    {
        switch (stroke)
        {
            case Line line:
                var pieces = new List<Sdf>();
                for (int i = 0; i + 1 < line.Points.Length; i++)
                {
                    var (ax, ay) = line.Points[i];
                    var (bx, by) = line.Points[i + 1];
                    pieces.Add(Segment(left + ax * size, top + ay * size, left + bx * size, top + by * size, half));
                }

                return Union([.. pieces]);
            case Bow bow:
                return Arc(left + bow.X * size, top + bow.Y * size, bow.R * size, bow.From, bow.To, half);
            default:
                throw new ArgumentException("Unknown stroke.");
        }
    }
}
