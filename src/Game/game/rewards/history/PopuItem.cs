/*
 * Binds one catalogue entry to a cat and a click handler, with its look chosen by
 * TimelineCatSeams.Met, and holds at most one loaded material until the item is destroyed.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.History;

/// <summary>One greatness cat of the timeline's catalogue: its portrait and name, grey and "???" until it was met.</summary>
public sealed class PopuItem : UIBase
{
    public const string CatHeadMaterialName = "Mat_CatHead";

    public PeopleDataGenerate? peopleDataGenerate;

    public TimelineWindow? timelineWindow;

    private Material? m_catHeadMat;

    public void InitItem(PeopleDataGenerate record, TimelineWindow window)
    {
        ArgumentNullException.ThrowIfNull(record);
        peopleDataGenerate = record;
        timelineWindow = window;
        // Clearing first lets InitItem run again on the same item without leaving a second click
        // handler.
        RemoveAllListener();
        AddOnClickListener("BtnClick", _ => timelineWindow?.ShowPopuInfo(this));
        SetImage("icon", TimelineCatSeams.HalfPortrait(record.m_key));
        Image icon = GetImage("icon");
        if (TimelineCatSeams.Met(record.m_key))
        {
            icon.Material = null;
            icon.Color = Color.white;
            SetText("name", TutorialMissionLanguage.ToLanguageCustom(record.m_Name));
        }
        else
        {
            // Loaded once per item and then kept, which matches the single count given back in
            // OnUIDestroy.
            m_catHeadMat ??= ResourceManager.Load<Material>(CatHeadMaterialName);
            icon.Material = m_catHeadMat;
            icon.Color = TimelineWindow.LockedPortraitColor;
            SetText("name", TimelineWindow.lockedTxt);
        }
    }

    public override void OnUIDestroy()
    {
        // An item that has only shown met cats has loaded nothing to release; nulling the field
        // stops a second release.
        if (m_catHeadMat != null)
        {
            ResourceManager.DestoryAssetsCounter(m_catHeadMat, 1);
            m_catHeadMat = null;
        }
    }
}
