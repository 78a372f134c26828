using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Net.Select;

/// <summary>One row of the server picker: the server's description, and its address kept for the connection.</summary>
public sealed class SelectNetworkItem : UIBase
{
    public const string c_Title = "text_Title";
    public const string c_Button = "Btn_SelectServerIP";

    [NonSetting]
    public string description = "";

    [NonSetting]
    public string serverIP = "";

    [NonSetting]
    public int port;

    [NonSetting]
    public SelectNetworkWindow? window;

    /// <summary>Fills the row; called once per row, which then listens to its button for as long as it lives.</summary>
    public void Init(string? description, string? serverIP, int port, SelectNetworkWindow window)
    {
        this.description = description ?? "";
        this.serverIP = serverIP ?? "";
        this.port = port;
        this.window = window;
        SetText(c_Title, this.description);
        AddOnClickListener(c_Button, OnButton_SelectServerIP);
    }

    public void OnButton_SelectServerIP(InputUIOnClickEvent e) => window?.SelectItem(this);
}
