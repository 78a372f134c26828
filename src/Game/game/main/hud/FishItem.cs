using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>The clickable fish drop on a building row; its picture grows with the fish store's level.</summary>
public sealed class FishItem : UIBase
{
    public const string ImageElement = "Image_fish";
    public const string SpriteLevel0 = "CLT_VirtualItems_fish";
    public const string SpriteLevel1 = "CLT_VirtualItems_fish_2";
    public const string SpriteLevel2 = "CLT_VirtualItems_fish_3";

    /// <summary>Runs after the guide hears of the click.</summary>
    public Action? onClick;

    public override void OnInit()
    {
        RemoveAllListener();
        AddOnClickListener(ImageElement, OnClick);
    }

    public void OnClick(InputUIOnClickEvent? e)
    {
        InputOperationEventProxy.DispatchInputOperationEvent(new GuideFishClickEvent(), nameof(GuideFishClickEvent));
        onClick?.Invoke();
    }

    /// <summary>The picture of the store level, capped at 2.</summary>
    public void SetFishStoreLevel(int level)
    {
        string sprite = Math.Min(level, 2) switch
        {
            1 => SpriteLevel1,
            2 => SpriteLevel2,
            _ => SpriteLevel0,
        };
        SetImageSprite(GetImage(ImageElement), sprite);
    }
}
