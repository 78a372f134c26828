using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Bag;

/// <summary>Asks the player whether to use items from the bag, and spends them on a yes.</summary>
public static class UseItemDialogWindowController
{
    public enum AskItemUseStateEnum
    {
        NotSufficient = 0,
        Cancel = 1,
        Success = 2,
    }

    /// <summary>
    /// Answers <see cref="AskItemUseStateEnum.NotSufficient"/> at once when the bag holds less than the item's amount;
    /// otherwise opens the use-item dialog with the text, the item's icon and the held amount. Using removes the amount
    /// and answers <see cref="AskItemUseStateEnum.Success"/> (<see cref="AskItemUseStateEnum.NotSufficient"/> when the
    /// removal fails); declining, or the dialog closing without a choice, answers <see cref="AskItemUseStateEnum.Cancel"/>.
    /// The answer comes once.
    /// </summary>
    public static void OpenDialogue(string? content, BagItemModel item, Action<AskItemUseStateEnum>? answer)
    {
        ArgumentNullException.ThrowIfNull(item);
        BigNumber amount = item.Amount;
        BagItemControllerBase? bag = string.IsNullOrEmpty(item.key) ? null : BagManager.GetItem(item.key);
        if (bag == null || bag.Count < amount || amount <= BigNumber.Zero)
        {
            answer?.Invoke(AskItemUseStateEnum.NotSufficient);
            return;
        }

        UIWindowOwner owner = UIWindowOwner.Current
            ?? throw new InvalidOperationException("The use-item dialog needs a current application state; none has been entered yet.");
        var window = (UseItemDialogWindow)owner.OpenUI(nameof(UseItemDialogWindow));
        window.Show(content, item, bag.Count, use =>
        {
            if (!use)
                answer?.Invoke(AskItemUseStateEnum.Cancel);
            else
                answer?.Invoke(bag.Count >= amount && bag.ReduceItem(amount) ? AskItemUseStateEnum.Success : AskItemUseStateEnum.NotSufficient);
        });
    }
}
