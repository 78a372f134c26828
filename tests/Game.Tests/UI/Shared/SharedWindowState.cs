using WhiskerAge.App.States;

namespace WhiskerAge.Game.Tests.UI.Shared;

/// <summary>The application state the shared windows open through in these tests.</summary>
public sealed class SharedWindowState : IApplicationStatus
{
}
