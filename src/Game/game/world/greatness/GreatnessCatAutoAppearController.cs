/*
 * Decides when cats come onto the building rows. Init builds one timer model per met greatness cat
 * and rebuilds them on each era switch; OnUpdate then drives everything by frame time. Greatness
 * cats pass through a queue whose head alone counts down, and only when that queue is empty do the
 * per-cat timers run to refill it. The dictionary and the queue hold the same model objects, so a
 * timer changed through one is seen through the other. Ordinary and party cats run on two timers
 * of their own.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Progression;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>One met cat's countdown to its next appearance.</summary>
public sealed class GreatnessCatAutoAppearModel
{
    /// <summary>
    /// The config is looked up before the timer is drawn, because ReRandomCreatTimer reads its
    /// range; a key without a config gets a timer of 1.
    /// </summary>
    public GreatnessCatAutoAppearModel(string key)
    {
        this.key = key;
        CatPeopleManager.TryGetConfig(key, out config);
        GreatnessCatAutoAppearController.ReRandomCreatTimer(this);
    }

    public string key;
    /// <summary>
    /// Seconds left, with two uses: until the cat joins the queue, and, once it is the queue's
    /// head, until it is shown.
    /// </summary>
    public float creatTimer;
    public PeopleDataGenerate? config;
}

/// <summary>
/// When a greatness cat walks onto a building row, and the ordinary cats' coming: one timer per met cat and a queue
/// of cats waiting to be shown, one at a time; an ordinary cat every 10 seconds and the roulette party's extra cats
/// one a second. Nothing comes before the first guide has been passed.
/// </summary>
public sealed class GreatnessCatAutoAppearController
{
    public const float c_SlowCreateTimerSpace = 10f;
    public const float FirstQueuedSeconds = 10f;
    public const float QueuedSeconds = 15f;

    private readonly Dictionary<string, GreatnessCatAutoAppearModel> m_AutoAppearModel = new(StringComparer.Ordinal);
    private readonly Queue<GreatnessCatAutoAppearModel> m_CurrentActiveGreatnessCatQueue = new();
    private int m_BonusCatCreatByRouletteParty_Count;
    private float m_SlowCreatePeopleCatTimer;
    private bool m_Inited;

    /// <summary>Seconds since the last party cat; above zero exactly while party cats are being released.</summary>
    public float BonusCatCreatByRouletteParty_Timer { get; set; }

    public IReadOnlyCollection<GreatnessCatAutoAppearModel> Queue => m_CurrentActiveGreatnessCatQueue;

    public IReadOnlyDictionary<string, GreatnessCatAutoAppearModel> Models => m_AutoAppearModel;

    public int BonusCatCount => m_BonusCatCreatByRouletteParty_Count;

    public void Init()
    {
        // A second run would subscribe to onSwitchEra again and rebuild the timers twice per
        // switch.
        if (m_Inited)
            return;
        m_Inited = true;
        InitCatCreaterByNowEra();
        EraManager.Instance.onSwitchEra += _ => InitCatCreaterByNowEra();
    }

    public static void ReRandomCreatTimer(GreatnessCatAutoAppearModel model)
    {
        int min = model.config?.m_MinProbability ?? 1;
        int max = model.config?.m_MaxProbability ?? 1;
        // An empty or reversed range takes the minimum without drawing. The floor below then lifts
        // a result of 0 to 1 second.
        int drawn = max <= min ? min : EngineRandom.Range(min, max);
        model.creatTimer = Math.Max(1, drawn);
    }

    /// <summary>Fresh timers for every met cat; the queue is emptied first, so no cat waits twice or from a past era.</summary>
    public void InitCatCreaterByNowEra()
    {
        m_AutoAppearModel.Clear();
        m_CurrentActiveGreatnessCatQueue.Clear();
        foreach (string key in Player.greatnessCatInfo.greatnessCatsInfo.Keys)
            m_AutoAppearModel[key] = new GreatnessCatAutoAppearModel(key);

        Era now = Player.playerInfo.nowEra;
        foreach (GreatnessCatAutoAppearModel model in m_AutoAppearModel.Values)
        {
            Era era = model.config?.m_Era ?? Era.None;
            bool hasRequest = CatRequestManager.Instance.CheckIsHaveRequestData(model.key);
            // A cat with request data is queued whatever its era; otherwise its era must be the
            // current one or None, which a missing config also counts as. A request still waiting
            // for completion keeps the cat out in each case.
            if ((hasRequest || era == now || era == Era.None) && CatRequestManager.Instance.GetRequestState(model.key) != CatRequestStatusEnum.RequestWaitforComlete)
            {
                model.creatTimer = QueuedSeconds;
                m_CurrentActiveGreatnessCatQueue.Enqueue(model);
            }
        }

        // Only the head counts down, so the waits add up: three queued cats need 10, then 15, then
        // 15 seconds of countdown, which stands still while a greatness cat is active.
        if (m_CurrentActiveGreatnessCatQueue.Count > 0)
            m_CurrentActiveGreatnessCatQueue.Peek().creatTimer = FirstQueuedSeconds;
    }

    public void OnUpdate(float deltaTime)
    {
        if (!GreatnessCatBuildingRows.FirstGuidePassed())
            return;
        if (GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.GreatnessCat) && CatPeopleManager.Instance.AllActiveGreatnessCat.Count == 0)
        {
            QueueStep(deltaTime);
            // The refill runs only on an empty queue and adds a model at most once per pass, so it
            // cannot queue a cat twice.
            if (m_CurrentActiveGreatnessCatQueue.Count == 0)
                Regenerate(deltaTime);
        }

        SlowTimer(deltaTime);
        BonusTimer(deltaTime);
    }

    public void AddExtraAutoCreateCatCountByRouletteParty(int catCount) => m_BonusCatCreatByRouletteParty_Count += catCount;

    private void QueueStep(float deltaTime)
    {
        if (m_CurrentActiveGreatnessCatQueue.Count == 0)
            return;
        GreatnessCatAutoAppearModel head = m_CurrentActiveGreatnessCatQueue.Peek();
        head.creatTimer -= deltaTime;
        // With the buildings tab hidden the timer keeps falling below zero, so the cat comes on
        // the first update that finds the tab visible.
        if (head.creatTimer < 0f && GreatnessCatBuildingRows.BuildingsTabVisible())
        {
            m_CurrentActiveGreatnessCatQueue.Dequeue();
            CatPeopleManager.Instance.CreateGreatnessCatInRandBuilding(head.key);
        }
    }

    private void Regenerate(float deltaTime)
    {
        Era now = Player.playerInfo.nowEra;
        foreach (GreatnessCatAutoAppearModel model in m_AutoAppearModel.Values)
        {
            if (CatPeopleManager.Instance.TryGetActiveGreatnessCat(model.key, out _))
                continue;
            if (model.config == null || model.config.m_Era != now)
                continue;
            if (model.creatTimer > 0f)
                model.creatTimer -= deltaTime;
            if (model.creatTimer <= 0f)
            {
                m_CurrentActiveGreatnessCatQueue.Enqueue(model);
                // The queue holds this same object, so the new draw is also the wait that
                // QueueStep counts down once the cat is at the head.
                ReRandomCreatTimer(model);
            }
        }
    }

    private void SlowTimer(float deltaTime)
    {
        m_SlowCreatePeopleCatTimer += deltaTime;
        if (m_SlowCreatePeopleCatTimer <= c_SlowCreateTimerSpace)
            return;
        // Reset before a row is sought: if none is found, this cat is dropped and the next try
        // comes after another full interval.
        m_SlowCreatePeopleCatTimer = 0f;
        if (GreatnessCatBuildingRows.RandomRow(out IGreatnessCatRow? row))
            row.Cats.CreatCat();
    }

    private void BonusTimer(float deltaTime)
    {
        if (m_BonusCatCreatByRouletteParty_Count <= 0)
            return;
        BonusCatCreatByRouletteParty_Timer += deltaTime;
        if (BonusCatCreatByRouletteParty_Timer < 1f)
            return;
        // Also reset before the row is sought, but the count falls only on success, so a party cat
        // without a row stays owed and is tried again a second later. After the last cat the timer
        // rests at zero.
        BonusCatCreatByRouletteParty_Timer = 0f;
        if (!GreatnessCatBuildingRows.RandomRow(out IGreatnessCatRow? row))
            return;
        m_BonusCatCreatByRouletteParty_Count--;
        row.Cats.CreatCat();
    }
}
