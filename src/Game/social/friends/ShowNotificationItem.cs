/*
 * Draws one notification row and lets the player ask for its reward. Init keeps the record, renews
 * the click listener, fills in name and head, takes the text from Content and then shows a button
 * that fits the receive state. A click sends the notification's nid to the server and leaves the
 * row as it is, so a changed state shows here after another Init.
 */
using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>One friend notification with its receive button, which asks the server for the reward.</summary>
public sealed class ShowNotificationItem : UIBase
{
    public const string IsExamineProperty = "IsExamine";

    public NotificationData? data;

    public void Init(string? notificationType, NotificationData notification)
    {
        data = notification;
        // Cleared first, because a second Init on the same row would otherwise leave two handlers
        // and send the reward request twice for one click.
        RemoveAllListener();
        AddOnClickListener("Btn_Receive", _ => OnBtn_Receive());
        SetText("txt_Name", notification.playerName ?? "");
        SetImageSprite(GetImage("Head"), FriendRowDrawing.HeadOf(notification.headPortrait));
        SetText("Text_Content", "");
        // Both buttons start hidden, so the early return below, or a receive state that matches
        // neither case, leaves none showing from an earlier record.
        SetActive("Btn_Received", false);
        SetActive("Btn_Receive", false);
        try
        {
            SetText("Text_Content", Content(notificationType, notification.eventContent ?? ""));
        }
        catch (Exception e)
        {
            // A building key without a row: the row keeps its name and head only.
            EngineLog.Error("ShowNotificationItem: " + e.Message);
            return;
        }
        switch (notification.receiveState)
        {
            case RewardReceiveState.Received:
                SetActive("Btn_Received", true);
                SetText("txt_Received", FriendTexts.Get(FriendTexts.Received));
                break;
            case RewardReceiveState.NoReceive:
                SetActive("Btn_Receive", true);
                EngineLog.Log(" data.rewardData:" + notification.rewardData?.number);
                // Without reward data the button still shows, but its label keeps the text it had.
                if (notification.rewardData != null)
                {
                    // Letter case is ignored and a missing property counts as "false". A reward of
                    // 50 reads "X50" then, and "+50" for any other value.
                    bool examine = SDKManager.GetProperties(IsExamineProperty, "false").ToLowerInvariant() != "false";
                    SetText("txt_Receive", (examine ? "+" : "X") + notification.rewardData.number.ToString(CultureInfo.InvariantCulture));
                }
                break;
        }
    }

    public void OnBtn_Receive() => NetClientManager.SendMessage(new GameNotificationRewardGet2Server { nid = data?.nid });

    /// <summary>The content text of a notification type; empty for a type it does not know.</summary>
    public static string Content(string? notificationType, string eventContent) => notificationType switch
    {
        GameEventTriggerType.EraChange => FriendTexts.Get(FriendTexts.EraChange) + FriendTexts.Get(FriendTexts.EraNamePrefix + eventContent),
        GameEventTriggerType.BuidingChange => FriendTexts.Get(FriendTexts.BuidingChange)
            + (LanguageManager.TryGetContent(DataGenerateManager<BuildDataGenerate>.GetData(eventContent).m_Name) ?? ""),
        GameEventTriggerType.MyRankChangeUp => FriendTexts.Get(FriendTexts.MyRankChangeUp, eventContent),
        GameEventTriggerType.ALLRankChange => FriendTexts.Get(FriendTexts.ALLRankChange, eventContent),
        GameEventTriggerType.GroupRankChangeUp => FriendTexts.Get(FriendTexts.GroupRankChangeUp, eventContent),
        _ => "",
    };
}
