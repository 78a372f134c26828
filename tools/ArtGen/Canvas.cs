namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// A transparent RGBA picture that shapes are painted onto, back to front. Edges are anti-aliased by sampling
/// each pixel near an edge on a grid of sub-pixels.
/// </summary>
public sealed class Canvas(int width, int height)
{
    private const int SamplesPerAxis = 8;

    // Straight-alpha colour, four doubles per pixel.
    private readonly double[] m_pixels = new double[width * height * 4];

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>Paints <paramref name="shape"/> in <paramref name="color"/>; pixel (i, j) covers [i, i+1) × [j, j+1).</summary>
    public void Fill(Sdf shape, Rgba color)
    {
        for (int j = 0; j < Height; j++)
        {
            for (int i = 0; i < Width; i++)
            {
                double coverage = Coverage(shape, i, j);
                if (coverage > 0)
                    Blend(i, j, color, coverage);
            }
        }
    }

    /// <summary>Paints every pixel with a colour chosen from its centre (soft glows and gradients).</summary>
    public void Paint(Func<double, double, Rgba> colorAt)
    {
        for (int j = 0; j < Height; j++)
        {
            for (int i = 0; i < Width; i++)
                Blend(i, j, colorAt(i + 0.5, j + 0.5), 1.0);
        }
    }

    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (int p = 0; p < Width * Height; p++)
        {
            double a = m_pixels[p * 4 + 3];
            for (int c = 0; c < 3; c++)
                bytes[p * 4 + c] = a <= 0 ? (byte)0 : ToByte(m_pixels[p * 4 + c]);
            bytes[p * 4 + 3] = ToByte(a);
        }

        return bytes;
    }

    public byte[] ToPng() => PngWriter.Encode(Width, Height, ToRgbaBytes());

    private static byte ToByte(double v) => (byte)Math.Clamp((int)Math.Round(v * 255.0), 0, 255);

    private static double Coverage(Sdf shape, int i, int j)
    {
        // Far from the edge the pixel is wholly in or out; the distances are good to well within a pixel.
        double centre = shape(i + 0.5, j + 0.5);
        if (centre > 1.5)
            return 0;
        if (centre < -1.5)
            return 1;

        int inside = 0;
        for (int sy = 0; sy < SamplesPerAxis; sy++)
        {
            for (int sx = 0; sx < SamplesPerAxis; sx++)
            {
                if (shape(i + (sx + 0.5) / SamplesPerAxis, j + (sy + 0.5) / SamplesPerAxis) < 0)
                    inside++;
            }
        }

        return inside / (double)(SamplesPerAxis * SamplesPerAxis);
    }

    private void Blend(int i, int j, Rgba color, double coverage)
    {
        int p = (j * Width + i) * 4;
        double src = color.A * coverage;
        double dst = m_pixels[p + 3];
        double outA = src + dst * (1 - src);
        if (outA <= 0)
            return;
        m_pixels[p] = (color.R * src + m_pixels[p] * dst * (1 - src)) / outA;
        m_pixels[p + 1] = (color.G * src + m_pixels[p + 1] * dst * (1 - src)) / outA;
        m_pixels[p + 2] = (color.B * src + m_pixels[p + 2] * dst * (1 - src)) / outA;
        m_pixels[p + 3] = outA;
    }
}
