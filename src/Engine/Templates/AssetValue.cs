namespace WhiskerAge.Engine.Templates;

/// <summary>An asset by resource path, loaded as the field's type asks when the tree is built.</summary>
internal sealed class AssetValue(string path, Type assetType) : SettingValue
{
    public string Path { get; } = path;

    public Type AssetType { get; } = assetType;
}
