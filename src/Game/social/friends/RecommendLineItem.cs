using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Friends;

/// <summary>The separator above the recommendations.</summary>
public sealed class RecommendLineItem : UIBase
{
}
