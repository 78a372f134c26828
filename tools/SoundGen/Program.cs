/*
 * Parses the options, settles the output folder, then renders in two passes: the era tunes through
 * Composer, then the entries of Effects.All through their own makers. Both passes end in Write,
 * which checks the samples, encodes them with WavWriter and saves the file. A failed check does
 * not stop the run: it goes to standard error, the file is still written, and the running problem
 * count turns the exit code to 1. Bad arguments return 2 before anything is rendered.
 */
namespace WhiskerAge.Tools.SoundGen;

/// <summary>
/// Regenerates the game's sound into assets/Resources/Audio (or the folder given with --out): a looping tune per era in
/// Music/, the sound effects in SFX/ and the eras' ambient sounds in Ambient/, all 16-bit mono WAV at 22050 Hz. The
/// same files come out on every run. With --only NAME it writes just the sounds whose names contain NAME.
/// </summary>
public static class Program
{
    private const double MaxEffectSeconds = 1.5;

    public static int Main(string[] args)
    {
        string? outDir = null;
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An option given last without its value fails this test and ends in the usage error,
            // so a lone "--out" returns 2.
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                outDir = args[++i];
            }
            else if (args[i] == "--only" && i + 1 < args.Length)
            {
                only = args[++i];
            }
            else
            {
                Console.Error.WriteLine($"Unknown argument \"{args[i]}\".");
                Console.Error.WriteLine("Usage: dotnet run --project tools/SoundGen [-- [--out DIR] [--only NAME]]");
                return 2;
            }
        }

        if (outDir == null)
        {
            // The current directory and its parents are tried first, then those of the built
            // program, so a run from elsewhere can still find the repository.
            string? root = FindRepositoryRoot(Environment.CurrentDirectory) ?? FindRepositoryRoot(AppContext.BaseDirectory);
            if (root == null)
            {
                Console.Error.WriteLine("Could not find the repository (WhiskerAge.slnx); give the folder with --out DIR.");
                return 1;
            }

            outDir = Path.Combine(root, "assets", "Resources", "Audio");
        }

        bool Wanted(string name) => only == null || name.Contains(only, StringComparison.OrdinalIgnoreCase);
        long total = 0;
        int problems = 0;

        foreach (EraStyle era in Eras.All)
        {
            string name = "Music_Era_" + era.Name;
            if (!Wanted(name))
                continue;
            float[] loop = Composer.Render(era);
            double seconds = (double)loop.Length / Dsp.Rate;
            if (seconds is < 12 or > 20)
                problems += Problem($"{name}: {seconds:0.0} s, outside 12 to 20 s");
            total += Write(outDir, "Music", name, loop, loops: true, ref problems);
        }

        foreach (SoundFile sound in Effects.All)
        {
            if (!Wanted(sound.Name))
                continue;
            // Seeding by name gives each sound its own random sequence, so --only yields the same
            // samples as a full run, while renaming a sound changes them.
            float[] buf = sound.Make(Rng.For(sound.Name));
            if (!sound.Loops)
                Dsp.Edges(buf, 0.002, 0.015);
            Dsp.NormalizePeak(buf, sound.Peak);
            double seconds = (double)buf.Length / Dsp.Rate;
            // The tolerance only absorbs rounding: at 22050 Hz 33075 samples are exactly 1.5 s,
            // and one more adds about 0.000045 s, which is still reported.
            if (seconds > MaxEffectSeconds + 1e-9)
                problems += Problem($"{sound.Name}: {seconds:0.00} s, longer than {MaxEffectSeconds} s");
            total += Write(outDir, sound.Folder, sound.Name, buf, sound.Loops, ref problems);
        }

        Console.WriteLine($"Total: {total / 1024.0 / 1024.0:0.00} MB");
        return problems == 0 ? 0 : 1;
    }

    private static long Write(string outDir, string folder, string name, float[] samples, bool loops, ref int problems)
    {
        if (samples.Any(float.IsNaN) || Dsp.Peak(samples) == 0)
            problems += Problem($"{name}: silent or not a number");
        // A loop plays its first sample right after its last, so a large step between them would
        // click: 0.5 to 0.25 is a jump of 0.25 and is reported.
        if (loops && Math.Abs(samples[0] - samples[^1]) > 0.2f)
            problems += Problem($"{name}: the loop point jumps by {Math.Abs(samples[0] - samples[^1]):0.00}");

        string dir = Path.Combine(outDir, folder);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, name + ".wav");
        byte[] wav = WavWriter.Encode(samples, Dsp.Rate);
        File.WriteAllBytes(path, wav);
        Console.WriteLine($"{path}: {(double)samples.Length / Dsp.Rate:0.00} s, peak {Dsp.Peak(samples):0.00}, rms {Dsp.Rms(samples):0.000}, {wav.Length} bytes");
        return wav.Length;
    }

    /// <summary>
    /// Returns 1 so that callers can report and count in one expression.
    /// </summary>
    private static int Problem(string text)
    {
        Console.Error.WriteLine("problem: " + text);
        return 1;
    }

    private static string? FindRepositoryRoot(string start)
    {
        // Parent is null above the root directory, which ends the climb.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return dir.FullName;
        }

        return null;
    }
}
