namespace WhiskerAge.UI.Particles;

/// <summary>A group that counts as playing, and the duration it was played for (0 or less: until hidden).</summary>
public class ParticlePlayInfo
{
    public string key = "";
    public float duration;
}
