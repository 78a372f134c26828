using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>The request window: a paper with the cat, its story or reply, and the buttons of its state.</summary>
public sealed class MissionWindow : UIWindowBase, IMissionView
{
    public const string PortraitPrefix = "CLT_Greatness_";

    public bool m_ShowRewardBgWhenAnimEnter;

    public static MissionWindow OpenView() => UIManager.OpenUIWindow<MissionWindow>();

    public override void OnClose()
    {
    }

    public void Init(string title, string catKey)
    {
        SetText("Text_Title", LanguageManager.TryGetContent(title));
        SetImageSprite("Image_Cat", PortraitPrefix + catKey);
    }

    public void SetCatStatusEnum(CatRequestStatusEnum state)
    {
        SetActive("Request_State", state == CatRequestStatusEnum.RequestCanGet);
        SetActive("Button_Ok", state == CatRequestStatusEnum.RequestTimeout);
        bool reward = state == CatRequestStatusEnum.RequestCanSubmit;
        SetActive("Reward_State", reward);
        SetActive("Image_RewardBG", reward);
        m_ShowRewardBgWhenAnimEnter = reward;
    }

    public void SetRequest(string content, string op1, string op2)
    {
        SetText("Text_content", LanguageManager.TryGetContent(content));
        SetText("Text_Option1", LanguageManager.TryGetContent(op1));
        SetText("Text_Option2", LanguageManager.TryGetContent(op2));
    }

    public void SetTimeout(string content) => SetText("Text_content", LanguageManager.TryGetContent(content));

    public void SetReplyAward(string content, string? icon, string eNum)
    {
        SetText("Text_content", LanguageManager.TryGetContent(content));
        SetImageSprite("Image_RewardIcon", icon);
        SetText("Text_RewardValue", "+" + eNum);
    }

    public void BindingListener(Action onButton_Option1, Action onButton_Option2, Action onButton_Ok, Action onButton_GetReward)
    {
        RemoveAllListener();
        AddOnClickListener("Button_Option1", _ => onButton_Option1());
        AddOnClickListener("Button_Option2", _ => onButton_Option2());
        AddOnClickListener("Button_Ok", _ => onButton_Ok());
        AddOnClickListener("Button_GetReward", _ => onButton_GetReward());
    }

    public void CloseView(Action onClosed) => UIManager.CloseUIWindow(this, true, (_, _) => onClosed());
}
