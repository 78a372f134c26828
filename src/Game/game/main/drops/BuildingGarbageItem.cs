using WhiskerAge.Content.ResourceCore;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>A piece of garbage lying on a row.</summary>
public sealed class BuildingGarbageItem : UIBase
{
    public const string IconElement = "Image_Icon";

    /// <summary>The garbage's picture at native size; a picture the art does not have yet keeps the placeholder.</summary>
    public void SetIcon(string name)
    {
        if (ResourceManager.GetResourceIsExist(name))
            SetImage(IconElement, name, true);
    }

    /// <summary>Removes every listener and binds a tap on the picture.</summary>
    public void BindingListener(Action onClick)
    {
        RemoveAllListener();
        AddOnClickListener(IconElement, _ => onClick());
    }
}
