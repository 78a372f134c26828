using System.Globalization;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>A building picture whose children "1" to "5" are its stages: one picture per stage, or parts that add up.</summary>
public sealed class BuildingGraph : UIBase
{
    public const int StageCount = 5;

    public bool isDeepAdd;

    [NonSetting]
    public string key = "";

    private int m_RendererLevel = -1;

    /// <summary>The stage shown; -1 before the first.</summary>
    public int RendererLevel => m_RendererLevel;

    public void InitGraphic(string key, int level)
    {
        this.key = key;
        UpdateLevel(BuildingItem.StageOf(level));
    }

    public void UpdateLevel(int stage)
    {
        int last = isDeepAdd ? StageCount - 1 : StageCount;
        for (int i = 1; i <= last; i++)
        {
            Transform? child = Transform.Find(i.ToString(CultureInfo.InvariantCulture));
            if (child == null)
            {
                EngineLog.Error("BuildingGraph 没有加入物体:" + stage.ToString(CultureInfo.InvariantCulture));
                return;
            }

            child.SceneObject.SetActive(isDeepAdd ? i <= stage : i == stage);
        }

        m_RendererLevel = stage;
    }
}
