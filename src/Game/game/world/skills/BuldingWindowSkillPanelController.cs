/*
 * Drives the skill slots from UpdateView, which first tries to bind: InitIfNeed finds the panel
 * under the buildings window, gathers the main keys and fills the slots. From then on
 * CheckViewState refills them whenever SkillManager reports an unlock or level-up, while
 * UpdateView changes just the fills and glows. Both dictionaries are rebuilt by CheckViewState and
 * keyed by main key.
 */
using System.Diagnostics.CodeAnalysis;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.World.Skills;

/// <summary>
/// The skills' panel of the buildings tab: binds itself to the panel the first time the tab exists, shows the skills
/// in table order (every unlocked one, then the next to unlock with a lock, the rest hidden), and keeps the cooldown
/// fills and the active glows in step with the saved records every frame.
/// </summary>
public sealed class BuldingWindowSkillPanelController
{
    public const string PanelName = "BuldingWindowSkillPanel";

    private BuldingWindowSkillPanel? m_View;
    private readonly List<string> m_ConfigKeysList = [];
    private bool m_Inited;
    private readonly Dictionary<string, SkillDataGenerate> m_CurrentEnableConfigDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BuldingWindowSkillItem> m_SkillItem = new(StringComparer.Ordinal);

    public BuldingWindowSkillPanel? View => m_View;

    public bool IsInited => m_Inited;

    public void CheckViewState()
    {
        m_CurrentEnableConfigDic.Clear();
        m_SkillItem.Clear();
        if (m_View == null || !m_View)
            return;
        // Starts true so the first skill gets a lock when nothing is unlocked yet. With A unlocked
        // and B, C and D not, B takes the lock and clears the flag, so C and D are hidden.
        bool previousUnlocked = true;
        for (int i = 0; i < m_ConfigKeysList.Count; i++)
        {
            string key = m_ConfigKeysList[i];
            if (!m_View.GetSkillItem(i, out BuldingWindowSkillItem? item) || item == null)
                continue;
            bool hasRecord = SkillManager.Instance.GetSkillInfo(key, out PerSkillInfo? record);
            // A skill with no saved record is shown from its level 1 row.
            int level = hasRecord ? record!.level : 1;
            // Without a row the slot and previousUnlocked stay as they were, and the key is in
            // neither dictionary.
            if (!SkillManager.GetSkillConfig(key, level, out SkillDataGenerate? row))
                continue;
            m_CurrentEnableConfigDic[key] = row;
            item.SetIcon(row.m_Icon);
            // key is declared inside the loop, so each slot's handler keeps its own skill.
            item.SetOnClick(() => SkillManager.Instance.OpenSkillLevelUpView(key));
            if (hasRecord && record!.unlock)
            {
                item.SetState(BuldingWindowSkillItem.ItemState.Normal);
                previousUnlocked = true;
            }
            else
            {
                item.SetState(previousUnlocked ? BuldingWindowSkillItem.ItemState.Lock : BuldingWindowSkillItem.ItemState.Hide);
                previousUnlocked = false;
            }

            m_SkillItem[key] = item;
        }
    }

    public void UpdateView(float deltaTime)
    {
        InitIfNeed();
        if (!m_Inited || m_View == null || !m_View || !m_View.SceneObject.ActiveInHierarchy)
            return;
        List<PerSkillInfo> records = Player.skillInfo.skills;
        for (int i = 0; i < records.Count; i++)
        {
            PerSkillInfo record = records[i];
            if (!m_View.GetSkillItem(i, out BuldingWindowSkillItem? item) || item == null)
                continue;
            // A running skill outranks its cooldown: 0 of 1 empties the fill and the glow goes on.
            if (record.usefulTime > 0f)
            {
                item.SetCD(0f, 1f);
                item.ToggleEffect(true);
            }
            else if (record.key != null && m_CurrentEnableConfigDic.ContainsKey(record.key)
                && SkillManager.GetSkillConfig(record.key, record.level, out SkillDataGenerate? row))
            {
                // The maximum comes from the row of the record's present level; the dictionary
                // serves here just to test that the skill is shown.
                item.SetCD(record.cdTime, row.m_Cooldown);
                item.ToggleEffect(false);
            }
        }
    }

    public bool GetSkillItem(string key, [NotNullWhen(true)] out BuldingWindowSkillItem? item) => m_SkillItem.TryGetValue(key, out item);

    public void ClearAllItems()
    {
        if (m_View != null && m_View)
        {
            foreach (BuldingWindowSkillItem item in m_SkillItem.Values)
                m_View.DestroyItem(item);
        }

        m_SkillItem.Clear();
    }

    private void InitIfNeed()
    {
        // Each early return below leaves m_Inited false, so the search is repeated on the next
        // UpdateView until the window and its panel exist.
        if (m_Inited)
            return;
        if (UIManager.GetUI<BuildingWindow>() is not { } window || !window || window.IsDestroyed)
            return;
        SceneObject? panelObject = Find(window.SceneObject, PanelName);
        BuldingWindowSkillPanel? panel = panelObject?.GetComponent<BuldingWindowSkillPanel>();
        if (panel == null)
            return;
        m_View = panel;
        if (panel.UIID < 0)
            panel.Init(window.UIEventKey, 0);
        panel.BindingListener(OnClickToggle);
        m_ConfigKeysList.Clear();
        // Rows that share a main key give one entry, placed where the first of them stands in the
        // table; that place is the slot index CheckViewState asks for.
        foreach (SkillDataGenerate row in DataGenerateManager<SkillDataGenerate>.GetAllDataList())
        {
            string main = SkillManager.GetSkillMainKey(row.m_key) ?? "";
            if (!m_ConfigKeysList.Contains(main))
                m_ConfigKeysList.Add(main);
        }

        // Needs m_View and the key list, so it runs after both are set. m_Inited comes last and
        // keeps the level-up handler from being added again.
        CheckViewState();
        SkillManager.Instance.onSkillUnlockOrLevelUp += (_, _) => CheckViewState();
        m_Inited = true;
    }

    private void OnClickToggle()
    {
        if (m_View == null)
            return;
        // An open panel can be closed whatever the unlock says; opening needs the check to answer
        // true, and a check that is not connected counts as locked.
        if (m_View.IsOn || UnlockSeams.IsUnlock?.Invoke(NeedUnlockSystemNameEnum.Skill) == true)
            m_View.TogglePanel(!m_View.IsOn);
        else
            UnlockSeams.ShowLockHint?.Invoke(NeedUnlockSystemNameEnum.Skill);
    }

    /// <summary>
    /// Depth-first search that tests the root itself, then its children in order; the first match
    /// wins, and null means no such name.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name)
            return root;
        Transform transform = root.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (Find(transform.GetChild(i).SceneObject, name) is { } found)
                return found;
        }

        return null;
    }
}
