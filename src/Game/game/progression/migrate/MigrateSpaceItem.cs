using System.Globalization;
using System.Text;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Migrate;

/// <summary>One space-migration offer: its name, livability and effects, a planet of its livability, and the go button.</summary>
public sealed class MigrateSpaceItem : UIBase
{
    public const string NameElement = "txt_name";
    public const string EffectElement = "txt_effect";
    public const string GoButton = "Btn_Go";
    public const string PlanetElement = "Img_Planet";
    public const string LivableKey = "UI/MigrateWindow/Livable";
    public const string LivableNamePrefix = "Game/Livable/";
    public const string MigrateDecKey = "UI/MigrateWindow/SpaceMigrateDec";
    public const string SuccessKey = "UI/HintWindow/SpaceMigrateSuccess";
    public const string PlanetSpritePrefix = "Migrate_Planet_";
    public const string GoSound = "SFX_Button_01";

    private MigrateInfo? m_MigrateInfo;

    public MigrateInfo? MigrateInfo => m_MigrateInfo;

    public void InitItem(MigrateInfo migrateInfo)
    {
        AddOnClickListener(GoButton, OnGo);
        m_MigrateInfo = migrateInfo;
        UpdateUI();
    }

    /// <exception cref="KeyNotFoundException">A livability or effect row the offer names is missing.</exception>
    public void UpdateUI()
    {
        if (m_MigrateInfo == null)
            return;
        SetText(NameElement, m_MigrateInfo.name);
        SetText(EffectElement, Describe(m_MigrateInfo));
        LivableEnum grade = m_MigrateInfo.livableKey is { Length: > 0 } key
            ? DataGenerateManager<LivableDataGenerate>.GetData(key).m_Livable
            : LivableEnum.Medium;
        SetImageSprite(PlanetElement, PlanetSpritePrefix + grade);
    }

    /// <summary>
    /// The livability line (the grade's name and 5 / its cost factor with one decimal), then each effect's description.
    /// An offer drawn from an empty livability table has no line.
    /// </summary>
    /// <exception cref="KeyNotFoundException">A livability or effect row the offer names is missing.</exception>
    public static string Describe(MigrateInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var text = new StringBuilder();
        if (info.livableKey is { Length: > 0 } key)
        {
            LivableDataGenerate livable = DataGenerateManager<LivableDataGenerate>.GetData(key);
            string grade = LanguageManager.GetContentByKey(LivableNamePrefix + livable.m_Livable) ?? "";
            string figure = (5f / livable.m_LevelCost).ToString("F1", CultureInfo.InvariantCulture);
            text.Append(LanguageManager.GetContentByKey(LivableKey, grade, figure));
        }

        foreach (string effectKey in info.effectKey)
            text.Append(EffectText(info.migrateType, effectKey));
        return text.ToString();
    }

    // Offers of the older kind found in a save name rows of their own table, as their award does.
    private static string EffectText(MigrateType type, string key)
    {
        if (type == MigrateType.Space)
        {
            SpaceMigrationEffectDataGenerate row = DataGenerateManager<SpaceMigrationEffectDataGenerate>.GetData(key);
            return EffectAddManager.GetEffectDescription(row.m_Effect, row.m_EffectNumber, row.m_EffectParameter);
        }

        MigrateEffectDataGenerate move = DataGenerateManager<MigrateEffectDataGenerate>.GetData(key);
        return EffectAddManager.GetEffectDescription(move.m_Effect, move.m_EffectNumber, move.m_EffectParameter);
    }

    private void OnGo(InputUIOnClickEvent e) => OpenMigrateDialog();

    /// <summary>Asks to confirm the migration; on confirm the run moves to this planet and the buildings tab shows.</summary>
    public void OpenMigrateDialog()
    {
        AudioPlayManager.PlaySFX2D(GoSound, 1f, 0f, 1f, "", false);
        MigrateInfo? info = m_MigrateInfo;
        if (info == null)
            return;
        DialogWindow.OpenDialog(LanguageManager.GetContentByKey(MigrateDecKey), () => ConfirmMigrate(info), static () => { });
    }

    /// <summary>Migrates to the offer, says so and switches the main window to its buildings tab.</summary>
    public static void ConfirmMigrate(MigrateInfo info)
    {
        // The migration draws new offers, which rebuilds the cards: this one is gone afterwards.
        MigrateManager.Instance.GoSpaceNew(info);
        HintWindow.ShowHint(LanguageManager.GetContentByKey(SuccessKey));
        UIManager.GetUI<MainWindow>()?.Btn_Buildings(null);
    }
}
