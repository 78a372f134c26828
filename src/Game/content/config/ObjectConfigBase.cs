namespace WhiskerAge.Content.Config;

/// <summary>Base of configuration objects that <see cref="ObjectConfigManager"/> maps a whole text resource onto.</summary>
public class ObjectConfigBase
{
}
