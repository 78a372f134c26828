using System.Globalization;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Core;

/// <summary>Opens and closes the result window of a mini-game.</summary>
public sealed class MiniGameResultWindowController : Singleton<MiniGameResultWindowController>
{
    public const string OpenSound = "SFX_MiniGameResult";
    public const string NoItemFormat = "[小游戏]奖励 {0} 没有物品配置：{1}";

    public MiniGameResultWindow? m_View;

    /// <summary>
    /// Shows the awards in order; OK closes the window and then confirms. An award whose item has no row shows its
    /// count without an icon, so the window can still be confirmed.
    /// </summary>
    public void Open(List<BagItemModel> itemList, Action? onMakeSure)
    {
        ArgumentNullException.ThrowIfNull(itemList);
        MiniGameResultWindow view = UIManager.OpenUIWindow<MiniGameResultWindow>();
        m_View = view;
        view.BindingListener(() =>
        {
            Close();
            onMakeSure?.Invoke();
        });
        view.ClearItems();
        foreach (BagItemModel award in itemList)
            view.AddItem(Icon(award.key), award.count);
        AudioPlayManager.PlaySFX2D(OpenSound, 1f, 0f, 1f, "", false);
    }

    public void Close()
    {
        if (m_View is { IsDestroyed: false } view)
            UIManager.CloseUIWindow(view, true);
        m_View = null;
    }

    private static string? Icon(string? key)
    {
        try
        {
            return string.IsNullOrEmpty(key) ? null : BagManager.GetItem(key).GetConfig().m_IconResName;
        }
        catch (Exception e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NoItemFormat, key, e.Message));
            return null;
        }
    }
}
