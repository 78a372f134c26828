/*
 * Holds the views of one colour-merge board and gives the controller a handle to each box view by
 * a string id. CreateBoxItem builds a view, derives its id from the scene object and files it in
 * m_BoxItemsDic; the controller keeps that id on the box's model and passes it back to GetBoxItem
 * or DestroyBoxItem. OnInit must run before PlayDeleteTimesAdd, since it records the rest position
 * that the flight starts from and returns to. DisposeItems empties the award panel and the
 * dictionary when the board closes.
 */
using WhiskerAge.Framework.Tweens;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.CivilizationExplode;

/// <summary>The colour-merge board's view: the grid that holds the box views, the award panel and the "+N" flight.</summary>
public sealed class MiniGameCivilizationExplode : UIBase
{
    public const string TemplateName = "MiniGameCivilizationExplode";
    public const string GridElement = "Grid";
    public const string AwardPanelElement = "AwardPanel";
    public const string PassButtonElement = "PassButton";
    public const string AddTimesNode = "Node_AddDeleteTimes";
    public const string AddTimesText = "Text_AddDeleteTimes";
    public const string RemainKey = "UI/MiniGameCivilization/RemainTime";
    public const string RemainCountKey = "UI/MiniGameCivilization/RemainTime2";
    public const string AddTimesKey = "UI/MiniGameCivilization/AddDeleteTimesFly";
    public const float FlyTime = 0.8f;

    public readonly Dictionary<string, MiniGameCivilizationExplodeItem> m_BoxItemsDic = new(StringComparer.Ordinal);

    public SceneObject m_GridRt => GetObject(GridElement);

    public MiniGameAwardPanel AwardPanel => GetObject(AwardPanelElement).GetComponent<MiniGameAwardPanel>()
        ?? throw new InvalidOperationException(AwardPanelElement + " has no MiniGameAwardPanel");

    /// <summary>
    /// Read once in OnInit, before a flight has moved the node, so a flight that is cut short can't
    /// shift the starting point of the next one.
    /// </summary>
    private Vector2 m_AddTimesRest;

    public override void OnInit()
    {
        m_AddTimesRest = GetRectTransform(AddTimesNode).AnchoredPosition;
        SetActive(AddTimesNode, false);
        GetObject(PassButtonElement).GetComponent<MiniGamePassButton>()?.Show();
    }

    /// <summary>A new box view under the grid, filed under the id of its scene object.</summary>
    public MiniGameCivilizationExplodeItem CreateBoxItem()
    {
        var item = (MiniGameCivilizationExplodeItem)CreateItem("MiniGameCivilizationExplodeItem", m_GridRt, true);
        AddBoxItem(BoxId(item), item);
        return item;
    }

    /// <summary>
    /// The hash code is turned to text with the invariant culture, so the same scene object gives
    /// the same key wherever it is computed.
    /// </summary>
    public static string BoxId(UIBase item) => item.SceneObject.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void AddBoxItem(string id, MiniGameCivilizationExplodeItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // Re-parents only a view that sits elsewhere; one made by CreateBoxItem is already under
        // the grid.
        if (!ReferenceEquals(item.SceneObject.Transform.Parent, m_GridRt.Transform))
            item.SceneObject.Transform.SetParent(m_GridRt.Transform, false);
        m_BoxItemsDic[id] = item;
    }

    /// <summary>
    /// A null id, an unknown id and a view whose scene object is already destroyed all give null,
    /// so callers need one test.
    /// </summary>
    public MiniGameCivilizationExplodeItem? GetBoxItem(string? id) =>
        id != null && m_BoxItemsDic.TryGetValue(id, out MiniGameCivilizationExplodeItem? item) && !item.SceneObject.IsDestroyed ? item : null;

    public void DestroyBoxItem(string? id)
    {
        // The entry is removed before the view is destroyed, so a second call with the same id
        // finds nothing and returns.
        if (string.IsNullOrEmpty(id) || !m_BoxItemsDic.Remove(id, out MiniGameCivilizationExplodeItem? item))
            return;
        DestroyItem(item);
    }

    public void DisposeItems()
    {
        AwardPanel.DisposeItems();
        // Loops over a copy, so a change to the dictionary while a view is destroyed can't break
        // the enumeration.
        foreach (MiniGameCivilizationExplodeItem item in m_BoxItemsDic.Values.ToArray())
            DestroyItem(item);
        m_BoxItemsDic.Clear();
    }

    public void SetDeleteTimes(int times) =>
        AwardPanel.SetPanelText(TutorialMissionLanguage.ToLanguageCustom(RemainKey), TutorialMissionLanguage.ToLanguageCustom(RemainCountKey, times));

    /// <summary>"+N" rises from the delete times and fades.</summary>
    public void PlayDeleteTimesAdd(int add)
    {
        SetText(AddTimesText, TutorialMissionLanguage.ToLanguageCustom(AddTimesKey, add));
        SceneObject node = GetObject(AddTimesNode);
        node.SetActive(true);
        // Stops a flight still under way, so that two gains in quick succession don't move the
        // same node at once.
        AnimSystem.StopAnim(node);
        Vector2 rest = m_AddTimesRest;
        AddAnimData(AnimSystem.UiMove(node, new Vector3(rest.x, rest.y, 0), new Vector3(rest.x, rest.y + 80, 0), FlyTime, interp: InterpType.OutCubic,
            callBack: _ =>
            {
                // The board may be closed during the flight, and then there is no node left to put
                // back.
                if (node.IsDestroyed)
                    return;
                GetRectTransform(AddTimesNode).AnchoredPosition = rest;
                node.SetActive(false);
            }));
        // The fade waits 0.4 of the flight, 0.32 s of 0.8 s, so the text can be read before it
        // thins out.
        AddAnimData(AnimSystem.UiAlpha(node, 1f, 0f, FlyTime, delayTime: FlyTime * 0.4f));
    }
}
