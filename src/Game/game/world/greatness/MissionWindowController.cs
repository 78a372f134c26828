/*
 * Runs the window where a greatness cat's request is answered, rewarded or, once timed out,
 * acknowledged. Open gathers a fresh model from the cat and request managers, fills the view
 * according to the request state and binds four button handlers. The handlers read that model,
 * report the choice to CatRequestManager and leave through Close, which passes on the caller's
 * close action. View, model and close action are fields of one singleton, so a later Open replaces
 * the model and action that the buttons work with.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>What the request window shows of a cat when it opens.</summary>
public sealed class MissionWindowModel
{
    public string greatnessCatKey = "";
    public CatRequestStatusEnum catState;
    public GiantCatStoryDataGenerate? curStoryConfig;
    public PerGreatnessCatInfo? catInfo;
    /// <summary>
    /// The three award fields are filled by SetReward, which Open calls when the state is
    /// RequestCanSubmit and a story row exists; otherwise they keep their defaults.
    /// </summary>
    public EffectEnum awardEffectEnum;
    public string awardEffectAmount = "";
    public string awardEffectParam = "";
}

/// <summary>What the request window's controller sets on its view.</summary>
public interface IMissionView
{
    void Init(string title, string catKey);

    void SetCatStatusEnum(CatRequestStatusEnum state);

    void SetRequest(string content, string op1, string op2);

    void SetTimeout(string content);

    void SetReplyAward(string content, string? icon, string eNum);

    void BindingListener(Action onButton_Option1, Action onButton_Option2, Action onButton_Ok, Action onButton_GetReward);

    /// <summary>
    /// The controller has already dropped its reference when it calls this, so the view must invoke
    /// onClosed itself or the caller's close action is lost.
    /// </summary>
    void CloseView(Action onClosed);
}

/// <summary>
/// The request window of a greatness cat: the story's two answers, the reward to collect once the request has
/// ripened, or the acknowledgement of a timed-out request, after which the story is told and offered again.
/// </summary>
public sealed class MissionWindowController : Singleton<MissionWindowController>
{
    public const string ButtonSound = "SFX_Button_01";
    public const string GuideEvent = "GuideCatClickEvent";

    private IMissionView? m_View;
    private MissionWindowModel? m_Model;
    private Action? m_OnClose;

    /// <summary>
    /// The registered reset puts ViewSource back to null, after which Open falls back to
    /// MissionWindow.OpenView.
    /// </summary>
    static MissionWindowController() => RunResets.Register(static () => ViewSource = null);

    /// <summary>Opens the window's view (tests put their own in); the game's window by default.</summary>
    public static Func<IMissionView>? ViewSource { get; set; }

    /// <summary>
    /// Close leaves the model in place, so a non-null model does not mean that the window is
    /// showing; ask IsOpen for that.
    /// </summary>
    public MissionWindowModel? Model => m_Model;

    public bool IsOpen => m_View != null;

    public void Open(string greatnessCatKey, Action? onClose)
    {
        m_OnClose = onClose;
        // A view that is still open is reused and refilled, and the guide event goes out just for
        // a newly opened one.
        if (m_View == null)
        {
            m_View = ViewSource?.Invoke() ?? MissionWindow.OpenView();
            GlobalEvent.DispatchEvent(GuideEvent);
        }

        // Both lookups may find nothing. Without a story row the title is empty and no content is
        // set; without cat info SetReward treats the answer as the second option.
        CatPeopleManager.Instance.TryGetInfo(greatnessCatKey, out PerGreatnessCatInfo? info);
        CatRequestManager.Instance.TryGetStoryConfig(greatnessCatKey, out GiantCatStoryDataGenerate? story);
        var model = new MissionWindowModel
        {
            greatnessCatKey = greatnessCatKey,
            catState = CatRequestManager.Instance.GetRequestState(greatnessCatKey),
            curStoryConfig = story,
            catInfo = info,
        };
        m_Model = model;
        IMissionView view = m_View;
        view.Init(story?.m_Name ?? "", greatnessCatKey);
        view.SetCatStatusEnum(model.catState);
        if (story != null)
        {
            if (model.catState == CatRequestStatusEnum.RequestTimeout)
                view.SetTimeout(story.m_Timeout_Content);
            else if (model.catState == CatRequestStatusEnum.RequestCanGet)
                view.SetRequest(story.m_Content, story.m_Option1, story.m_Option2);
            else if (model.catState == CatRequestStatusEnum.RequestCanSubmit)
                SetReward(view, model, story);
        }

        view.BindingListener(OnButton_Option1, OnButton_Option2, OnButton_Ok, OnButton_GetReward);
    }

    // The first button answers with the first option and later pays the first option's reward.
    public void OnButton_Option1() => Answer(1);

    public void OnButton_Option2() => Answer(2);

    public void OnButton_Ok()
    {
        AudioManager.PlaySound2D(ButtonSound, 0f);
        // Without a story row the click gives its sound and nothing else, and the window stays
        // open.
        if (m_Model is not { curStoryConfig: { } story } model)
            return;
        string cat = model.greatnessCatKey;
        // Kept in a local because the story's finish action runs later, when another Open may have
        // replaced m_OnClose.
        Action? onClose = m_OnClose;
        // The reset has to come before the story: StoryDialogPages picks its text by the request
        // state, and the reopened window reads that state again.
        CatRequestManager.Instance.ResetCatRequestTimeOut(cat, story.m_key);
        Close();
        if (!GreatnessCatWindows.IsStoryOpen())
            GreatnessCatWindows.Story(cat, () => Open(cat, onClose));
    }

    public void OnButton_GetReward()
    {
        AudioManager.PlaySound2D(ButtonSound, 0f);
        if (m_Model is not { } model)
            return;
        // Hands on the raw table values that SetReward stored in the model, not the text shown to
        // the player.
        CatRequestManager.Instance.CompleteRequst(model.greatnessCatKey, model.awardEffectEnum, model.awardEffectAmount, model.awardEffectParam);
        Close();
    }

    public void Close()
    {
        IMissionView? view = m_View;
        // Cleared before the closing starts, so IsOpen is false at once and an Open made from the
        // close action fetches a new view instead of refilling the one going away.
        m_View = null;
        Action? onClose = m_OnClose;
        // With no view there is no closing to wait for, so the action runs immediately.
        if (view == null)
        {
            onClose?.Invoke();
            return;
        }

        view.CloseView(() => onClose?.Invoke());
    }

    private void Answer(int option)
    {
        AudioManager.PlaySound2D(ButtonSound, 0f);
        if (m_Model is not { curStoryConfig: { } story } model)
            return;
        // The option is 1 or 2. SetReward later compares the stored selectOption with 1 and takes
        // everything else as the second answer.
        CatRequestManager.Instance.SelectCatAnswer(model.greatnessCatKey, story.m_key, option);
        Close();
    }

    private static void SetReward(IMissionView view, MissionWindowModel model, GiantCatStoryDataGenerate story)
    {
        bool first = model.catInfo?.RequestInfo?.selectOption == 1;
        model.awardEffectEnum = first ? story.m_Option1_RewardEffect : story.m_Option2_RewardEffect;
        string number = first ? story.m_Option1_RewardNumber : story.m_Option2_RewardNumber;
        model.awardEffectParam = first ? story.m_Option1_RewardParameter : story.m_Option2_RewardParameter;
        model.awardEffectAmount = number;
        string reply = first ? story.m_Option1_Content : story.m_Option2_Content;
        string? icon = EffectAddManager.GetEffectIcon(model.awardEffectEnum, number, model.awardEffectParam);
        // A population award whose number parses as a whole number is shown as an amount worked
        // out from the current growth speed. Other awards, and text that does not parse, are shown
        // as the table has them.
        string shown = model.awardEffectEnum == EffectEnum.IncreasePopulationByMinute && long.TryParse(number, out long minutes)
            ? BigNumberExtend.ToScientificString(Player.getter.GetPopuAddSpeedPerSecond(withSkill: false) * minutes)
            : number;
        view.SetReplyAward(reply, icon, shown);
    }
}
