/*
 * Decides what enters the map at the right as the bird flies, and how hard it gets. Update
 * compares the scrolled distance plus the screen width with the last pillar and scenery positions;
 * CreatePillar then asks the difficulty object for the gap's next move and the chance of a goods
 * item. Gap heights build on each other through m_LastHeight. ResetCreator gives the starting
 * values, and the controller's HardDegree must be set before Update runs.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.MiniGames.FlappyBird;

/// <summary>The difficulty steps in table order, each taken once the score reaches it.</summary>
public sealed class MiniGameFlappyBirdHardDegree
{
    /// <summary>
    /// Rows not yet in force. Only the head is compared with the score, so the table must list
    /// m_PassPillar in rising order.
    /// </summary>
    public readonly Queue<MiniGameFlappyBirdHardDataGenerate> m_AllConfigQueue;
    public readonly MiniGameFlappyBirdController m_Mediator;
    public MiniGameFlappyBirdHardDataGenerate m_Current;

    public MiniGameFlappyBirdHardDegree(MiniGameFlappyBirdController mediator)
    {
        m_Mediator = mediator;
        m_AllConfigQueue = new Queue<MiniGameFlappyBirdHardDataGenerate>(DataGenerateManager.GetAllDataList<MiniGameFlappyBirdHardDataGenerate>());
        m_Current = m_AllConfigQueue.Count > 0
            ? m_AllConfigQueue.Dequeue()
            : throw new InvalidOperationException("MiniGameFlappyBirdHardData has no rows");
    }

    /// <summary>The step in force; one step further per call once the score has reached the next.</summary>
    public MiniGameFlappyBirdHardDataGenerate GetCurrentDegreeConfig()
    {
        int score = m_Mediator.Model?.score ?? 0;
        if (m_AllConfigQueue.Count > 0 && score >= m_AllConfigQueue.Peek().m_PassPillar)
            m_Current = m_AllConfigQueue.Dequeue();
        return m_Current;
    }

    /// <summary>The next gap's move in percent of the height: a weighted range, a random sign, rounded to the step.</summary>
    public float GetRandPillarNextOffset(float step)
    {
        MiniGameFlappyBirdHardDataGenerate row = GetCurrentDegreeConfig();
        Vector2 range = RandomUtils.WeightProbabilityRandom(row.m_PillarVerticalRandRangePow, row.m_PillarVerticalRandRange);
        float r = EngineRandom.Range(range.x, range.y);
        float signed = 50 >= EngineRandom.Range(0, 101) ? r : -r;
        // With step 10, a draw of 14 gives 10 and one of 25 gives 20, as halves go to the even
        // multiple. The step must not be zero.
        return MathF.Round(signed / step, MidpointRounding.ToEven) * step;
    }
}

/// <summary>Brings pillar pairs every 600 pixels and scenery every 100 as the map scrolls.</summary>
public sealed class MiniGameFlappyBirdCreator
{
    public const float c_CreatePillarDistance = 600f;
    public const float c_CreateSceneDistance = 100f;

    public readonly MiniGameFlappyBirdController m_Mediator;
    public float m_LastCreatePillarDistance;
    public float m_LastHeight;
    public float m_GapHeight = 0.3f;
    public float m_MinPillarHeightLmt = 0.1f;
    public float m_TopPillarHeightLmt = 0.9f;
    public float m_LastCreateSceneDistance;
    public readonly List<MiniGameFlappyBirdResDataGenerate> m_AllSceneConfig;
    public readonly Queue<MiniGameFlappyBirdPillarPairController> pillarsWillPassQueue = new();

    public MiniGameFlappyBirdCreator(MiniGameFlappyBirdController mediator)
    {
        m_Mediator = mediator;
        m_AllSceneConfig = MiniGameFlappyBirdController.SceneRows();
    }

    public void Update(float dt)
    {
        float d = m_Mediator.Model?.moveDistance ?? 0f;
        float w = m_Mediator.W;
        // Zero means no pillar yet. With w at 1920 the first stands at 1440, and the next comes at
        // 2040 once d reaches 120.
        if (m_LastCreatePillarDistance == 0f)
            CreatePillar(0.75f * w);
        else if (d + w - c_CreatePillarDistance >= m_LastCreatePillarDistance)
            CreatePillar(d + w);

        // CreateScene draws from this list, so an empty table must stop here; pillars are made
        // regardless.
        if (m_AllSceneConfig.Count == 0 || w <= 0f)
            return;
        // Fills the whole width at once after a reset: 1920 gives pieces from 100 to 2000, and the
        // next waits until d reaches 180.
        while (m_LastCreateSceneDistance < w)
            CreateScene(m_LastCreateSceneDistance + c_CreateSceneDistance);
        if (d + w - m_LastCreateSceneDistance >= c_CreateSceneDistance)
            CreateScene(d + w);
    }

    public void ResetCreator()
    {
        pillarsWillPassQueue.Clear();
        m_LastCreatePillarDistance = 0f;
        m_LastCreateSceneDistance = 0f;
        // Centres the starting gap: its lower edge is 0.35 and its upper edge 0.65.
        m_LastHeight = 0.5f - (m_GapHeight / 2f);
    }

    public void CreatePillar(float x)
    {
        float o = m_Mediator.HardDegree!.GetRandPillarNextOffset(10f);
        m_LastCreatePillarDistance = x;
        // The offset is in percent, so 10 moves the gap by 0.1. The clamp holds the lower edge
        // within 0.1 to 0.6, so the upper edge stays at or below 0.9.
        m_LastHeight = Math.Clamp(m_LastHeight + (o * 0.01f), m_MinPillarHeightLmt, m_TopPillarHeightLmt - m_GapHeight);
        var pair = new MiniGameFlappyBirdPillarPairController(m_Mediator, x, m_LastHeight, m_LastHeight + m_GapHeight);
        pillarsWillPassQueue.Enqueue(pair);
        // Asks for the step again, so the goods chance can come from a later row than the offset
        // did.
        int p = m_Mediator.HardDegree.GetCurrentDegreeConfig().m_ResItemCreateProb100;
        if (p >= EngineRandom.Range(0, 101))
        {
            string key = m_Mediator.GetConfigRewardsCopy().GetRandomElement();
            if (!string.IsNullOrEmpty(key))
                _ = new MiniGameFlappyBirdResController(m_Mediator, key, pair.GapRect);
        }
    }

    public void CreateScene(float distance)
    {
        // The filling loop in Update ends only because this value grows.
        m_LastCreateSceneDistance = distance;
        MiniGameFlappyBirdResDataGenerate row = m_AllSceneConfig.WeightProbabilityRandom(r => r.m_RandPow);
        float y = EngineRandom.Range(row.m_RandHeightRatio.x, row.m_RandHeightRatio.y) * m_Mediator.H;
        _ = new MiniGameFlappyBirdSceneController(m_Mediator, row, new Vector2(distance, y));
    }
}
