namespace WhiskerAge.Engine.Animation;

/// <summary>
/// One clip being played: its time and the events it passes. Time counts clip seconds since the start of the first
/// pass; a looping clip's later passes and a ping-pong clip's way back are further along it, so every pass of an event
/// has a place of its own and fires once, also when a long frame crosses several.
/// </summary>
internal sealed class ClipPlayback
{
    // A frame that would cross more passes than this (a tiny clip, a huge step) fires only the last ones.
    private const int MaxPassesPerStep = 64;

    private double m_time;
    private bool m_advanced;

    public ClipPlayback(string name, AnimationClip clip, AnimationWrapMode wrap, float speed, float startSeconds)
    {
        Name = name;
        Clip = clip;
        Wrap = wrap;
        Speed = speed;
        m_time = Math.Max(0.0, startSeconds);
        if (wrap == AnimationWrapMode.Once)
            m_time = Math.Min(m_time, clip.Length);
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public AnimationWrapMode Wrap { get; }

    public float Speed { get; set; }

    /// <summary>A once clip that reached its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>Clip seconds since the start of the first pass.</summary>
    public double Elapsed
    {
        get => m_time;
        set
        {
            m_time = Math.Max(0.0, value);
            if (Wrap == AnimationWrapMode.Once)
            {
                m_time = Math.Min(m_time, Clip.Length);
                Finished = false;
            }
        }
    }

    /// <summary>Passes played: 1 at the end of a once clip, above 1 for later passes of a repeating one.</summary>
    public float NormalizedTime => Clip.Length > 0f ? (float)(m_time / Clip.Length) : 1f;

    /// <summary>The time within the clip the pose is sampled at.</summary>
    public float LocalTime
    {
        get
        {
            double len = Clip.Length;
            if (len <= 0.0)
                return 0f;
            switch (Wrap)
            {
                case AnimationWrapMode.Loop:
                    return (float)(m_time % len);
                case AnimationWrapMode.PingPong:
                    double p = m_time % (2.0 * len);
                    return (float)(p <= len ? p : 2.0 * len - p);
                default:
                    return (float)Math.Min(m_time, len);
            }
        }
    }

    /// <summary>
    /// Moves on by <paramref name="seconds"/> of clip time and adds the events passed, in order. The first step after a
    /// start also takes events at the start time. Returns true when a once clip reaches its end in this step.
    /// </summary>
    public bool Advance(double seconds, List<AnimationEvent> passed)
    {
        if (Finished || !(seconds >= 0.0))
            return false;
        double len = Clip.Length;
        double from = m_time;
        double to = from + seconds;
        bool inclusive = !m_advanced;
        m_advanced = true;
        if (len <= 0.0)
        {
            // A clip of no length is a pose: its events fire once, and a once clip is done at once.
            if (inclusive)
                passed.AddRange(Clip.Events);
            Finished = Wrap == AnimationWrapMode.Once;
            return Finished;
        }

        if (Wrap == AnimationWrapMode.Once)
            to = Math.Min(to, len);
        CollectEvents(from, to, inclusive, len, passed);
        m_time = to;
        if (Wrap == AnimationWrapMode.Once && m_time >= len)
        {
            Finished = true;
            return true;
        }

        return false;
    }

    private void CollectEvents(double from, double to, bool inclusive, double len, List<AnimationEvent> passed)
    {
        IReadOnlyList<AnimationEvent> events = Clip.Events;
        if (events.Count == 0 || to < from)
            return;
        long firstPass = (long)Math.Floor(from / len);
        long lastPass = Wrap == AnimationWrapMode.Once ? 0 : (long)Math.Floor(to / len);
        if (lastPass - firstPass >= MaxPassesPerStep)
            firstPass = lastPass - MaxPassesPerStep + 1;
        for (long pass = Math.Max(firstPass - 1, 0); pass <= lastPass; pass++)
        {
            double start = pass * len;
            bool backwards = Wrap == AnimationWrapMode.PingPong && (pass & 1) == 1;
            int count = events.Count;
            for (int j = 0; j < count; j++)
            {
                // Going back, a ping-pong clip meets its events in reverse order.
                AnimationEvent e = events[backwards ? count - 1 - j : j];
                if (e.Time > len)
                    continue;
                double offset = backwards ? len - e.Time : e.Time;
                // A ping-pong turn belongs to the pass that ends there, so an event at a turn fires once.
                if (Wrap == AnimationWrapMode.PingPong && pass > 0 && offset <= 0.0)
                    continue;
                double at = start + offset;
                if ((at > from || (inclusive && at >= from)) && at <= to)
                    passed.Add(e);
            }
        }
    }
}
