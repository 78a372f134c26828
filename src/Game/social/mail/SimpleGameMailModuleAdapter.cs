using WhiskerAge.Framework.Modules;
using WhiskerAge.Social.News;
using WhiskerAge.Social.Rank;
using WhiskerAge.Social.Redeem;

namespace WhiskerAge.Social.Mail;

/// <summary>
/// The module of the social services: starts the mail client with its page size, and the announcement, redeem-code
/// and rank answers, which are listened to from start-up.
/// </summary>
[ModuleOrder(2)]
public sealed class SimpleGameMailModuleAdapter : LogicModuleBase
{
    /// <summary>Mails per page.</summary>
    public int pageMaxNum = 8;

    public override void OnInit()
    {
        AnnouncementController.Init();
        RedeemCodeController.Init();
        AllRankData.Init();
        SimpleGameMailController.Init(pageMaxNum);
    }
}
