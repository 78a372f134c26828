using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Shading;

/// <summary>
/// A named drawing look with float and texture properties that code sets by name ("_MainTex", "_Index", "_ScrollX").
/// There are no shader files: the back end draws each <see cref="MaterialKind"/> itself.
/// </summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, float> m_floats = [];
    private readonly Dictionary<string, EngineObject?> m_textures = [];

    public Material(string name, MaterialKind kind = MaterialKind.Normal)
    {
        Name = name;
        Kind = kind;
    }

    /// <summary>A copy with the same kind and properties, for changing one element's look only.</summary>
    public Material(Material source)
        : this(source.Name, source.Kind)
    {
        foreach ((string k, float v) in source.m_floats)
            m_floats[k] = v;
        foreach ((string k, EngineObject? v) in source.m_textures)
            m_textures[k] = v;
    }

    public MaterialKind Kind { get; set; }

    public float GetFloat(string name) => m_floats.TryGetValue(name, out float v) ? v : 0f;

    public void SetFloat(string name, float value) => m_floats[name] = value;

    public bool HasProperty(string name) => m_floats.ContainsKey(name) || m_textures.ContainsKey(name);

    public EngineObject? GetTexture(string name) => m_textures.TryGetValue(name, out EngineObject? t) ? t : null;

    public void SetTexture(string name, EngineObject? texture) => m_textures[name] = texture;

    internal override void DestroyNow()
    {
        IsDestroyed = true;
    }
}
