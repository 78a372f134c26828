using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The running build: its countdown, then the finished sign, and the red point of a finished build.</summary>
public sealed class NewWonderBuildingBoradView : UIBase
{
    public void SetBoradTime(long leftTime)
    {
        SetText("Text_BuildingTime", TimeManager.GetHMS(leftTime));
        SetActive("Node_Building", leftTime > 0);
        SetActive("Node_BuildingComplete", leftTime <= 0);
    }

    public void OnClick(Action onClick)
    {
        RemoveAllListener();
        AddOnClickListener("Button_BuildingBorad", _ => onClick());
    }

    public void ToggleRedPoint(bool isEnable) => SetActive("Image_BuildCompleteRedPoint", isEnable);
}
