namespace WhiskerAge.Tools.SoundGen;

/// <summary>A small room: parallel damped comb filters into series all-passes (mono).</summary>
public sealed class Reverb
{
    private static readonly int[] s_combLengths = [558, 594, 638, 678, 711, 745];
    private static readonly int[] s_allpassLengths = [278, 220, 170];

    private readonly float[][] m_combs;
    private readonly int[] m_combAt;
    private readonly float[] m_combStore;
    private readonly float[][] m_allpasses;
    private readonly int[] m_allpassAt;
    private readonly float m_feedback;
    private readonly float m_damp;

    /// <param name="size">0 to 1: the decay length.</param>
    /// <param name="damp">0 to 1: how fast the highs die away.</param>
    public Reverb(double size, double damp)
    {
        m_feedback = (float)(0.7 + 0.28 * size);
        m_damp = (float)damp;
        m_combs = s_combLengths.Select(n => new float[n]).ToArray();
        m_combAt = new int[m_combs.Length];
        m_combStore = new float[m_combs.Length];
        m_allpasses = s_allpassLengths.Select(n => new float[n]).ToArray();
        m_allpassAt = new int[m_allpasses.Length];
    }

    public float Process(float x)
    {
        float input = x * 0.12f;
        float sum = 0;
        for (int c = 0; c < m_combs.Length; c++)
        {
            float[] line = m_combs[c];
            int at = m_combAt[c];
            float y = line[at];
            m_combStore[c] = y * (1 - m_damp) + m_combStore[c] * m_damp;
            line[at] = input + m_combStore[c] * m_feedback;
            m_combAt[c] = (at + 1) % line.Length;
            sum += y;
        }

        for (int a = 0; a < m_allpasses.Length; a++)
        {
            float[] line = m_allpasses[a];
            int at = m_allpassAt[a];
            float stored = line[at];
            line[at] = sum + stored * 0.5f;
            sum = stored - sum;
            m_allpassAt[a] = (at + 1) % line.Length;
        }

        return sum;
    }

    /// <summary>
    /// The wet signal of a loop as it sounds once the loop has played a few times: the tail of its end rings into its
    /// start, so the result loops without a seam.
    /// </summary>
    public static float[] Periodic(float[] loop, double size, double damp, int cycles = 3)
    {
        var reverb = new Reverb(size, damp);
        var wet = new float[loop.Length];
        for (int c = 0; c < cycles; c++)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                float y = reverb.Process(loop[i]);
                if (c == cycles - 1)
                    wet[i] = y;
            }
        }

        return wet;
    }

    /// <summary>The wet signal of a one-shot, as long as the input (the caller leaves room for the tail).</summary>
    public static float[] Once(float[] buf, double size, double damp)
    {
        var reverb = new Reverb(size, damp);
        var wet = new float[buf.Length];
        for (int i = 0; i < buf.Length; i++)
            wet[i] = reverb.Process(buf[i]);
        return wet;
    }
}
