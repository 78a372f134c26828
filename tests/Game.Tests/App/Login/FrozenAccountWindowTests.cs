/*
 * Checks that the frozen-account window drops the server connection when it opens and offers only
 * a way to quit, using the fixture's in-memory transport.
 */
using WhiskerAge.App.Login;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.App.Login;

/// <summary>The frozen-account window on its shipped template.</summary>
public sealed class FrozenAccountWindowTests : IDisposable
{
    private readonly LoginWindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void Opening_disconnects_the_client_and_its_only_button_quits()
    {
        NetClientManager.Connect("127.0.0.1", 9001);
        // The connection is checked only after the client has been updated, as is the
        // disconnection below.
        NetClientManager.Update(0f);
        Assert.True(NetClientManager.IsConnect);

        FrozenAccountWindow window = m_fixture.State.OpenUI<FrozenAccountWindow>()!;
        NetClientManager.Update(0f);
        m_fixture.Run(0.3f);

        Assert.False(NetClientManager.IsConnect);
        // Lists the active siblings of the button as well, so a second visible one would fail the
        // test.
        Assert.Equal(["Btn_OK"], window.GetObject(FrozenAccountWindow.c_Btn_OK).Transform.Parent!.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject.Name));
        SharedWindowFixture.Click(window, FrozenAccountWindow.c_Btn_OK);
        Assert.Contains("QuitApplication", m_fixture.Log.Infos);
    }
}
