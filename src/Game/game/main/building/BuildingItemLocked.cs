using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>The lock overlay of a building row not yet unlocked: name, price, and the two halves that open on unlock.</summary>
public sealed class BuildingItemLocked : UIBase
{
    public const float OpenSeconds = 0.23f;
    public const string LockSprite = "SPR_Building_Lock";

    public SceneObject LockImage => GetObject("Img_LockBG");


    public override void OnInit()
    {
        // The art when it exists; the template stands without it.
        (string Element, string Sprite)[] named = [("lock", LockSprite), ("Left", "SPR_Building_LockLeft"), ("Right", "SPR_Building_LockRight")];
        foreach ((string element, string sprite) in named)
        {
            if (GetHasObject(element) && ResourceManager.GetResourceIsExist(sprite))
            {
                SetImageSprite(element, sprite);
                GetImage(element).Type = Engine.UI.ImageType.Simple;
                GetImage(element).Color = Color.white;
            }
        }
    }

    public void SetViewName(string name) => SetText("txt_LockName", name);

    public void SetPrice(string price) => SetText("txt_LockCost", price);

    public void SetGrayBuild(bool isGray) =>
        GetImage("Img_LockBG").Material = isGray ? BuildingWindowFactory.Instance.GetPublicGray() : null;

    /// <summary>The unlock: the rows' cats cheer, the lock goes and the halves slide apart; then <paramref name="onComplete"/>.</summary>
    public void PlayScreenAnim(Action? onComplete)
    {
        CreatNewBuildingEvent.Dispatch();
        SetActive("Img_LockBG", false);
        float half = Application.ScreenWidth * 0.5f;
        AddAnimData(AnimSystem.UiMove(GetObject("Right"), null, new Vector3(half, 0f, 0f), OpenSeconds));
        AddAnimData(AnimSystem.UiMove(GetObject("Left"), null, new Vector3(-half, 0f, 0f), OpenSeconds, callBack: _ =>
        {
            if (!this)
                return;
            SetActive("lock", false);
            onComplete?.Invoke();
        }));
    }

    /// <summary>Back to the closed look, for a row view that shows a locked building again.</summary>
    public void ResetClosed()
    {
        SetActive("Img_LockBG", true);
        SetActive("lock", true);
        SetAnchoredPosition("Left", 0f, 0f);
        SetAnchoredPosition("Right", 0f, 0f);
    }
}
