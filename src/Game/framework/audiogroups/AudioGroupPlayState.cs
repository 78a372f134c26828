namespace WhiskerAge.Framework.AudioGroups;

/// <summary>Where the audio groups stand: nothing played yet, a group playing, or the current group paused.</summary>
public enum AudioGroupPlayState
{
    Playing = 0,
    Pause = 1,
    Stoped = 2,
}
