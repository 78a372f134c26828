using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Effects;

namespace WhiskerAge.Game.World.Skills;

/// <summary>What the interval skills do to the building rows: the shown rows of the buildings tab unless a test puts others in.</summary>
public interface ISkillBuildingRows
{
    /// <summary>Drops one cat's fish on a random active row; false when no row is active. The effect shows it.</summary>
    bool DropFishOnRandomRow(out Action? playEffect);

    /// <summary>Takes every fish lying on the active rows, in their order; their sum.</summary>
    BigNumber TakeAllFish();

    /// <summary>Creates one ordinary cat on a random active row; nothing when no row is active.</summary>
    void RecruitCatOnRandomRow();
}

public static class SkillBuildingRows
{
    public const string ProduceEffect = "Effect_UI_produce";
    public const float ProduceEffectSeconds = 3f;

    /// <summary>The effect's scale in the row, as the row's other effects are drawn.</summary>
    public const float ProduceEffectScale = 100f;

    private static ISkillBuildingRows? s_current;
    private static Func<EffectEnum, string?, string?, string>? s_addEffect;

    static SkillBuildingRows() => RunResets.Register(Reset);

    public static ISkillBuildingRows Current
    {
        get => s_current ??= new ShownRows();
        set => s_current = value;
    }

    /// <summary>The effect entry point the collection pays through.</summary>
    public static Func<EffectEnum, string?, string?, string> AddEffect
    {
        get => s_addEffect ?? EffectAddManager.AddEffect;
        set => s_addEffect = value;
    }

    private static void Reset()
    {
        s_current = null;
        s_addEffect = null;
    }

    private static BuildingItemDropItemsController? Drops(BuildingItemController row) =>
        (row.DropItemsController as BuildingRowParts.RowDrops)?.Controller;

    private sealed class ShownRows : ISkillBuildingRows
    {
        public bool DropFishOnRandomRow(out Action? playEffect)
        {
            playEffect = null;
            if (!BuildingWindowController.Instance.GetActiveRandomBuildingItem(out BuildingItemController? row) || row == null)
                return false;
            BuildingItemDropItemsController? drops = Drops(row);
            if (drops == null)
                return true;
            DropFishController fish = drops.DropFishByRandomPos();
            playEffect = () => PlayDropEffect(row, fish);
            return true;
        }

        public BigNumber TakeAllFish()
        {
            BigNumber total = BigNumber.Zero;
            foreach (BuildingItemController row in BuildingWindowController.Instance.GetActiveBuildingItemList())
            {
                if (Drops(row) is not { } drops)
                    continue;
                total += drops.GetTotalAmount(BuildingItemDropItemType.Fish);
                drops.DestroyAllMatchType(BuildingItemDropItemType.Fish);
            }

            return total;
        }

        public void RecruitCatOnRandomRow()
        {
            if (BuildingWindowController.Instance.GetActiveRandomBuildingItem(out BuildingItemController? row))
                row?.CatController?.CreatCat();
        }

        // The drops' frame is the row view itself, so the effect goes there at the fish's place.
        private static void PlayDropEffect(BuildingItemController row, DropFishController fish)
        {
            if (row.BuildingView is not { } view || !view || fish.View is not { Exists: true } fishView || !ResourceManager.GetResourceIsExist(ProduceEffect))
                return;
            SceneObject? effect = SceneObjectManager.CreateSceneObjectByPool(ProduceEffect, view.SceneObject, true);
            if (effect == null)
                return;
            Vector2 at = fishView.LocalPosition;
            effect.Transform.LocalPosition = new Vector3(at.x, at.y, 0f);
            effect.Transform.LocalScale = new Vector3(ProduceEffectScale, ProduceEffectScale, ProduceEffectScale);
            WhiskerAge.Framework.Timers.Timer.DelayCallBack(ProduceEffectSeconds, _ => SceneObjectManager.DestroySceneObjectByPool(effect));
        }
    }
}
