/*
 * Draws the divider of one era in the buildings tab and lets the player unlock that era with
 * civilization points. InitItem binds the row and the lock state, then UpdateShow sets the
 * pictures and the name; while locked, Update rewrites the points text every frame. A click checks
 * the points and asks BuildingSeams to unlock. The lock picture does not go away in the click
 * handler but in OnUnlockEra, when the seam announces the era.
 */
using System.Globalization;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Boot;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Main.Building;

/// <summary>The line on the buildings tab where an era begins, with its civilization-point threshold while locked.</summary>
public sealed class EraLineItem : UIBase
{
    public const string UnlockHintKey = "UI/HintWindow/CivilizationPointUnlockEra";
    public const string LineSpritePrefix = "SPR_EraLine_";
    public const string NameSpritePrefix = "SPR_EraText_";
    public const string UnlockEffect = "Effect_UI_Unlock_the_era";
    public const float UnlockEffectSeconds = 2f;

    // While locked the points button stands on the right end of the line, so the lettered name moves aside.
    public const float LockedNameShift = -130f;

    [NonSetting]
    public EraDataGenerate? eraDataGenerate;

    [NonSetting]
    public bool isLock;

    /// <summary>
    /// True while OnUnlockEra is registered. InitItem may run repeatedly but registers once;
    /// OnDisable unregisters, and only another InitItem registers again.
    /// </summary>
    private bool m_Listening;

    public void InitItem(EraDataGenerate row, bool isLock)
    {
        eraDataGenerate = row;
        this.isLock = isLock;
        // Clears the click handler of an earlier InitItem, so that one click asks for one unlock.
        RemoveAllListener();
        AddOnClickListener("Image_Lock", _ => OnClickUnlock());
        if (!m_Listening)
        {
            m_Listening = true;
            BuildingSeams.AddEraUnlock(OnUnlockEra);
        }

        UpdateShow();
    }

    public void SetLock(bool isLock)
    {
        this.isLock = isLock;
        UpdateShow();
    }

    protected override void OnDisable()
    {
        if (!m_Listening)
            return;
        m_Listening = false;
        BuildingSeams.RemoveEraUnlock(OnUnlockEra);
    }

    protected override void Update()
    {
        // Templates without the points text are tolerated, and an unlocked line costs no text
        // work.
        if (isLock && eraDataGenerate != null && GetHasObject("Text_ShowCivilizationPoint"))
            SetText("Text_ShowCivilizationPoint", PointsText(Player.currencyInfo.civilizationPoint, eraDataGenerate.m_CivilizationPoint));
    }

    /// <summary>The player's points against the threshold, red below it and gold from it on.</summary>
    public static string PointsText(long points, int threshold) =>
        (points < threshold ? "<color=#D66568>" : "<color=#FFC22E>") + points.ToString(CultureInfo.InvariantCulture) + "</color>/"
        + threshold.ToString(CultureInfo.InvariantCulture);

    private void UpdateShow()
    {
        if (eraDataGenerate == null)
            return;
        SetActive("Image_Lock", isLock);
        // Without a line picture for this era the image keeps the sprite it has.
        if (ResourceManager.GetResourceIsExist(LineSpritePrefix + eraDataGenerate.m_key))
            SetImageSprite("img_line", LineSpritePrefix + eraDataGenerate.m_key);
        // The lettered name where a picture of it exists for the language, otherwise the name as text.
        string nameSprite = NameSpriteOf(LanguageManager.CurrentLanguage, eraDataGenerate.m_key);
        // Both the image object and a picture for this language and era are needed; otherwise
        // Text_EraName carries the name, so the two never show together.
        bool lettered = GetHasObject("img_Name") && ResourceManager.GetResourceIsExist(nameSprite);
        if (GetHasObject("img_Name"))
        {
            SetActive("img_Name", lettered);
            if (lettered)
                SetImageSprite("img_Name", nameSprite);
            SetAnchoredPosition("img_Name", isLock ? LockedNameShift : 0, 0);
        }

        SetText("Text_EraName", lettered ? "" : LanguageManager.TryGetContent(eraDataGenerate.m_Name));
        // Writes the points now, so that a freshly locked line does not show old text until the
        // next frame.
        if (isLock)
            Update();
    }

    public static string NameSpriteOf(DeviceLanguage language, string eraKey) => NameSpritePrefix + language + "_" + eraKey;

    private void OnClickUnlock()
    {
        if (!isLock || eraDataGenerate == null)
            return;
        // Threshold 100 with 80 points leaves 20, which the hint names; zero or less means the era
        // can be unlocked.
        long missing = eraDataGenerate.m_CivilizationPoint - Player.currencyInfo.civilizationPoint;
        if (missing > 0)
        {
            ActionFeedback.Current.ShowHint(LanguageManager.TryGetContent(UnlockHintKey, missing) ?? "");
            return;
        }

        // Stops unless the key is a valid Era and the seam answers true. An unconnected seam
        // yields null, which also counts as a refusal, so neither effect nor report follows.
        if (!Enum.TryParse(eraDataGenerate.m_key, out Era era) || BuildingSeams.UnlockEra?.Invoke(era) != true)
            return;
        PlayUnlockEffect();
        // Development mode reports the device's clock, other modes the time supplied by Player.
        DateTime now = ApplicationManagerBase.AppMode == AppMode.Developing ? DateTime.Now : Player.GetNowRealTime();
        ActionFeedback.Current.Analytics("Game_InEraByCivilization", new Dictionary<string, string>
        {
            ["EraID"] = eraDataGenerate.m_key,
            ["Time"] = now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
            ["Civilization"] = eraDataGenerate.m_CivilizationPoint.ToString(CultureInfo.InvariantCulture),
        });
    }

    // Shown for two seconds; an item without the effect, or with an effect object that has no emitter, skips it.
    private void PlayUnlockEffect()
    {
        Transform? found = SceneObject.Transform.Find(UnlockEffect);
        // Inactive children are searched too, since the effect is switched off between uses.
        if (found == null || found.SceneObject.GetComponentInChildren<ParticleEmitter>(includeInactive: true) is not { } emitter)
            return;
        SceneObject effect = found.SceneObject;
        effect.SetActive(true);
        emitter.Play();
        Timer.DelayCallBack(UnlockEffectSeconds, _ =>
        {
            // The line may have been destroyed during the delay, so the object is tested before it
            // is touched.
            if (effect)
                effect.SetActive(false);
        });
    }

    private void OnUnlockEra(Era era)
    {
        // Each line hears of every unlocked era and reacts only to its own, compared by enum name
        // against the row's key.
        if (eraDataGenerate != null && era.ToString() == eraDataGenerate.m_key)
            SetLock(false);
    }
}
