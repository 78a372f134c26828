/*
 * Describes a chord relative to the key and tests whether a note belongs to it in any octave.
 */
namespace WhiskerAge.Tools.SoundGen;

/// <summary>A chord: root in semitones above the key note and its intervals.</summary>
public sealed record Chord(int Root, int[] Intervals)
{
    public static readonly int[] Major = [0, 4, 7];
    public static readonly int[] Minor = [0, 3, 7];
    public static readonly int[] Fifth = [0, 7, 12];
    public static readonly int[] Sus4 = [0, 5, 7];
    public static readonly int[] Sus = [0, 7, 10];
    public static readonly int[] Major7 = [0, 4, 7, 11];
    public static readonly int[] Minor7 = [0, 3, 7, 10];
    public static readonly int[] Dominant7 = [0, 4, 7, 10];

    /// <summary>
    /// Negative differences need no folding, as only a remainder of zero counts: root 7 with Major
    /// holds 2, since 7 + 7 - 2 = 12.
    /// </summary>
    public bool Holds(int semitoneAboveKey) => Intervals.Any(i => (Root + i - semitoneAboveKey) % 12 == 0);
}
