using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Window;

/// <summary>
/// Queues the reward pop-ups in the shared window sequence, so that a burst of grants shows one pop-up after another,
/// each after the one before was tapped away.
/// </summary>
public sealed class RewardWindowNewController : Singleton<RewardWindowNewController>, ISequenceHandlerTarget
{
    public const string UnlockGreatnessCatKey = "UI/RewardWindow/UnlockGreatnessCat";

    private RewardWindowNew? m_View;
    private Action? m_OnClose;

    /// <summary>The open pop-up, or none between pop-ups.</summary>
    public RewardWindowNew? View => m_View;

    /// <summary>Queues a plain pop-up; it shows when its turn comes.</summary>
    public void Open(string icon, string description) => Enqueue(icon, description, RewardWindowNewUtility.RewardTyppe.Normal);

    /// <summary>Queues the pop-up of a newly won greatness cat: its picture and name; nothing for a cat the table does not know.</summary>
    public void Open_GreatnessCatStyle(string greatnesscatKey)
    {
        if (!GreatnessCatRows.TryGet(greatnesscatKey, out string texture, out string name))
            return;
        string text = LanguageManager.TryGetContent(UnlockGreatnessCatKey) + LanguageManager.TryGetContent(name);
        Enqueue(texture, text, RewardWindowNewUtility.RewardTyppe.GreatnessCat);
    }

    /// <summary>Queues a pop-up in the gift style.</summary>
    public void Open_GiftStyle(string icon, string description) => Enqueue(icon, description, RewardWindowNewUtility.RewardTyppe.Gift);

    public void OnRequestSequenceOpen(object? state, Action onClose)
    {
        m_OnClose = onClose;
        OpenWindow((RewardWindowNewRenderRequestModel)state!);
    }

    public void OpenWindow(RewardWindowNewRenderRequestModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        RewardWindowNew view = UIManager.OpenUIWindow<RewardWindowNew>();
        m_View = view;
        // Closed by a tap or by anything else (a screen change closing every window): the sequence moves on either way.
        view.Closed = () => OnViewClosed(view);
        view.BindingListener(OnClickClose);
        RewardWindowNewPlatform item = view.CreateAndPlaceTargetItemOnRoot(model.showTemplateName);
        item.InitPlatform(model.iconName, model.description);
        view.PlayAnim();
        item.PlayAnim();
    }

    /// <summary>A tap on the backdrop: ignored while the opening animation runs.</summary>
    public void OnClickClose()
    {
        if (m_View is { IsPlayingAnim: true })
            return;
        TryCloseView();
    }

    /// <summary>Closes the pop-up with its exit animation; once it is closed the sequence moves on.</summary>
    public void TryCloseView()
    {
        if (m_View == null)
            return;
        RewardWindowNew view = m_View;
        m_View = null;
        UIManager.CloseUIWindow(view, true);
    }

    private void OnViewClosed(RewardWindowNew view)
    {
        if (m_View == view)
            m_View = null;
        Action? onClose = m_OnClose;
        m_OnClose = null;
        onClose?.Invoke();
    }

    /// <summary>Queues a pop-up of any style with the picture and text given.</summary>
    internal void OpenStyle(string icon, string description, RewardWindowNewUtility.RewardTyppe style) => Enqueue(icon, description, style);

    private void Enqueue(string icon, string description, RewardWindowNewUtility.RewardTyppe style)
    {
        var model = new RewardWindowNewRenderRequestModel
        {
            iconName = icon,
            description = description,
            showTemplateName = RewardWindowNewUtility.TemplateName(style),
        };
        UISequenceHelper.s_WindowSequence.Enqueue(this, model);
    }
}
