/*
 * Checks that AudioClip turns WAV bytes, Ogg bytes and raw float samples into 16-bit PCM, and that
 * it refuses what it cannot decode. WAV input comes from WavBuilder, so a test can vary a single
 * field or cut off bytes, while the Ogg test reads a fixture from the output directory. Good files
 * are compared sample by sample with the shared signal, and broken ones by the type and text of
 * the exception.
 */
using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    // Left and right differ so that swapped or merged channels show.
    private static readonly float[] s_signal = [0f, 0.5f, -0.5f, 0.25f, 0.99f, -0.99f, -0.25f, 0.75f];

    [Theory]
    [InlineData(8, false, 1, false)]
    [InlineData(8, false, 2, false)]
    [InlineData(16, false, 1, true)]
    [InlineData(16, false, 2, false)]
    [InlineData(24, false, 1, false)]
    [InlineData(24, false, 2, true)]
    [InlineData(32, false, 2, false)]
    [InlineData(32, true, 1, false)]
    [InlineData(32, true, 2, true)]
    [InlineData(64, true, 1, false)]
    public void Wav_formats_decode_to_the_same_samples(int bits, bool isFloat, int channels, bool extraChunks)
    {
        byte[] file = WavBuilder.Build(s_signal, channels, bits, isFloat, frequency: 8000, extraChunks: extraChunks);

        AudioClip clip = AudioClip.FromFile("beep", file, ".WAV");

        Assert.Equal("beep", clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        // Samples counts frames, not single values: the 8 values make 8 mono frames or 4 stereo
        // frames.
        Assert.Equal(s_signal.Length / channels, clip.Samples);
        Assert.Equal(s_signal.Length / channels / 8000f, clip.Length, 6);
        var decoded = new float[s_signal.Length];
        // GetData returns the number of single values, so the full 8 come back whatever the
        // channel count.
        Assert.Equal(s_signal.Length, clip.GetData(decoded, 0));
        // An 8-bit step is about 0.008 wide, so 0.01 leaves room for its rounding. The deeper
        // formats are held to about two steps of the 16-bit store, since 1/16000 is near 2/32767.
        float tolerance = bits == 8 ? 1f / 100f : 1f / 16000f;
        for (int i = 0; i < s_signal.Length; i++)
            Assert.True(MathF.Abs(decoded[i] - s_signal[i]) <= tolerance, $"sample {i}: {decoded[i]} for {s_signal[i]}");
    }

    [Fact]
    public void Extensible_wav_reads_its_sub_format_and_a_cut_off_data_chunk_keeps_whole_frames()
    {
        // Stereo at 24 bits makes 6-byte frames, so the signal fills 24 bytes. Cutting 4 leaves
        // 20, which is three whole frames and 2 bytes that must be dropped.
        byte[] file = WavBuilder.Build(s_signal, 2, 24, isFloat: false, extensible: true);
        byte[] cut = file[..^4]; // the data chunk still claims the full size; the last frame is incomplete

        AudioClip clip = AudioClip.FromFile("cut", cut, "wav");

        Assert.Equal(3, clip.Samples);
        // Index 5 is frame 2 times 2 channels plus 1. -0.99 times 32767 is about -32439, and the
        // range allows for rounding on the way from 24 to 16 bits.
        Assert.InRange(clip.Pcm.Span[5], -32444, -32436); // frame 2, right: -0.99
    }

    /// <summary>
    /// Pairs a piece of the expected message with a file that should cause it. In the last row the
    /// fmt chunk comes last, so removing 4 bytes leaves 12 of its 16 while its header still claims
    /// 16.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenWavs()
    {
        byte[] data = new byte[8];
        return new()
        {
            { "too short", "RIFF"u8.ToArray() },
            { "not a RIFF WAVE file", "RIFX\0\0\0\0WAVEfmt "u8.ToArray() },
            { "no fmt chunk", WavBuilder.Riff([("data", data)]) },
            { "no data chunk", WavBuilder.Riff([("fmt ", WavBuilder.Fmt(1, 1, 8000, 16))]) },
            { "fewer than 16", WavBuilder.Riff([("fmt ", new byte[10]), ("data", data)]) },
            { "3 channels", WavBuilder.Riff([("fmt ", WavBuilder.Fmt(1, 3, 8000, 16)), ("data", data)]) },
            { "12-bit integer", WavBuilder.Riff([("fmt ", WavBuilder.Fmt(1, 1, 8000, 12)), ("data", data)]) },
            { "16-bit float", WavBuilder.Riff([("fmt ", WavBuilder.Fmt(3, 1, 8000, 16)), ("data", data)]) },
            { "format tag 2", WavBuilder.Riff([("fmt ", WavBuilder.Fmt(2, 1, 8000, 4)), ("data", data)]) },
            { "sample rate 0", WavBuilder.Riff([("fmt ", WavBuilder.Fmt(1, 1, 0, 16)), ("data", data)]) },
            { "fmt chunk is cut off", WavBuilder.Riff([("data", data), ("fmt ", WavBuilder.Fmt(1, 1, 8000, 16))])[..^4] },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void Broken_wav_files_say_what_is_wrong(string expected, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromFile("bad", file, ".wav"));

        // The message must also name the clip in quotes, so that a broken asset can be found from
        // the error alone.
        Assert.Contains("\"bad\"", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Ogg_fixture_decodes_to_half_a_second_of_mono_tone()
    {
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "TestAssets", "Audio", "tone.ogg"));

        AudioClip clip = AudioClip.FromFile("tone", file, ".ogg");

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.InRange(clip.Length, 0.49f, 0.51f);
        // The loudest sample is compared with a wide range because Vorbis is lossy and does not
        // give back the exact amplitude.
        short peak = 0;
        foreach (short s in clip.Pcm.Span)
            peak = Math.Max(peak, Math.Abs(s));
        Assert.InRange(peak, 8000, 16000); // the tone was made at 12000
    }

    [Fact]
    public void Data_that_is_not_ogg_or_an_unknown_extension_is_refused()
    {
        // These bytes are a valid WAV file, so the refusal shows that the extension picks the
        // decoder, not the content.
        byte[] junk = WavBuilder.Build(s_signal, 1, 16, isFloat: false);

        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromFile("junk", junk, ".ogg"));
        Assert.Contains("Ogg Vorbis", e.Message);
        Assert.Throws<NotSupportedException>(() => AudioClip.FromFile("song", junk, ".mp3"));
    }

    /// <summary>
    /// In order: too many channels, none, a zero rate, and 5 values that cannot be split into
    /// stereo frames.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 6)]
    [InlineData(0, 44100, 6)]
    [InlineData(1, 0, 6)]
    [InlineData(2, 44100, 5)]
    public void Create_refuses_shapes_it_cannot_play(int channels, int frequency, int length)
    {
        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, where Throws
        // would demand the exact type.
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("gen", new float[length], channels, frequency));
    }

    [Fact]
    public void Create_clips_out_of_range_samples()
    {
        AudioClip clip = AudioClip.Create("gen", [2f, -3f, float.NaN, 0.5f], 2, 44100);

        Assert.Equal(2, clip.Samples);
        // 2 and -3 are clamped to 1 and -1 before scaling by 32767, so the lowest value is -32767
        // and not -32768. NaN becomes silence, and 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal([32767, -32767, 0, 16384], clip.Pcm.ToArray().Select(s => (int)s));
    }
}
