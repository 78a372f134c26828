using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.UI.Common;

namespace WhiskerAge.Game.Progression.Eras;

/// <summary>Opens the era-advance window at an unlock and fills it with the two eras, the run's figures and the features.</summary>
public sealed class EraForewardWindowController : Singleton<EraForewardWindowController>
{
    public const string NoFeatureLog = "[配置]{0} 未配置时代特色";

    public EraForewardWindow? m_View;

    /// <summary>
    /// Fills the window; <paramref name="passTime"/> (seconds spent in the previous era) is not shown: the first figure
    /// always reads 1.
    /// </summary>
    public void Open(Era prevEra, Era newEra, long passTime)
    {
        m_View = UICommonHelper.OpenSingleWindow<EraForewardWindow>();
        if (m_View == null)
            return;
        m_View.BindingListener(Close, OnScroll);
        int greatness = EraWindows.GreatnessCatUnlockNumber();
        int develop = DevelopTreeManager.Instance.GetUnlockNumber();
        int wonders = NewWonderManager.Instance.GetUnlockNumber();
        m_View.SetDataTexts(1, greatness, develop, wonders);
        EraManager eras = EraManager.Instance;
        m_View.SetEra(eras.GetEraName(prevEra), IconOf(prevEra), eras.GetEraName(newEra), IconOf(newEra));
        m_View.ClearFeatures();
        var features = DataGenerateManager<TheAgeDataGenerate>.GetAllDataList().Where(row => row.m_Era == newEra).ToList();
        if (features.Count == 0)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NoFeatureLog, newEra));
            return;
        }

        foreach (TheAgeDataGenerate row in features)
        {
            m_View.AddFeature(row.m_Texture, TutorialMissionLanguage.ToLanguageCustom(row.m_Description),
                TutorialMissionLanguage.ToLanguageCustom(row.m_Description_2));
        }
    }

    public void Close()
    {
        if (m_View != null)
            UICommonHelper.CloseWindow<EraForewardWindow>();
        m_View = null;
    }

    public void OnScroll(Vector2 scrollNormalize)
    {
        if (m_View != null)
            m_View.AnimFade(scrollNormalize.y);
    }

    // An era without a row (or a row without an icon) keeps the template's icon.
    private static string IconOf(Era era) =>
        DataGenerateManager<EraDataGenerate>.GetExistKey(era.ToString()) ? DataGenerateManager<EraDataGenerate>.GetData(era.ToString()).m_EraForewardIconName : "";
}
