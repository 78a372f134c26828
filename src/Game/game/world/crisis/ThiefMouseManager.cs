/*
 * Spawns thief mice on a random timer and steps the living ones. Init hooks Update to the
 * application's frame event; each Update first counts the spawn timer, if the system is unlocked,
 * and then runs every listed thief. A thief that ends only flags itself, and the list is cleaned
 * after the loop. Leaving the list frees its place at once, even while its exit animation still
 * plays.
 */
using System.Diagnostics.CodeAnalysis;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Building;

namespace WhiskerAge.Game.World.Crisis;

/// <summary>
/// Times the thief mice while the system is open, at most two at once on random active buildings, and steps the living
/// ones every frame. Nothing of it is saved.
/// </summary>
public sealed class ThiefMouseManager : Singleton<ThiefMouseManager>
{
    public const string NoBuildingLog = "Crisis Theif 暂无可用建筑";
    public const string FullLog = "Crisis Theif 创建数量已满";

    private bool m_Inited;
    private readonly List<ThiefMouseController> m_RemoveList = [];

    public TheifMouseAutoCreateModel AutoCreate { get; private set; } = new();

    public List<ThiefMouseController> m_ActiveThief { get; } = [];

    public void Init()
    {
        // A second run would subscribe both handlers again and step every thief twice per frame.
        if (m_Inited)
            return;
        m_Inited = true;
        AutoCreate = new TheifMouseAutoCreateModel();
        AutoCreate.NextRandomCrisis();
        BuildingSeams.ClearRowVisitors += row => DropOnRow(row.Key);
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
    }

    private void OnUpdate() => Update(Time.DeltaTime);

    public void Update(float dt)
    {
        if (ThiefRows.IsUnlocked())
        {
            AutoCreate.UpdateJudgeCrisis(dt);
            if (AutoCreate.CrisisReady)
            {
                CreateTheif(null);
                // Draws a new spacing whether or not a thief was made, so a failed attempt waits a
                // full interval; it also clears CrisisReady.
                AutoCreate.NextRandomCrisis();
            }
        }

        m_RemoveList.Clear();
        int count = m_ActiveThief.Count;
        // The count is fixed beforehand, so thieves added during the loop wait for the next frame;
        // the second test guards against a list that shrank.
        for (int i = 0; i < count && i < m_ActiveThief.Count; i++)
        {
            ThiefMouseController thief = m_ActiveThief[i];
            thief.Update(dt);
            if (thief.DestroyeFlag)
            {
                // Starts the exit for a thief flagged in this very Update; for one already leaving
                // or without a view it does nothing more.
                thief.DestroyTheifWithAnim();
                m_RemoveList.Add(thief);
            }
        }

        foreach (ThiefMouseController thief in m_RemoveList)
            m_ActiveThief.Remove(thief);
    }

    /// <summary>One spawn attempt; the argument is not read, the row is picked at random.</summary>
    public void CreateTheif(IThiefRow? buildingItemParent)
    {
        IThiefRow? row = ThiefRows.RandomActive();
        if (row == null)
        {
            EngineLog.Log(NoBuildingLog);
            return;
        }

        if (m_ActiveThief.Count >= TheifMouseAutoCreateModel.c_MaxTheifCount)
        {
            EngineLog.Log(FullLog);
            return;
        }

        var thief = new ThiefMouseController();
        thief.Init(row, AutoCreate.CurrentCrisis?.m_key ?? TheifMouseAutoCreateModel.CrisisKey);
        // A thief whose view could not be made is listed too; being flagged, it is removed by the
        // next pass of the loop.
        m_ActiveThief.Add(thief);
    }

    public bool TriGetThief(Func<ThiefMouseController, bool>? match, [NotNullWhen(true)] out ThiefMouseController? ctrl)
    {
        ctrl = m_ActiveThief.FirstOrDefault(t => !t.DestroyeFlag && (match == null || match(t)));
        return ctrl != null;
    }

    /// <summary>
    /// Without a condition, the first listed thief that the guide can point at is taken.
    /// </summary>
    public bool TriGetThiefForGuide(Func<ThiefMouseController, bool>? match, [NotNullWhen(true)] out ThiefMouseController? ctrl) =>
        TriGetThief(match ?? (t => t.IsGuideable()), out ctrl);

    /// <summary>The thief on a row that starts a timed construction goes at once.</summary>
    public void DropOnRow(string buildingKey)
    {
        foreach (ThiefMouseController thief in m_ActiveThief)
        {
            // Only flags the thief and releases its view. The list stays unchanged during this
            // enumeration, and the next Update removes the entry.
            if (thief.PlacingBuildingItemCtrl?.Key == buildingKey)
                thief.DestroyTheifimmediately();
        }
    }
}
