using System.Collections;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.UI.Windows;
using Input = WhiskerAge.Engine.Inputs.Input;

namespace WhiskerAge.Guide;

/// <summary>Holds a greatness cat still until the player taps it.</summary>
public sealed class GuideCustom_Action_StopAndWaitUntilClickCat(SingleGreatnessCatController? cat, bool resume) : GuideCustomUIBehaviourBase
{
    public bool m_ClickCatFlag;
    public SingleGreatnessCatController? m_Cat = cat;
    public bool m_ResumeFlag = resume;

    protected override IEnumerator DoGuideLoop()
    {
        if (m_Cat == null)
            yield break;
        m_Cat.onClickCat += OnClickCat;
        m_Cat.StopMove();
        yield return new WaitUntil(() => m_ClickCatFlag);
        if (m_ResumeFlag)
            m_Cat.ResumeMove();
    }

    protected override void OnDisinit()
    {
        if (m_Cat == null)
            return;
        m_Cat.onClickCat -= OnClickCat;
        m_Cat.ResumeMove();
    }

    private void OnClickCat()
    {
        m_Cat!.onClickCat -= OnClickCat;
        m_ClickCatFlag = true;
    }
}

/// <summary>Holds a thief mouse still until the player hits it; a hit that drives it off counts too.</summary>
public sealed class GuideCustom_Action_StopAndWaitUntilClickThiefMouse(ThiefMouseController thief) : GuideCustomUIBehaviourBase
{
    public const string ThiefTemplate = "PFB_Crisis_ThiefRat";

    public ThiefMouseController m_Thief = thief;
    public bool m_Clicked;

    public void DoOnClick(InputUIOnClickEvent e)
    {
        if (e.EventKey.Contains(ThiefTemplate, StringComparison.Ordinal))
            m_Clicked = true;
    }

    protected override void OnInit()
    {
        m_Thief.onDamaged += OnHit;
        // A single tap can also drive the thief off, which is no damage: the step must not wait for a thief that left.
        m_Thief.onDead += OnHit;
    }

    protected override IEnumerator DoGuideLoop()
    {
        m_Thief.StopMove();
        yield return new WaitUntil(() => m_Clicked);
    }

    protected override void OnDisinit()
    {
        m_Thief.onDamaged -= OnHit;
        m_Thief.onDead -= OnHit;
        m_Thief.ResumeMove();
    }

    private void OnHit() => m_Clicked = true;
}

/// <summary>Stops the game's time until a tap anywhere, or with a position, within 10 units of it.</summary>
public sealed class GuideCustom_Action_StopTimeUntilClickTarget : GuideCustomUIBehaviourBase
{
    public const float ClickRange = 10f;

    public Vector2 m_UIPos;
    public bool m_CheckUIPos;

    public GuideCustom_Action_StopTimeUntilClickTarget()
    {
    }

    public GuideCustom_Action_StopTimeUntilClickTarget(Vector2 position)
    {
        m_UIPos = position;
        m_CheckUIPos = true;
    }

    protected override IEnumerator DoGuideLoop()
    {
        Time.TimeScale = 0f;
        // The tap that showed this step is released in the frame the routine starts; wait for the next one.
        yield return null;
        yield return new WaitUntil(Clicked);
        Time.TimeScale = 1f;
    }

    protected override void OnDisinit() => Time.TimeScale = 1f;

    private bool Clicked() =>
        Input.GetMouseButtonUp(0) && (!m_CheckUIPos || Vector2.Distance(Input.MousePosition, m_UIPos) <= ClickRange);
}

/// <summary>Stops the game's time until the floating item was tapped.</summary>
public sealed class GuideCustom_Action_StopAndWaitUntilClickFlotage(FlotageController flotage) : GuideCustomUIBehaviourBase
{
    public FlotageController m_Flotage = flotage;

    protected override IEnumerator DoGuideLoop()
    {
        Time.TimeScale = 0f;
        yield return new WaitUntil(() => m_Flotage.Model.hasClickFlag);
        Time.TimeScale = 1f;
    }

    protected override void OnDisinit() => Time.TimeScale = 1f;
}

/// <summary>Stages a cat on the first active row, shows it, lets it drop fish and waits until every fish was collected.</summary>
public sealed class GuideCustom_CatCollectFish : GuideCustomUIBehaviourBase
{
    public const float ShowCatSeconds = 3.5f;

    private int m_FishLeft;

    protected override IEnumerator DoGuideLoop()
    {
        yield return new WaitForEndOfFrame();
        List<BuildingItemController> rows = BuildingWindowController.Instance.GetActiveBuildingItemList();
        if (rows.Count == 0 || rows[0].CatController is not BuildingRowParts.RowCats cats)
            yield break;
        BuildingItemController row = rows[0];
        SingleCatBaseController cat = cats.Cats.CreatCat();
        yield return new WaitForEndOfFrame();
        SceneObject? catObject = (cat.View as Behaviour)?.SceneObject;
        UIBase? rowView = row.BuildingView;
        if (rowView != null && catObject != null)
            rowView.SetGuideMode(catObject, 1);
        yield return new WaitForSecondsRealtime(ShowCatSeconds);
        if (rowView != null && catObject != null)
            rowView.CancelGuideModel(catObject);
        List<DropFishController> fish = cat.DropFishOnCatPos();
        m_FishLeft = fish.Count;
        foreach (DropFishController drop in fish)
        {
            if (rowView != null && drop.View?.ViewObject is { } fishObject)
                rowView.SetGuideMode(fishObject, 1);
            drop.AddDestroyListener(_ => m_FishLeft--);
        }

        yield return new WaitUntil(() => m_FishLeft <= 0);
    }

    protected override void OnDisinit() => Time.TimeScale = 1f;
}
