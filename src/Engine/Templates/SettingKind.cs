namespace WhiskerAge.Engine.Templates;

/// <summary>What kind of value a setting holds, decided once per field type.</summary>
internal enum SettingKind
{
    Unsupported,
    Bool,
    Integer,
    Real,
    String,
    Enum,
    Math,
    Nullable,
    SceneObject,
    Component,
    Asset,
    AnyObject,
    List,
    Array,
    Record,
}
