/*
 * Lets the player pick a portrait and sends the choice to the server. OnOpen builds one HeadItem
 * per row in the order HeadManager gives. A click on an unlocked item stores its key in
 * changeHeadKey and raises HeadChangeEvent, on which the items redraw; HeadManager.IsSelect reads
 * the pending key back from the window to place the mark. The profile's head is not touched here:
 * closing without Change simply drops the choice.
 */
using System.Collections;
using WhiskerAge.Content.Tables.Social;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Persistence.Records;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Profile;

/// <summary>Every head, unlocked first: a click on an unlocked one makes it the pending choice, Change sends it.</summary>
public sealed class HeadWindow : UIWindowBase
{
    public const string ItemTemplate = "HeadItem";

    public readonly List<HeadItem> headItems = [];
    public string? changeHeadKey;

    public override void OnOpen()
    {
        ClearItems();
        // Must be null before the items draw: IsSelect then falls back to the profile's head, so
        // the current portrait starts out marked.
        changeHeadKey = null;
        foreach (HeadPortraitDataGenerate row in HeadManager.Instance.GetAllHeads())
        {
            var item = (HeadItem)CreateItem(ItemTemplate, "Content");
            item.Init(row.m_key, this);
            headItems.Add(item);
        }
        AddOnClickListener("Btn_Close", _ => Close());
        AddOnClickListener("Btn_Change", _ => Change());
    }

    public override void OnClose()
    {
        ClearItems();
        changeHeadKey = null;
    }

    public void ChangeHead(string key) => changeHeadKey = key;

    /// <summary>Sends the pending choice, if any, and closes in every case.</summary>
    public void Change()
    {
        // Null means that no unlocked head was clicked since opening, so nothing is uploaded or
        // sent.
        if (changeHeadKey is { } key)
        {
            // The server takes only heads it knows the account holds: the unlocked heads go up first.
            GameRecordManager.UploadNow(Player.headInfos);
            HeadPortraitChange2Server.ChangeHead(key);
            changeHeadKey = null;
        }
        Close();
    }

    private void ClearItems()
    {
        // Destroying an item also runs its OnUIDestroy, which ends its subscription to
        // HeadChangeEvent.
        foreach (HeadItem item in headItems)
            DestroyItem(item);
        headItems.Clear();
    }

    private void Close() => UIWindowOwner.CloseFromAnywhere(this);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        DropInPanel.Enter(this, () => base.EnterAnim(animComplete, callBack, objs));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        DropInPanel.Exit(this, () => base.ExitAnim(animComplete, callBack, objs));
}

/// <summary>One head of the head window: its picture, the selection mark and the lock.</summary>
public sealed class HeadItem : UIBase
{
    public const string HeadIsLockedKey = "UI/HintWindow/HeadIsLocked";

    public string key = "";
    public HeadPortraitDataGenerate? data;
    /// <summary>
    /// Cached by Draw and read by Click, so a head unlocked while the window is open stays locked
    /// here until the next redraw.
    /// </summary>
    public bool unlock;
    public HeadWindow? headWindow;

    public void Init(string headKey, HeadWindow window)
    {
        key = headKey;
        headWindow = window;
        // GetHeadByKey falls back to the first row for an unknown key and gives null only when the
        // table is empty; Draw then leaves the icon as it is.
        data = HeadManager.Instance.GetHeadByKey(headKey);
        Draw();
        AddOnClickListener("Img_Icon", _ => Click());
        // Needs the matching removal in OnUIDestroy, or the event would go on calling Draw on a
        // destroyed item.
        GlobalEvent.AddTypeEvent<HeadChangeEvent>(OnHeadChange);
    }

    public void Draw()
    {
        unlock = HeadManager.Instance.IsUnlock(key);
        if (data != null)
            SetImageSprite("Img_Icon", data.m_Image);
        SetActive("Img_Select", HeadManager.Instance.IsSelect(key));
        SetActive("Img_Lock", !unlock);
    }

    public void Click()
    {
        if (!unlock)
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(HeadIsLockedKey));
            return;
        }
        // The pending key has to be stored before the event goes out, because each item's Draw
        // asks IsSelect, which reads that key. The other way round, the mark would stay on the
        // previous head.
        headWindow?.ChangeHead(key);
        GlobalEvent.DispatchTypeEvent(new HeadChangeEvent());
    }

    private void OnHeadChange(HeadChangeEvent e, params object[] args) => Draw();

    public override void OnUIDestroy()
    {
        GlobalEvent.RemoveTypeEvent<HeadChangeEvent>(OnHeadChange);
        base.OnUIDestroy();
    }
}
