/*
 * Turns a complete Ogg Vorbis file held in memory into interleaved 16-bit samples, with the
 * channel count and sample rate needed to play them. NVorbis supplies floats in blocks, and
 * AudioClip.FloatToPcm converts each one. Unreadable input surfaces as an InvalidDataException
 * naming the clip.
 */
using NVorbis;

namespace WhiskerAge.Engine.Audio;

/// <summary>Decodes a whole Ogg Vorbis file to PCM.</summary>
internal static class OggDecoder
{
    public static (short[] Pcm, int Channels, int Frequency) Decode(string name, byte[] data)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data, writable: false), closeOnDispose: true);
            int channels = reader.Channels;
            int frequency = reader.SampleRate;
            if (channels is < 1 or > 2)
                throw Broken(name, $"it has {channels} channels; only mono and stereo are read");
            if (frequency <= 0)
                throw Broken(name, $"the sample rate {frequency} is not valid");

            // The length in the header is only a hint; read to the end.
            long hint = Math.Clamp(reader.TotalSamples, 0, 1L << 26) * channels;
            // The clamp limits the starting capacity to 2^27 entries for stereo, so the cast
            // cannot overflow; a longer clip just makes the list grow.
            var pcm = new List<short>((int)hint);
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                for (int i = 0; i < read; i++)
                    pcm.Add(AudioClip.FloatToPcm(buffer[i]));
            }

            // Stereo needs an even count, so a lone trailing sample is dropped.
            if (pcm.Count % channels != 0)
                pcm.RemoveRange(pcm.Count - pcm.Count % channels, pcm.Count % channels);
            return ([.. pcm], channels, frequency);
        }
        catch (InvalidDataException)
        {
            // Errors from Broken already name the clip; wrapping them again would repeat the
            // prefix.
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw Broken(name, e.Message.TrimEnd('.'), e);
        }
    }

    private static InvalidDataException Broken(string name, string why, Exception? inner = null) =>
        new($"Audio clip \"{name}\" cannot be read as Ogg Vorbis: {why}.", inner);
}
