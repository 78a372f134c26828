using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>The refresh button below the recommendations: asks the server for new ones at every click.</summary>
public sealed class RecommendRefreshButtonItem : UIBase
{
    public override void OnInit()
    {
        base.OnInit();
        AddOnClickListener("Button_Refresh", _ => NetClientManager.SendMessage(new RecommendFriend2Server()));
    }
}
