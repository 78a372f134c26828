using WhiskerAge.Content.Tables.Economy;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The state of one opening of the wonder tab.</summary>
public sealed class NewWonderViewModel
{
    public NewWonderDataGenerate? config;
    public int level;
    public bool isShutterDoing;

    public bool IsLevelMax() => config != null && level >= NewWonderManager.Instance.GetMaxLevel(config.m_key);
}
