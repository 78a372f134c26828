using FrameWork.SDKManager;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Net.Client;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.Login;

/// <summary>Tells a frozen account it cannot play: the connection is dropped and the one button quits.</summary>
public sealed class FrozenAccountWindow : OneFrameLateWindow
{
    public const string c_Btn_OK = "Btn_OK";

    public override void OnOpen()
    {
        NetClientManager.Disconnect();
        AddOnClickListener(c_Btn_OK, OnButton_OK);
    }

    public override void OnRefresh()
    {
    }

    private void OnButton_OK(InputUIOnClickEvent e) => SDKManager.QuitApplication();
}
