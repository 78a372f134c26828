/*
 * Draws one day of the sign-in calendar and turns a click on a missed day's stamp into a make-up.
 * SignInWindow hands a day to InitItem, which stores it, redraws and binds the stamp; UpdateItem
 * compares the day's index with today's, taken from SignInManager, to choose the grey, the stamp
 * and isForget. Two statics of the window are shared: signInIndex is consumed here, and
 * lostRetroactiveNum gates the make-up. The window reads isForget back, so the items must be drawn
 * before it looks for missed days.
 */
using System.Globalization;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>One day of the sign-in window: its reward, its name, its label and its stamp (a missed day's stamp makes it up).</summary>
public sealed class SignInItem : UIBase
{
    public const string GrayMaterialName = "Mat_UIGray";
    public const string SignedStamp = "CLT_SignIn_Geted";
    public const string MissedStamp = "CLT_SignIn_Pass";
    public const string CatIconPrefix = "CLT_Greatness_";
    public const string DayNamePrefix = "UI/SignInWindow/DayName_";
    public const string FirstWeekKey = "UI/SignInWindow/FirstWeek";
    public const string SeeAdKey = "UI/SignInWindow/SeeADRetroactive";
    public const string Stamp = "InOrOut";
    public const string NowEffect = "Effect_UI_SignIn_Now";

    private Material? mat_Gray;

    public GameSignInItemData? gameSignInItemData;

    /// <summary>The day is before today and not signed.</summary>
    public bool isForget;

    /// <summary>The grey material, loaded at the first use and released with the item.</summary>
    public Material? Mat_Gray => mat_Gray ??= ResourceManager.Load<Material>(GrayMaterialName);

    public override void OnUIDestroy()
    {
        // Gives back the single load that Mat_Gray took; an item that never turned grey took none
        // and must not lower the counter.
        if (mat_Gray != null)
        {
            ResourceManager.DestoryAssetsCounter(GrayMaterialName, 1);
            mat_Gray = null;
        }
        base.OnUIDestroy();
    }

    public void InitItem(GameSignInItemData day)
    {
        gameSignInItemData = day ?? throw new ArgumentNullException(nameof(day));
        UpdateItem();
        // The same item is bound again with each new calendar, so the old listener goes first;
        // otherwise one click would run the handler several times.
        RemoveAllListener();
        AddOnClickListener(Stamp, _ => Btn_Retroactive());
    }

    public void UpdateItem()
    {
        GameSignInItemData day = gameSignInItemData!;
        GameSignInItemData? today = SignInManager.Instance.todayGameSignInItemData;

        bool labelled = day.extraItemData is { signInLabelType: not SignInLabelType.None };
        SetActive("Tip", labelled);
        if (labelled)
            SetText("TipText", LanguageManager.TryGetContent(FirstWeekKey));

        // The mark is cleared as soon as it matches, so the effect shows for this drawing and the
        // next redraw hides it.
        if (day.index == SignInWindow.signInIndex)
        {
            SetActive(NowEffect, true);
            SignInWindow.SetSignInIndex(-1);
        }
        else
        {
            SetActive(NowEffect, false);
        }

        SignInGoodsData? reward = day.rewardData;
        string number = (reward?.number ?? 0).ToString(CultureInfo.InvariantCulture);
        SetText("Num", number);
        // The key is one above the index: index 6 reads DayName_7.
        SetText("Name", LanguageManager.TryGetContent(DayNamePrefix + (day.index + 1).ToString(CultureInfo.InvariantCulture)));

        string parameter = reward?.GetGoodsKey() ?? "";
        // A missing or unknown goods type fails to parse and leaves effect at its zero value,
        // which then goes through the same choice below.
        _ = Enum.TryParse(reward?.GetGoodsType(), false, out EffectEnum effect);
        if (effect == EffectEnum.GreatnessCat)
        {
            SetActive("IconCat", true);
            SetActive("Icon", false);
            SetImageSprite("IconCat", CatIconPrefix + parameter);
        }
        else
        {
            SetActive("IconCat", false);
            SetActive("Icon", true);
            if (EffectAddManager.GetEffectIcon(effect, number, parameter) is { Length: > 0 } icon && ResourceManager.GetResourceIsExist(icon))
                SetImageSprite("Icon", icon);
        }

        bool past = today != null && day.index < today.index;
        GetImage("NameBg").Material = past ? Mat_Gray : null;

        // With today at index 3, an unsigned day 1 gets the missed stamp and isForget, while an
        // unsigned day 3 and day 5 get no stamp. While today is unknown no day counts as past, so
        // nothing can be made up.
        isForget = false;
        if (today != null && day.index == today.index)
        {
            SetActive(Stamp, day.hasRetroactive);
            if (day.hasRetroactive)
                SetImageSprite(Stamp, SignedStamp);
        }
        else if (past)
        {
            SetActive(Stamp, true);
            SetImageSprite(Stamp, day.hasRetroactive ? SignedStamp : MissedStamp);
            isForget = !day.hasRetroactive;
        }
        else
        {
            SetActive(Stamp, false);
        }
    }

    /// <summary>A missed day's stamp, while make-ups are left: after the ad, the day is made up.</summary>
    public void Btn_Retroactive()
    {
        if (!isForget || SignInWindow.lostRetroactiveNum <= 0 || gameSignInItemData == null)
            return;
        // Copied now, because the item may be bound to another day before the dialog is answered.
        int index = gameSignInItemData.index;
        UI.Shared.DialogWindow.OpenDialog(LanguageManager.TryGetContent(SeeAdKey), () => SignInWindow.MakeUp(index), null);
    }
}
