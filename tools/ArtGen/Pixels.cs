namespace WhiskerAge.Tools.ArtGen;

/// <summary>The pixel arithmetic the pictures share: edge coverage by sub-pixel sampling and straight-alpha blending.</summary>
internal static class Pixels
{
    public static byte ToByte(double v) => (byte)Math.Clamp((int)Math.Round(v * 255.0), 0, 255);

    /// <summary>How much of pixel (i, j) lies inside; far from the edge the pixel is wholly in or out.</summary>
    public static double Coverage(Sdf shape, int i, int j, int samplesPerAxis)
    {
        double centre = shape(i + 0.5, j + 0.5);
        if (centre > 1.5)
            return 0;
        if (centre < -1.5)
            return 1;

        int inside = 0;
        for (int sy = 0; sy < samplesPerAxis; sy++)
        {
            for (int sx = 0; sx < samplesPerAxis; sx++)
            {
                if (shape(i + (sx + 0.5) / samplesPerAxis, j + (sy + 0.5) / samplesPerAxis) < 0)
                    inside++;
            }
        }

        return inside / (double)(samplesPerAxis * samplesPerAxis);
    }

    /// <summary>Paints the colour over pixel <paramref name="p"/> (its first channel's index) of a straight-alpha buffer.</summary>
    public static void Blend(double[] pixels, int p, Rgba color, double coverage)
    {
        double src = color.A * coverage;
        double dst = pixels[p + 3];
        double outA = src + dst * (1 - src);
        if (outA <= 0)
            return;
        pixels[p] = (color.R * src + pixels[p] * dst * (1 - src)) / outA;
        pixels[p + 1] = (color.G * src + pixels[p + 1] * dst * (1 - src)) / outA;
        pixels[p + 2] = (color.B * src + pixels[p + 2] * dst * (1 - src)) / outA;
        pixels[p + 3] = outA;
    }
}
