/*
 * Plays a clip by copying its 16-bit samples, chunk by chunk, into a device instance's queue. The
 * backend calls Pump on each update, and Play and Resume call it too, so the queue runs dry if
 * updates stop for longer than the queued chunks last. Dispose and Silence set the instance to
 * null and hand it to the backend's Release, after which playback calls have no audible effect.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using WhiskerAge.Engine.Audio;

namespace WhiskerAge.Engine.MonoGame.Audio;

/// <summary>
/// One voice: a dynamic sound-effect instance fed with short chunks of the clip from a cursor. A seek drops the queued
/// chunks and feeds from the new place; a loop wraps the cursor. Stereo clips are panned by balance in the fed samples,
/// since the device pans mono sources only.
/// </summary>
internal sealed class StreamingVoice : IAudioVoice
{
    private const int ChunksAhead = 3;
    private const int ChunksPerSecond = 15;

    private readonly MonoGameAudioBackend m_backend;
    private readonly ReadOnlyMemory<short> m_pcm;
    private readonly int m_channels;
    private readonly int m_frames;
    private readonly int m_chunkFrames;
    /// <summary>
    /// A ring with one array more than Pump lets queue up, so the array being refilled is never one
    /// still waiting to play.
    /// </summary>
    private readonly byte[][] m_chunks = new byte[ChunksAhead + 1][];
    private DynamicSoundEffectInstance? m_instance;
    private int m_nextChunk;
    private int m_cursor;
    private bool m_loop;
    private bool m_playing;
    private bool m_paused;
    /// <summary>
    /// Set once the last sample is queued, which is earlier than when it is heard.
    /// </summary>
    private bool m_fedToEnd;
    private float m_pan;

    public StreamingVoice(MonoGameAudioBackend backend, AudioClip clip)
    {
        m_backend = backend;
        m_pcm = clip.Pcm;
        m_channels = clip.Channels;
        m_frames = clip.Samples;
        // At 44100 Hz a chunk is 2940 frames, so three hold about 0.2 seconds; the floor of 256
        // applies below 3840 Hz.
        m_chunkFrames = Math.Max(256, clip.Frequency / ChunksPerSecond);
        m_instance = new DynamicSoundEffectInstance(clip.Frequency, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }

    public void Play(int frame)
    {
        if (m_instance == null)
            return;
        m_instance.Stop(); // drops what was queued from the old position
        m_cursor = Math.Clamp(frame, 0, m_frames);
        m_fedToEnd = false;
        m_playing = true;
        m_paused = false;
        // Pump does nothing unless the flags above are already set; filling the queue first gives
        // the device sound to start with.
        Pump();
        m_instance.Play();
    }

    public void Pause()
    {
        m_paused = true;
        m_instance?.Pause();
    }

    public void Resume()
    {
        m_paused = false;
        if (m_instance != null && m_playing)
        {
            Pump();
            m_instance.Resume();
        }
    }

    public void Stop()
    {
        m_playing = false;
        m_instance?.Stop();
    }

    public void SetVolume(float volume)
    {
        if (m_instance != null)
            m_instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void SetPitch(float pitch)
    {
        // The device takes octaves.
        if (m_instance != null)
            m_instance.Pitch = Math.Clamp(MathF.Log2(pitch), -10f, 10f);
    }

    public void SetPan(float pan)
    {
        // For stereo the new value is heard only in chunks filled from now on; those already
        // queued keep their balance.
        m_pan = Math.Clamp(pan, -1f, 1f);
        if (m_instance != null && m_channels == 1)
            m_instance.Pan = m_pan;
    }

    public void SetLoop(bool loop)
    {
        m_loop = loop;
        // Feeding had ended, so it reopens at the first frame, queued behind the tail; otherwise
        // SubmitChunk wraps by itself.
        if (loop && m_fedToEnd)
        {
            m_fedToEnd = false;
            m_cursor = 0;
        }
    }

    public void Dispose()
    {
        DynamicSoundEffectInstance? instance = m_instance;
        m_instance = null;
        // Playing out makes sense only when the rest of the clip is queued, as nobody feeds the
        // instance after this; a paused one would not advance.
        m_backend.Release(this, instance, drain: m_playing && !m_paused && m_fedToEnd);
    }

    /// <summary>Keeps a few chunks queued ahead of what the device plays.</summary>
    internal void Pump()
    {
        if (m_instance == null || !m_playing || m_paused)
            return;
        while (!m_fedToEnd && m_instance.PendingBufferCount < ChunksAhead)
            SubmitChunk((DynamicSoundEffectInstance)m_instance);
    }

    /// <summary>After a failure: no more sound from this voice.</summary>
    internal void Silence()
    {
        DynamicSoundEffectInstance? instance = m_instance;
        m_instance = null;
        m_playing = false;
        m_backend.Release(this, instance, drain: false);
    }

    private void SubmitChunk(DynamicSoundEffectInstance instance)
    {
        byte[] chunk = m_chunks[m_nextChunk] ??= new byte[m_chunkFrames * m_channels * sizeof(short)];
        m_nextChunk = (m_nextChunk + 1) % m_chunks.Length;
        ReadOnlySpan<short> pcm = m_pcm.Span;
        Span<short> into = MemoryMarshal.Cast<byte, short>(chunk.AsSpan());
        int written = 0;
        // A looping clip can wrap inside a chunk: with 1000 frames left of a 2940-frame chunk, it
        // copies 1000, then 1940 from the start. Very short clips wrap several times.
        while (written < m_chunkFrames)
        {
            if (m_cursor >= m_frames)
            {
                if (!m_loop || m_frames == 0)
                    break;
                m_cursor = 0;
            }

            int count = Math.Min(m_chunkFrames - written, m_frames - m_cursor);
            pcm.Slice(m_cursor * m_channels, count * m_channels).CopyTo(into[(written * m_channels)..]);
            written += count;
            m_cursor += count;
        }

        if (m_cursor >= m_frames && !m_loop)
            m_fedToEnd = true;
        if (written == 0)
            return;
        if (m_channels == 2 && m_pan != 0f)
            ApplyBalance(into[..(written * 2)]);
        // Only the filled part is sent, so a clip's last chunk may be shorter and stale bytes in
        // the reused array stay unheard.
        instance.SubmitBuffer(chunk, 0, written * m_channels * sizeof(short));
    }

    /// <summary>
    /// Lowers only the side away from the pan: 0.5 halves the left and keeps the right. Gains never
    /// exceed 1, so the casts cannot overflow.
    /// </summary>
    private void ApplyBalance(Span<short> stereo)
    {
        float left = m_pan > 0f ? 1f - m_pan : 1f;
        float right = m_pan < 0f ? 1f + m_pan : 1f;
        for (int i = 0; i < stereo.Length; i += 2)
        {
            stereo[i] = (short)(stereo[i] * left);
            stereo[i + 1] = (short)(stereo[i + 1] * right);
        }
    }
}
