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
                double coverage = CoverageAt(shape, i, j);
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
                bytes[p * 4 + c] = a <= 0 ? (byte)0 : Pixels.ToByte(m_pixels[p * 4 + c]);
            bytes[p * 4 + 3] = Pixels.ToByte(a);
        }

        return bytes;
    }

    public byte[] ToPng() => PngWriter.Encode(Width, Height, ToRgbaBytes());

    private static double CoverageAt(Sdf shape, int i, int j) => Pixels.Coverage(shape, i, j, SamplesPerAxis);

    private void Blend(int i, int j, Rgba color, double coverage) => Pixels.Blend(m_pixels, (j * Width + i) * 4, color, coverage);

}
