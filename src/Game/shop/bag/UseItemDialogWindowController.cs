using System.Globalization;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Bag;

/// <summary>
/// Asks the player to spend an amount of one item and answers the asker once: not enough held, declined, or spent.
/// A new request while one is open replaces it, and the replaced asker is told it was declined.
/// </summary>
public sealed class UseItemDialogWindowController : Singleton<UseItemDialogWindowController>
{
    public enum AskItemUseStateEnum
    {
        NotSufficient = 0,
        Cancel = 1,
        Success = 2,
    }

    public UseItemDialogWindow? m_View;
    public UseItemDialogWindowModel m_Model = new();
    public Action<AskItemUseStateEnum>? m_UseResult;

    /// <summary>
    /// Offers to spend <c>modelForUse.count</c> of <c>modelForUse.key</c> with the text <paramref name="content"/>.
    /// Too few held (for a whole-number amount) answers <see cref="AskItemUseStateEnum.NotSufficient"/> at once and
    /// opens nothing.
    /// </summary>
    public void OpenDialogue(string? content, BagItemModel modelForUse, Action<AskItemUseStateEnum>? useResult)
    {
        ArgumentNullException.ThrowIfNull(modelForUse);
        BagItemControllerBase item = BagManager.GetItem(modelForUse.key ?? "");
        if (int.TryParse(modelForUse.count, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) && item.Count < new BigNumber(amount))
        {
            useResult?.Invoke(AskItemUseStateEnum.NotSufficient);
            return;
        }

        Action<AskItemUseStateEnum>? replaced = m_View != null ? m_UseResult : null;
        m_Model = new UseItemDialogWindowModel { item = modelForUse };
        m_UseResult = useResult;
        replaced?.Invoke(AskItemUseStateEnum.Cancel);

        UIWindowOwner owner = UIWindowOwner.Current
            ?? throw new InvalidOperationException("The use-item dialog needs a current application state; none has been entered yet.");
        var view = owner.GetUI(nameof(UseItemDialogWindow)) is UseItemDialogWindow { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim } open
            ? open
            : (UseItemDialogWindow)owner.OpenUI(nameof(UseItemDialogWindow));
        m_View = view;
        view.SetContent(content);
        view.BindingListener(MOnSelect);
        view.SetItem(item.GetConfig().m_IconResName, item.Count.ToString(true, -1));
    }

    /// <summary>The player's answer: OK spends the amount, anything else spends nothing; then the dialog closes.</summary>
    public void MOnSelect(bool isSelect)
    {
        Action<AskItemUseStateEnum>? answer = m_UseResult;
        m_UseResult = null;
        AskItemUseStateEnum result = AskItemUseStateEnum.Cancel;
        if (isSelect && m_Model.item is { key: { } key } item)
            result = BagManager.GetItem(key).ReduceItem(item.count) ? AskItemUseStateEnum.Success : AskItemUseStateEnum.NotSufficient;
        Close();
        answer?.Invoke(result);
    }

    /// <summary>Closes the dialog with its exit animation and forgets it.</summary>
    public void Close()
    {
        UseItemDialogWindow? view = m_View;
        m_View = null;
        if (view == null || view.windowStatus is not (WindowStatus.Open or WindowStatus.OpenAnim))
            return;
        if (UIWindowOwner.Current is { } owner && ReferenceEquals(owner.GetUI(nameof(UseItemDialogWindow)), view))
            owner.CloseUI(view, true);
        else
            UIManager.CloseUIWindow(view, true);
    }

    /// <summary>The dialog closed behind the player's back (a change of screen): the open request is declined.</summary>
    internal void OnViewClosed(UseItemDialogWindow view)
    {
        if (!ReferenceEquals(view, m_View))
            return;
        m_View = null;
        Action<AskItemUseStateEnum>? answer = m_UseResult;
        m_UseResult = null;
        answer?.Invoke(AskItemUseStateEnum.Cancel);
    }

    protected override void OnCreate()
    {
    }
}
