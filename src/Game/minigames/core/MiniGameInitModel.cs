using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Core;

/// <summary>What a game gets when it starts: its offer row, the view to build under and the call for its full close.</summary>
public sealed class MiniGameInitModel(MigrateMiniGameDataGenerate config, UIBase? viewParent, Action? onGameComplete)
{
    public MigrateMiniGameDataGenerate config = config;
    public UIBase? viewParent = viewParent;
    public Action? onGameComplete = onGameComplete;
}
