/*
 * Fills one row of a rank list from a RankData. RankWindow creates the row and calls InitItem,
 * which keeps the data and has UpdateUI write it to the named elements; UpdateUI can be called
 * again after the kept data has changed.
 */
using System.Globalization;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Rank;

/// <summary>One place of a rank list: the place and name, the era, the population, the migrations and the head.</summary>
public sealed class RankItem : UIBase
{
    public const string DefaultHead = "CLT_Head_Default";

    public RankData? rankItemData;
    public readonly List<UIBase> wonderIcons = [];

    public void InitItem(RankData data)
    {
        AnimSystem.UiAlpha(SceneObject, 1f, 1f, 0.01f);
        rankItemData = data;
        UpdateUI();
    }

    public void UpdateUI()
    {
        // Nothing is drawn before InitItem has run.
        if (rankItemData is not { } data)
            return;
        // Without the null test, an entry lacking a userID would count as the player's own while
        // Player.userData is null, since null equals null.
        bool mine = data.userID != null && data.userID == Player.userData?.ID;
        SetActive("img_Mine", mine);
        SetText("txt_Name", data.rank.ToString(CultureInfo.InvariantCulture) + ":" + data.nickName);
        SetText("txt_Era", "(" + RankTexts.EraName(data.GetEra()) + ")");
        SetText("txt_Popu", RankTexts.Population(data));
        SetText("txt_Stars", LanguageManager.TryGetContent(RankTexts.MigrantPlanetsKey, data.migrantPlanetsNum.ToString(CultureInfo.InvariantCulture)));
        SetImageSprite("Icon", HeadManager.Instance.GetHeadByKey(data.headPortrait)?.m_Image ?? DefaultHead);
        SetActive("Image_WonderIcon", false);
    }

    public override void OnUIDestroy()
    {
        wonderIcons.Clear();
        base.OnUIDestroy();
    }
}
