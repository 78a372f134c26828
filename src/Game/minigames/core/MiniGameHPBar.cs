using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.Core;

/// <summary>A row of life icons, one per life left; lost lives take the oldest icons away.</summary>
public sealed class MiniGameHPBar : UIBase
{
    public const int MostHP = 50;

    /// <summary>The life icon's template, set on the view's template.</summary>
    public Template? hpTemplate;

    public readonly List<SceneObject> m_HPInstance = [];

    /// <exception cref="ArgumentOutOfRangeException">50 lives or more.</exception>
    public void SetHP(int hp)
    {
        if (hp == m_HPInstance.Count)
            return;
        if (hp >= MostHP)
            throw new ArgumentOutOfRangeException(nameof(hp));
        int target = Math.Max(0, hp);
        while (m_HPInstance.Count < target)
        {
            SceneObject? icon = hpTemplate == null ? null : SceneObjectManager.CreateSceneObjectByPool(hpTemplate, SceneObject, true);
            if (icon == null)
                return;
            m_HPInstance.Add(icon);
        }

        while (m_HPInstance.Count > target)
        {
            SceneObjectManager.DestroySceneObjectByPool(m_HPInstance[0]);
            m_HPInstance.RemoveAt(0);
        }
    }
}
