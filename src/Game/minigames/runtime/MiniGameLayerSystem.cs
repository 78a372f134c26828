namespace WhiskerAge.MiniGames.Runtime;

/// <summary>Orders the play objects' views by layer priority every tick: position k of the sorted list is sibling k.</summary>
public sealed class MiniGameLayerSystem
{
    private readonly List<MiniGameEntity?> m_Sorted = [];
    private readonly List<int> m_Keys = [];

    public void Update(IReadOnlyList<MiniGameEntity?> list)
    {
        m_Sorted.Clear();
        m_Keys.Clear();
        // Lowest first; no layer component (or no object) counts as 0; equal priorities keep the list's order.
        foreach (MiniGameEntity? entity in list)
        {
            int p = Priority(entity);
            int k = m_Sorted.Count - 1;
            while (k >= 0 && m_Keys[k] > p)
                k--;
            m_Sorted.Insert(k + 1, entity);
            m_Keys.Insert(k + 1, p);
        }

        for (int k = 0; k < m_Sorted.Count; k++)
        {
            if (m_Sorted[k] is { } entity && entity.GetComponent(out IMiniGameLayerComponent? layer))
                layer!.SetLayer(k);
        }

        m_Sorted.Clear();
    }

    private static int Priority(MiniGameEntity? entity) =>
        entity != null && entity.GetComponent(out IMiniGameLayerComponent? layer) ? layer!.LayerPriority : 0;
}
