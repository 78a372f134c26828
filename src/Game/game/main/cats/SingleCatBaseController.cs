/*
 * Runs one ordinary cat from entry to exit. Init binds it to a row and resets its model, then
 * Update moves it, watches for the drop point, drops the award once and refreshes the view.
 * Reaching the exit only raises CompleteFlag; the owner polls IsLifeTimeComplete and calls
 * Dispose. Taps arrive separately through OnClick, which can drop more fish if the tap buff's roll
 * succeeds. Both ways of dropping use the cat's current position and the drops controller of the
 * bound row.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Main.Cats;

/// <summary>An ordinary cat: walks across its row, leaves fish once on its way, sometimes tickets, and may be tapped.</summary>
public sealed class SingleCatBaseController : ICatControllerLifeTime
{
    public const float DropBelowCat = 150f;
    public const float FishSpacing = 10f;
    /// <summary>
    /// Logged for any minimum below 1, not only for the 0 its text mentions.
    /// </summary>
    public const string ClickBuffMinError = "Buff MayDropFishByClickCat 的掉落倍率最小值为0";

    /// <summary>
    /// Null until Init; before that, drops and sorting do nothing.
    /// </summary>
    private ICatRow? m_BindingBuildingItemCtrl;

    public SingleCatBaseController(ICatView view) => View = view;

    public CatBaseModel Model { get; private set; } = new("");

    public ICatView View { get; }

    public bool CompleteFlag { get; private set; }

    public BuildingItemMoveableController MoveCtrl { get; private set; } = new();

    public void Init(string key, ICatRow row)
    {
        m_BindingBuildingItemCtrl = row;
        Model = new CatBaseModel(key);
        // One fish per drop action; this also draws a new drop point and clears the drop flags.
        Model.Init(1);
        View.PlaceOutOfSight();
        MoveCtrl = new BuildingItemMoveableController();
        MoveCtrl.Init(View);
        View.SetOnTap(OnClick);
    }

    public void Update(float deltaTime)
    {
        if (CompleteFlag)
            return;
        // A standing cat keeps its place, but the drop check, sorting and view update below still
        // run.
        if (!View.IsPlayingStandAnim)
            MoveCtrl.UpdateMove(deltaTime);
        // The rest of this frame still runs after the flag goes up; the next Update returns at
        // once.
        if (MoveCtrl.Model.ArriveDestroyRangeFlag)
            CompleteFlag = true;

        if (!Model.HasDropAwardAuto)
        {
            float x = MoveCtrl.Model.Pos.x;
            // "Past" depends on direction: with a drop point of 100, a cat from the left is ready
            // at x 101, one from the right at 99. Drop points stay within 324 of the centre and
            // walkers enter at 640, so the point lies ahead at the start.
            if (MoveCtrl.Model.IsFromLeft ? x > Model.DropPosX : x < Model.DropPosX)
                Model.IsReadyToDropAward = true;
        }

        if (Model.IsReadyToDropAward && !Model.HasDropAwardAuto)
            DropAwardAuto();
        m_BindingBuildingItemCtrl?.AddSortThisFrame(View);
        View.OnUpdate(deltaTime);
    }

    public bool IsLifeTimeComplete() => CompleteFlag;

    public void Dispose()
    {
        // The tap goes first, because the view skips the removal once its object is destroyed.
        View.SetOnTap(null);
        View.DestroyView();
    }

    /// <summary>With the tap buff, a chance of extra fish drops; an ordinary cat plays nothing.</summary>
    public void OnClick()
    {
        // Value 0 of the buff is the chance out of 100; values 1 and 2 are the least and greatest
        // number of drop actions.
        if (!BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.MayDropFishByClickCat, 0, 0f).RandomInRange(100f))
            return;
        float min = BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.MayDropFishByClickCat, 1, 0f);
        if (min < 1f)
        {
            EngineLog.Error(ClickBuffMinError);
            min = 1f;
        }

        // Raised to the minimum so that the range cannot be reversed.
        float max = Math.Max(min, BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.MayDropFishByClickCat, 2, 0f));
        // The cast cuts the fraction: a draw of 2.7 between 1 and 3 gives two drop actions.
        int n = (int)EngineRandom.Range(min, max);
        for (int i = 0; i < n; i++)
            DropFishOnCatPos();
    }

    /// <summary>The fish of one drop action, each landing 10 units right of the one before.</summary>
    public List<Drops.DropFishController> DropFishOnCatPos(Vector2? endPos = null)
    {
        var made = new List<Drops.DropFishController>();
        if (m_BindingBuildingItemCtrl == null)
            return made;
        // Chosen once per action, so its fish share a height: from x 100 they aim at 100, 110,
        // 120. A fish that merges comes back as the one already lying there, so the list may
        // repeat a controller.
        Vector2 end = endPos ?? GetNowSelfDropPosition_End();
        for (int i = 0; i < Model.DropFishAmount; i++)
            made.Add(m_BindingBuildingItemCtrl.Drops.DropFish(GetNowSelfDropPosition(), new Vector2(end.x + FishSpacing * i, end.y)));
        return made;
    }

    public Vector2 GetNowSelfDropPosition() => new(MoveCtrl.Model.Pos.x, MoveCtrl.Model.Pos.y - DropBelowCat);

    /// <summary>
    /// Takes only the height from the model, drawn anew on each call; the x is where the cat is
    /// now, not its drop point.
    /// </summary>
    public Vector2 GetNowSelfDropPosition_End() => new(GetNowSelfDropPosition().x, Model.GetFixedDropPosition().y);

    /// <summary>Puts the cat at the x, keeping its height.</summary>
    public void MoveForward(float x) => MoveCtrl.Model.Pos = new Vector2(x, MoveCtrl.Model.Pos.y);

    private void DropAwardAuto()
    {
        // Set before dropping, so a failure in the drops does not repeat them on the next frame.
        Model.HasDropAwardAuto = true;
        DropFishOnCatPos();
        TryDropMiniGameTicketIfNeed();
    }

    private void TryDropMiniGameTicketIfNeed()
    {
        // A successful party roll ends the matter, even if it yields no tickets; a failed one
        // still leaves the encounter its own roll.
        if (CatRules.RoulettePartyTimer() > 0f && TryDropTickets(BuffEffectTypeEnum.PartyFallExplore))
            return;
        if (CatRules.EncounterRemainTime() > 0f)
            TryDropTickets(BuffEffectTypeEnum.FortuitousFallExplore);
    }

    // Whether the chance came up; the tickets then dropped may be none.
    private bool TryDropTickets(BuffEffectTypeEnum buff)
    {
        if (m_BindingBuildingItemCtrl == null || !BuffManager.GetTotalBuffFloatValue(buff, 0, 0f).RandomInRange(100f))
            return false;
        float count = BuffManager.GetTotalBuffFloatValue(buff, 1, 0f);
        // Fractions round up, so 1.2 gives two tickets, and 0 or less gives none.
        int n = count <= 0f ? 0 : (int)MathF.Ceiling(count);
        for (int i = 0; i < n; i++)
            m_BindingBuildingItemCtrl.Drops.DropMiniGameTicket(GetNowSelfDropPosition_End());
        return true;
    }
}
