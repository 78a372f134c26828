using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The data of one branch card: the branch's current target and its purchase state.</summary>
public sealed class ShowScienceItemModel
{
    public DevelopTreeType type;
    public string key = "";
    public bool canLevelUp;
    public BigNumber allCost = BigNumber.Zero;

    /// <summary>The fish seen at the last purchase refresh; -1 so that the first frame refreshes.</summary>
    public BigNumber lastSyncPlayerPrice = new(-1);
    public bool buyButtonGray;
    public bool notEnougthFlag;
    public DevelopTreeConfigModel? config;
    public PerDevelopTreeInfo? info;

    public ShowScienceItemModel(DevelopTreeType type) => this.type = type;

    public void Init()
    {
        DevelopTreeManager manager = DevelopTreeManager.Instance;
        key = manager.GetCurrentRenderTarget(type);
        config = null;
        info = null;
        if (key.Length == 0)
            return;
        manager.TryGetConfig(key, out config);
        info = manager.TryGetInfo(key, out PerDevelopTreeInfo? found) ? found : null;
    }

    /// <summary>The target's saved entry, created and saved when missing: showing a target records it.</summary>
    public PerDevelopTreeInfo GetItemUserDataByKey() => info ??= DevelopTreeManager.Instance.GetOrAddDevelopeInfo(key);

    public bool IsEnable() => key.Length != 0;
}
