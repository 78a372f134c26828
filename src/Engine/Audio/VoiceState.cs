/*
 * AudioSystem advances Scheduled and Playing voices, while Paused ones keep their position.
 */
namespace WhiskerAge.Engine.Audio;

internal enum VoiceState
{
    Scheduled,
    Playing,
    Paused,
    Stopped,
}
