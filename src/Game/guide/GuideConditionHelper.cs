using WhiskerAge.Game.Main;
using WhiskerAge.UI.Common;

namespace WhiskerAge.Guide;

/// <summary>What every guide start needs: the opening comic was watched and no window that must not be covered is open.</summary>
public sealed class GuideConditionHelper
{
    private readonly string[] m_blockingWindows =
        ["ChangeNameWindow", "HintWindow", "OutlineRewardWindow", "OutLineADWindow", "RewardWindow", "RewardWindowNew", "SignInWindow"];

    public bool PublicCondition() => Player.playerInfo.hasWatchStartComic && !UICommonHelper.IsAnyUIOpen(m_blockingWindows);

    public bool IsMeetStartCondition(string key) => true;
}
