namespace WhiskerAge.Game.Rewards.Window;

/// <summary>One queued reward pop-up: the picture, the text already in the player's language, and the style item to show them in.</summary>
public sealed class RewardWindowNewRenderRequestModel
{
    public string iconName = "";
    public string description = "";
    public string showTemplateName = "";
}
