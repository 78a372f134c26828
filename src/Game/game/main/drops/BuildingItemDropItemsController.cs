using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>
/// The drops of one building row, in creation order: makes them, merges fish that land on each other, collects fish
/// by tap, by range, all at once or by a thief, and destroys drops by kind.
/// </summary>
public sealed class BuildingItemDropItemsController
{
    public const float DropRangeX = 324f;
    public const float DropBelowRow = 150f;
    public const float MergeDistance = 50f;

    private readonly List<DropItemBaseController> m_AllDropItems = [];

    public BuildingItemDropItemsController(IDropRow? row) => Row = row;

    public IDropRow? Row { get; }

    public IReadOnlyList<DropItemBaseController> AllDropItems => m_AllDropItems;

    public Vector2 GetBuildingRandomDropPos() =>
        new(RandomService.Range(-(int)DropRangeX, (int)DropRangeX), (Row?.WorldHeight ?? 0f) - DropBelowRow);

    /// <summary>
    /// Where a drop aimed at <paramref name="end"/> lands: the drop range is squeezed into the part of the row right of
    /// its board, keeping the order and the spread of the landing points, so nothing lands on the board or its tab.
    /// </summary>
    public Vector2 Landing(Vector2 end)
    {
        float left = Row?.LandingLeft ?? float.NegativeInfinity;
        if (left <= -DropRangeX || end.x >= DropRangeX)
            return end;
        float x = end.x <= -DropRangeX ? left : left + ((end.x + DropRangeX) * (DropRangeX - left) / (2f * DropRangeX));
        return new Vector2(MathF.Max(x, left), end.y);
    }

    /// <summary>One cat's fish; a fish landing within 50 units of a lying one merges into it, which is returned.</summary>
    public DropFishController DropFish(Vector2 start, Vector2 end)
    {
        end = Landing(end);
        BigNumber amount = DropRules.CatDropFish();
        foreach (DropItemBaseController item in m_AllDropItems)
        {
            if (item is not DropFishController found || Vector2.Distance(found.Model.Pos, end) >= MergeDistance)
                continue;
            var flying = new DropFishController(this, null);
            flying.PlayDropAnim(start, found.Model.Pos, flying.Destroy);
            found.Growth(amount);
            return found;
        }

        var fish = new DropFishController(this, Leave);
        fish.SetData(amount);
        fish.PlayDropAnim(start, end, null);
        m_AllDropItems.Add(fish);
        return fish;
    }

    public DropFishController DropFishByRandomPos()
    {
        Vector2 at = GetBuildingRandomDropPos();
        return DropFish(at, at);
    }

    /// <summary>Fish under a figure, 50 to 99 units below its drop position.</summary>
    public DropFishController DropFish(IDropPositionSource figure)
    {
        Vector2 p = figure.GetNowSelfDropPosition();
        int d = EngineRandom.Range(50, 100);
        var at = new Vector2(p.x, p.y - d);
        return DropFish(at, at);
    }

    public DropDiamondController DropDiamond(int amount, Vector2 start, Vector2 end)
    {
        var diamond = new DropDiamondController(this, Leave);
        diamond.SetData(amount, start, Landing(end));
        m_AllDropItems.Add(diamond);
        return diamond;
    }

    public DropGarbageController DropGarbage(string garbageKey, string? infoHash, Vector2 start, Vector2 end)
    {
        var garbage = new DropGarbageController(this, Leave);
        garbage.Init(garbageKey, infoHash);
        garbage.PlayDropAnim(start, Landing(end));
        m_AllDropItems.Add(garbage);
        return garbage;
    }

    /// <summary>A ticket that hops in place.</summary>
    public DropMiniGameTicketController DropMiniGameTicket(Vector2 position)
    {
        var ticket = new DropMiniGameTicketController(this, Leave);
        position = Landing(position);
        ticket.Create(position, position);
        m_AllDropItems.Add(ticket);
        return ticket;
    }

    /// <summary>
    /// Theft: takes the first fish in list order whose horizontal distance is below the range (the height is not
    /// compared). With the magnet its view flies to 150 units below the thief before it goes. At most one per call.
    /// </summary>
    public bool RemoveFishAtPos(Vector2 position, float stealRange, bool magnetAnimation, out BigNumber total)
    {
        total = BigNumber.Zero;
        foreach (DropItemBaseController item in m_AllDropItems.ToArray())
        {
            if (item is not DropFishController fish || MathF.Abs(fish.Model.Pos.x - position.x) >= stealRange)
                continue;
            fish.MarkToDestroy();
            if (magnetAnimation && fish.View is { Exists: true } view)
            {
                Vector2 from = view.LocalPosition;
                var to = new Vector2(position.x, position.y - DropBelowRow);
                var control = new Vector2((from.x + position.x) / 2f, (from.y + position.y) / 2f + DropFlight.Lift);
                view.Fly(from, control, to, DropFlight.Time, fish.Destroy);
            }
            else
            {
                fish.Destroy();
            }

            m_AllDropItems.Remove(fish);
            total = fish.Model.fishNumber;
            return true;
        }

        return false;
    }

    /// <summary>Destroys every drop of the kind and answers the sum of their amounts (0 when there are none).</summary>
    public BigNumber GetTotalAmount(BuildingItemDropItemType type)
    {
        BigNumber sum = BigNumber.Zero;
        foreach (DropItemBaseController item in m_AllDropItems.ToArray())
        {
            if (item.DropItemType != type)
                continue;
            sum += item.ModelVisitor.GetAmount();
            item.Destroy();
            m_AllDropItems.Remove(item);
        }

        return sum;
    }

    public bool CollectAll(BuildingItemDropItemType type, out BigNumber sum)
    {
        sum = GetTotalAmount(type);
        if (sum <= BigNumber.Zero)
            return false;
        DestroyAllMatchType(type);
        return true;
    }

    public void CollectAllFish()
    {
        if (CollectAll(BuildingItemDropItemType.Fish, out BigNumber sum))
            PayFish(sum);
    }

    /// <summary>Collects every fish lying closer than the range to the position.</summary>
    public void CollectAllFishAtRange(Vector2 position, float widthRange)
    {
        var gathered = new List<DropItemBaseController>();
        BigNumber sum = BigNumber.Zero;
        foreach (DropItemBaseController item in m_AllDropItems)
        {
            if (item.DropItemType != BuildingItemDropItemType.Fish || Vector2.Distance(item.ModelVisitor.GetPos(), position) >= widthRange)
                continue;
            gathered.Add(item);
            sum += item.ModelVisitor.GetAmount();
        }

        foreach (DropItemBaseController item in gathered)
        {
            item.Destroy();
            m_AllDropItems.Remove(item);
        }

        if (sum > BigNumber.Zero)
            PayFish(sum);
    }

    public void DestroyAllMatchType(BuildingItemDropItemType type)
    {
        foreach (DropItemBaseController item in m_AllDropItems.ToArray())
        {
            if (item.DropItemType != type)
                continue;
            item.Destroy();
            m_AllDropItems.Remove(item);
        }
    }

    /// <summary>
    /// The row goes away: every drop's view goes with it. Garbage keeps its saved pieces, so a row that only leaves
    /// the shown list shows them again when it comes back.
    /// </summary>
    public void Dispose()
    {
        foreach (BuildingItemDropItemType type in Enum.GetValues<BuildingItemDropItemType>())
        {
            if (type != BuildingItemDropItemType.Garbage)
            {
                DestroyAllMatchType(type);
                continue;
            }

            foreach (DropItemBaseController item in m_AllDropItems.ToArray())
            {
                if (item is DropGarbageController garbage)
                {
                    garbage.RemoveViewOnly();
                    m_AllDropItems.Remove(item);
                }
            }
        }
    }

    private static void PayFish(BigNumber sum) =>
        DropRules.AddEffect(EffectEnum.FlyTextAndRewardPopulatio, DropRules.FishBySkill(sum).ToString(), null);

    private void Leave(DropItemBaseController item) => m_AllDropItems.Remove(item);
}
