namespace WhiskerAge.Framework.Audio;

/// <summary>A notice of the older player about music or sound.</summary>
public delegate void AudioCallBack(SoundType soundType);
