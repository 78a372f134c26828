using WhiskerAge.Content.Config;

namespace WhiskerAge.Game.Tests.Content.Config;

/// <summary>A configuration object read from the text named after this class's full name.</summary>
public class SampleObjectConfig : ObjectConfigBase
{
    public int level;
    public string name = "";
}
