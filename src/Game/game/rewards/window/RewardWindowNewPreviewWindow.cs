using WhiskerAge.Content.Records;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Window;

/// <summary>
/// A developer's aid (for --open-window, outside Release): an empty window that queues one reward pop-up of each
/// style, plain, greatness cat and gift, to look at them one after another.
/// </summary>
public sealed class RewardWindowNewPreviewWindow : UIWindowBase
{
    public override void OnOpen()
    {
        RewardWindowNewController controller = RewardWindowNewController.Instance;
        controller.Open("CLT_VirtualItems_Fish", new ConfigAction_AddFish().GetDescription(["1.25M"]));
        string? cat = DataManager.GetIsExistData(GreatnessCatRows.TableName) ? DataManager.GetData(GreatnessCatRows.TableName).TableIDs.FirstOrDefault() : null;
        if (cat != null)
            controller.Open_GreatnessCatStyle(cat);
        else
            controller.OpenStyle("CLT_Head_Default", LanguageManager.TryGetContent(RewardWindowNewController.UnlockGreatnessCatKey) + "Whiskerus",
                RewardWindowNewUtility.RewardTyppe.GreatnessCat);
        controller.Open_GiftStyle("CLT_VirtualItems_Diamond", new ConfigAction_AddDiamond().GetDescription(["60"]));
    }
}
