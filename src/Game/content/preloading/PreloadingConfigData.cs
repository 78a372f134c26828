namespace WhiskerAge.Content.Preloading;

/// <summary>One entry of the preloading list: an asset by resource name, and for a template how many instances to park.</summary>
public class PreloadingConfigData
{
    /// <summary>The resource name of the asset.</summary>
    public string m_key = "";

    /// <summary>For a template: how many instances to create and park.</summary>
    public int m_instantiateNum = 1;

    /// <summary>A note for the authors of the list.</summary>
    public string m_description = "";

    /// <summary>For a template: park the instances active, out of sight, instead of deactivated.</summary>
    public bool m_createInstanceActive;

    /// <summary>The full type name of the asset's kind; any kind other than the known ones loads untyped.</summary>
    public string? m_ResType;

    /// <summary>False skips the entry.</summary>
    public bool m_Active = true;
}
