using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>A piece of garbage on a row; a tap clears it, may give a bag item and, with a wonder buff, play points.</summary>
public sealed class DropGarbageController : DropItemBaseController
{
    public const string AddItemTextKey = "UI/RewardWindowNew/AddItem";
    public const string PickHintKey = "UI/HintWindow/PickGarbageReduceMiniGameCD";

    private readonly DropGarbageModel m_Model = new();
    private IGarbageDropView? m_View;

    public DropGarbageController(BuildingItemDropItemsController? owner, Action<DropItemBaseController>? onDestroy)
        : base(owner, onDestroy)
    {
    }

    public override BuildingItemDropItemType DropItemType => BuildingItemDropItemType.Garbage;

    public override IDropItemModelVisitor ModelVisitor => m_Model;

    public string InfoHash => m_Model.infoHash;

    public void Init(string garbageKey, string? infoHash)
    {
        m_Model.config = DataGenerateManager<BuildingItemGarbageGenerate>.GetData(garbageKey);
        m_Model.infoHash = infoHash ?? "";
        TryDoBaseCtrl(row =>
        {
            m_View = row.Views.CreateGarbage();
            m_View.SetIcon(m_Model.config.m_Icon);
            m_View.BindingListener(OnClick);
        });
    }

    public void PlayDropAnim(Vector2 start, Vector2 end)
    {
        m_Model.pos = new Vector3(end.x, end.y, 0f);
        if (m_View == null)
            return;
        IGarbageDropView view = m_View;
        DropFlight.Play(view, start, end, () =>
        {
            if (view.Exists)
                view.LocalPosition = end;
        });
    }

    public void OnClick() => TryPickup();

    public void TryPickup()
    {
        if (m_Model.destroyFlag)
            return;
        Destroy();
        GiveItem(m_Model.config);
        GivePlayPoints();
    }

    /// <summary>Clears the piece and deletes it from the save.</summary>
    public override void Destroy() => Destroy(true);

    /// <summary>Takes the view off the row and leaves the saved piece, for a row that only stops being shown.</summary>
    public void RemoveViewOnly() => Destroy(false);

    private void Destroy(bool deleteSaved)
    {
        if (m_Model.destroyFlag)
            return;
        m_Model.destroyFlag = true;
        if (m_View != null)
        {
            IGarbageDropView view = m_View;
            m_View = null;
            TryDoBaseCtrl(_ => view.Destroy());
        }

        if (deleteSaved && m_Model.infoHash.Length > 0 && m_BaseController?.Row is { } row)
            DeleteSavedPiece(row.Key, m_Model.infoHash);
        RaiseDestroy();
    }

    /// <summary>Removes every piece with the hash from the building's saved list and saves at once.</summary>
    public static void DeleteSavedPiece(string buildingKey, string hash)
    {
        BuildingsInfo info = Player.buildingsInfo;
        BuildingInfo? building = info.buildingInfos.Find(b => b.Key == buildingKey);
        if (building == null || building.garbage.RemoveAll(p => p.hash == hash) == 0)
            return;
        info.SaveToLocal();
    }

    /// <summary>
    /// The item of a cleared piece: a chance of <c>m_ClaimItemProb100</c> in 100, so 0 never pays and 100 always does.
    /// </summary>
    public static bool ClaimItemRoll(int prob100) => EngineRandom.Range(0, 100) < prob100;

    private static void GiveItem(BuildingItemGarbageGenerate? config)
    {
        if (config == null || !ClaimItemRoll(config.m_ClaimItemProb100) || string.IsNullOrEmpty(config.m_ClaimItemKey)
            || config.m_ClaimCountMin == 0 || config.m_ClaimCountMax == 0)
            return;
        int n = ClaimCount(config.m_ClaimCountMin, config.m_ClaimCountMax);
        string amount = n.ToString(CultureInfo.InvariantCulture);
        GameStateSources.Bag.AddItem(config.m_ClaimItemKey, amount);
        (string name, string? icon) = GameStateSources.Bag.ItemConfig(config.m_ClaimItemKey);
        string text = TutorialMissionLanguage.ToLanguageCustom(AddItemTextKey, TutorialMissionLanguage.ToLanguageCustom(name), amount);
        GameStateSources.Rewards.OpenRewardWindow(icon, text);
    }

    /// <summary>From the minimum up to but not including the maximum; equal bounds give that value.</summary>
    public static int ClaimCount(int min, int max) => max <= min ? min : EngineRandom.Range(min, max);

    private static void GivePlayPoints()
    {
        float chance = BuffManager.GetTotalBuffFloatValue(Content.Tables.BuffEffectTypeEnum.MayGetExploreTimesByPickGarbage, 0, 0f);
        if (!chance.RandomInRange(100f))
            return;
        float v = BuffManager.GetTotalBuffFloatValue(Content.Tables.BuffEffectTypeEnum.MayGetExploreTimesByPickGarbage, 1, 0f);
        GameStateSources.MiniGames.AddPlayTimes((int)v);
        Main.ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom(PickHintKey, v.ToString(CultureInfo.InvariantCulture)));
    }
}
