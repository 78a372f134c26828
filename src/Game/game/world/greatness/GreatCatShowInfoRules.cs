/*
 * Turns a cat's request state, click effect and option-mission flag into a bubble status, and a
 * status into the icon child and tick that draw it. The two steps are separate:
 * ConvertViewStatusByCat chooses the status, and GreatCatBase later passes a status to IconOf.
 * ConvertViewStatusByCat does not itself return ReplyComplete or the _Checked statuses, but IconOf
 * can draw them. Neither method keeps state; input without a mapping is logged by the first and
 * gives null from the second.
 */
using System.Globalization;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>The bubble's status for a cat's request and click effect, and the icon each status shows.</summary>
public static class GreatCatShowInfoRules
{
    public const string NoViewError = "[伟人喵 气泡] [TODO] m_ShowEffect={0} 未指定视图状态";
    public const string UnknownStateError = "[伟人喵气泡] ConvertViewStatusByCat 未实现的类型ConvertViewStatusByCat state={0} effect={1} hasOptionMission={2} ";

    /// <summary>
    /// The request state decides first, and the effect counts only when no request needs showing.
    /// For example, NoRequest with Diamond gives Effect_Diamond, but with hasOptionMission set it
    /// gives NeedReply.
    /// </summary>
    public static GreatCatShowInfoStatusEnum ConvertViewStatusByCat(CatRequestStatusEnum state, GreatCatEffectEnum effect, bool hasOptionMission)
    {
        switch (state)
        {
            // A request still waiting for completion is treated like no request, so the cat shows
            // its click effect in the meantime.
            case CatRequestStatusEnum.NoRequest or CatRequestStatusEnum.RequestWaitforComlete:
                if (hasOptionMission)
                    return GreatCatShowInfoStatusEnum.NeedReply;
                switch (effect)
                {
                    case GreatCatEffectEnum.AlwayClick: return GreatCatShowInfoStatusEnum.Effect_Click;
                    case GreatCatEffectEnum.Follower: return GreatCatShowInfoStatusEnum.Effect_Follow;
                    case GreatCatEffectEnum.Diamond: return GreatCatShowInfoStatusEnum.Effect_Diamond;
                    case GreatCatEffectEnum.CivillzationPoint: return GreatCatShowInfoStatusEnum.Effect_Civillzation;
                    case GreatCatEffectEnum.HighReward: return GreatCatShowInfoStatusEnum.Effect_HighReward;
                    case GreatCatEffectEnum.AdsReward: return GreatCatShowInfoStatusEnum.Ads;
                    default:
                        // The fallback NoStatus is not the same as a hidden bubble: IconOf maps it
                        // to a null icon, so the bubble object stays active with its icons and tip
                        // off.
                        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NoViewError, effect));
                        return GreatCatShowInfoStatusEnum.NoStatus;
                }

            case CatRequestStatusEnum.RequestCanGet:
                return hasOptionMission ? GreatCatShowInfoStatusEnum.NeedReply : GreatCatShowInfoStatusEnum.Request;
            // From here on hasOptionMission no longer matters: a request ready to submit or timed
            // out shows its own status either way.
            case CatRequestStatusEnum.RequestCanSubmit:
                return GreatCatShowInfoStatusEnum.ReplyReadyToComplete;
            case CatRequestStatusEnum.RequestTimeout:
                return GreatCatShowInfoStatusEnum.ReplyTimeOut;
            default:
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, UnknownStateError, state, effect, hasOptionMission));
                return GreatCatShowInfoStatusEnum.NoStatus;
        }
    }

    /// <summary>The icon child of a status (none: the bubble is hidden) and whether the tick shows over it.</summary>
    public static (string? Icon, bool Tick)? IconOf(GreatCatShowInfoStatusEnum status) => status switch
    {
        GreatCatShowInfoStatusEnum.NoStatus => (null, false),
        GreatCatShowInfoStatusEnum.Request => ("Image_Request", false),
        GreatCatShowInfoStatusEnum.NeedReply => ("Image_Request-NeedReply", false),
        GreatCatShowInfoStatusEnum.ReplyReadyToComplete => ("Image_ReplyReadyToComplete", false),
        GreatCatShowInfoStatusEnum.ReplyTimeOut => ("Image_TimeOut-NeedReply", false),
        GreatCatShowInfoStatusEnum.ReplyComplete => ("Image_Reply", false),
        GreatCatShowInfoStatusEnum.Ads => ("Image_Ads", false),
        GreatCatShowInfoStatusEnum.Effect_Click => ("Image_EffectAwaysClick2", false),
        GreatCatShowInfoStatusEnum.Effect_Follow => ("Image_EffectFollower2", false),
        GreatCatShowInfoStatusEnum.Effect_Diamond => ("Image_EffectDiamond", false),
        GreatCatShowInfoStatusEnum.Effect_Diamond_Checked => ("Image_EffectDiamond", true),
        GreatCatShowInfoStatusEnum.Effect_Civillzation => ("Image_EffectCivillzation", false),
        GreatCatShowInfoStatusEnum.Effect_Civillzation_Checked => ("Image_EffectCivillzation", true),
        GreatCatShowInfoStatusEnum.Effect_HighReward => ("Image_EffectHighReward", false),
        GreatCatShowInfoStatusEnum.Effect_HighReward_Checked => ("Image_EffectHighReward", true),
        _ => null,
    };
}
