/*
 * Draws the gift pages as a horizontal strip of pictures moved behind one page frame, with page
 * marks, texts and the purchase button. The window controller drives it: it rebuilds the marks and
 * pictures, sizes the strip, binds the callbacks and moves to a page, while clicks and drags
 * return through those callbacks. OnOpen and OnClose report to the controller. CreateMainImages
 * reads the controller's page list, which must be built before it.
 */
using System.Collections;
using System.Text;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Views;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Gifts;

/// <summary>The gift window's view: the strip of pictures, the page marks, the texts and the purchase button.</summary>
public sealed class DiamondShopGiftWindow : UIWindowBase
{
    public const string ToggleTemplate = "DiamondShopGiftToggle";
    public const string ImageTemplate = "DiamondShopGiftImage";
    public const float SlideTime = 0.5f;

    [NonSetting]
    public List<UIBase> m_Toggles = [];

    [NonSetting]
    public List<DiamondShopGiftImage> m_MainImages = [];

    /// <summary>
    /// True from the start of a slide until its callback; the controller drops scroll requests
    /// meanwhile.
    /// </summary>
    [NonSetting]
    public bool IsMovingAnim;

    [NonSetting]
    public int m_CurrentShowIndex;

    private Action? m_onClickPurchase;
    private Action? m_onClickClose;
    private Action? m_onDragLeft;
    private Action? m_onDragRight;
    private bool m_bound;

    public const string TitleKey = "UI/DiamondShopGiftWindow/Title";

    public override void OnOpen()
    {
        // Reset before the controller is told, because that call can reach BindingListener at
        // once, which must then add the listeners for this opening.
        m_bound = false;
        SetTextByLanguagePath("Txt_Title", TitleKey);
        // Dragging is optional: without the object or its component, the pages still turn by the
        // timer.
        if (GetHasObject("Drag") && GetObject("Drag").GetComponent<DragDirectionListener>() is { } drag)
            drag.InitDragListener(OnDrag, 100f);
        DiamondShopGiftWindowController.Instance.OnViewOpened(this);
    }

    public override void OnClose()
    {
        // The controller lets go of the view and its timer first, so that no tick starts a new
        // slide after the strip is stopped.
        DiamondShopGiftWindowController.Instance.OnViewClosed(this);
        if (GetHasObject("Images"))
            AnimSystem.StopAnim(GetObject("Images"));
        // The slide was stopped rather than left to finish, so the flag is cleared here; left
        // true, it would block scrolling at the next opening.
        IsMovingAnim = false;
    }

    public void BindingListener(Action onDragLeft, Action onDragRight, Action onClickPurchase, Action onClickClose)
    {
        m_onDragLeft = onDragLeft;
        m_onDragRight = onDragRight;
        m_onClickPurchase = onClickPurchase;
        m_onClickClose = onClickClose;
        // Each call replaces the callbacks, but the listeners are added once per opening; they
        // read the fields at the click, so they use the latest ones.
        if (m_bound)
            return;
        m_bound = true;
        AddOnClickListener("Button_Purchase", _ => m_onClickPurchase?.Invoke());
        AddOnClickListener("Button_Close", _ => m_onClickClose?.Invoke());
    }

    private void OnDrag(DragDirectionListener.DragDirection direction)
    {
        // The direction is tested as flags, and right wins if both are set.
        if ((direction & DragDirectionListener.DragDirection.Right) != 0)
            m_onDragRight?.Invoke();
        else if ((direction & DragDirectionListener.DragDirection.Left) != 0)
            m_onDragLeft?.Invoke();
    }

    public void SetMainText(string nameText, string introText, IEnumerable<string> effects)
    {
        SetText("Text_Name", nameText);
        SetText("Text_Effect1", introText);
        var lines = new StringBuilder();
        foreach (string effect in effects)
            lines.Append(effect).Append('\n');
        SetText("Text_Effect2", lines.ToString());
    }

    public void SetPurchaseButton(string price, bool isGray)
    {
        SetText("Text_Button", price);
        UICommonHelper.SetGray(GetImage("Button_Purchase"), isGray);
    }

    public void PlayEffectTextTurnAnim()
    {
        SceneObject texts = GetObject("FadeTexts");
        AnimSystem.StopAnim(texts);
        AnimSystem.UiAlpha(texts, 0f, 1f, 0.4f, 0f, InterpType.Default, isChild: true);
    }

    public void SetExtractText(string text) => SetText("Text_ExtractDescription", text);

    public void CreateToggles(int number)
    {
        for (int i = 0; i < number; i++)
            m_Toggles.Add(CreateItem(ToggleTemplate, "Toggles"));
    }

    /// <summary>
    /// Must run before CreateToggles on a rebuild, since that only appends and TurnToggleIndex
    /// matches marks to pages by list position.
    /// </summary>
    public void ClearToggles()
    {
        foreach (UIBase toggle in m_Toggles)
        {
            if (!toggle.IsDestroyed)
                DestroyItem(toggle);
        }

        m_Toggles.Clear();
    }

    public void TurnToggleIndex(int index)
    {
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            // A mark without an "On" child is passed over.
            if (m_Toggles[i].GetHasObject("On"))
                m_Toggles[i].SetActive("On", i == index);
        }
    }

    /// <summary>One picture per page of the controller, side by side.</summary>
    public void CreateMainImages()
    {
        float width = PageWidth;
        List<DiamondShopGiftModel> pages = DiamondShopGiftWindowController.Instance.m_PageModels;
        for (int i = 0; i < pages.Count; i++)
        {
            var image = (DiamondShopGiftImage)CreateItem(ImageTemplate, "Images");
            RectTransform rect = (RectTransform)image.SceneObject.Transform;
            // With a frame 600 wide, the pages sit at 0, 600 and 1200.
            rect.AnchoredPosition = new Vector2(width * i, 0f);
            DiamondShopGiftModel page = pages[i];
            // The picture name goes through the language lookup, so a language can have its own
            // picture; with no entry the row's value is used as the name itself.
            image.InitGift(LanguageManager.TryGetContent(page.config.m_MainImage) ?? page.config.m_MainImage,
                LanguageManager.TryGetContent(page.config.m_LittleText), LanguageManager.TryGetContent(page.config.m_LittleText2), page.config.m_LittleTextIcon);
            m_MainImages.Add(image);
        }
    }

    public void ResizeMainImageContent()
    {
        RectTransform strip = GetRectTransform("Images");
        // Sized by the pictures already created, so it comes after CreateMainImages; with none,
        // the strip stays one page wide. The height is kept.
        strip.SizeDelta = new Vector2(PageWidth * Math.Max(1, m_MainImages.Count), strip.SizeDelta.y);
    }

    public void MoveToMainImage(int index)
    {
        m_CurrentShowIndex = index;
        SceneObject strip = GetObject("Images");
        // The strip moves back by the page's own offset: with a frame 600 wide, page 2 lies at
        // 1200 and the target is -1200.
        var target = new Vector3(-index * PageWidth, 0f, 0f);
        AnimSystem.StopAnim(strip);
        // Set after the old slide is stopped, so that a callback run by the stop could not clear
        // the flag of the new slide.
        IsMovingAnim = true;
        AnimSystem.UiMove(strip, null, target, SlideTime, 0f, InterpType.Default, callBack: _ => IsMovingAnim = false);
    }

    public void PlayItemExpandAnim()
    {
        // The index outlives the pictures it was set for, and the list can be empty, so the range
        // is checked first.
        if (m_CurrentShowIndex >= 0 && m_CurrentShowIndex < m_MainImages.Count)
            m_MainImages[m_CurrentShowIndex].PlayApearAnim();
    }

    public void ClearMainImages()
    {
        foreach (DiamondShopGiftImage image in m_MainImages)
        {
            if (!image.IsDestroyed)
                DestroyItem(image);
        }

        m_MainImages.Clear();
    }

    // The strip's pages are as wide as the page frame that shows one of them.
    private float PageWidth => GetRectTransform("ImageFrame").Rect.width;

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (GetHasObject("FadeTexts"))
            AnimSystem.UiAlpha(GetObject("FadeTexts"), 0f, 1f, 0.4f, 0f, InterpType.Default, isChild: true);
        PlayItemExpandAnim();
        // The base animation starts only from the callback of EnterAnim2, and it is the one that
        // receives animComplete and callBack.
        return UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
