using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.FloatText;

/// <summary>
/// One floating text: its runs are copies of the template's text and icon elements, laid out by the template in sibling
/// order. Runs are parked in the view when it is cleared and reused by its next message, so a view that has floated
/// once makes no new object for a message of the same shape.
/// </summary>
public sealed class FloatTextAtPosView : UIBase
{
    [Setting]
    private Image? m_IconTemplate;

    [Setting]
    private Text? m_TextTemplate;

    private readonly List<SceneObject> m_RenderingList = [];
    private readonly List<Text> m_parkedTexts = [];
    private readonly List<Image> m_parkedIcons = [];

    /// <summary>The runs of the current message, in order.</summary>
    public IReadOnlyList<SceneObject> RenderingList => m_RenderingList;

    public Image? IconTemplate
    {
        get => m_IconTemplate;
        set => m_IconTemplate = value;
    }

    public Text? TextTemplate
    {
        get => m_TextTemplate;
        set => m_TextTemplate = value;
    }

    public void AppendText(string text)
    {
        Text run = Take(m_parkedTexts, m_TextTemplate, "text");
        run.Content = text;
        m_RenderingList.Add(run.SceneObject);
    }

    public void AppendIcon(string iconRes)
    {
        Image run = Take(m_parkedIcons, m_IconTemplate, "icon");
        UiTool.SetImageSprite(run, iconRes, false);
        m_RenderingList.Add(run.SceneObject);
    }

    /// <summary>Parks every run, inactive, and empties the list.</summary>
    public void ClearRenderTexts()
    {
        foreach (SceneObject run in m_RenderingList)
        {
            if (run.IsDestroyed)
                continue;
            run.SetActive(false);
            if (run.GetComponent<Text>() is { } text && run.Name == TextRunName)
                m_parkedTexts.Add(text);
            else if (run.GetComponent<Image>() is { } icon)
                m_parkedIcons.Add(icon);
        }

        m_RenderingList.Clear();
    }

    private const string TextRunName = "TextRun";
    private const string IconRunName = "IconRun";

    private T Take<T>(List<T> parked, T? template, string what)
        where T : Component
    {
        T run;
        if (parked.Count > 0)
        {
            run = parked[^1];
            parked.RemoveAt(parked.Count - 1);
        }
        else
        {
            if (template == null)
                throw new InvalidOperationException("FloatTextAtPosView: the view template has no " + what + " template");
            SceneObject copy = EngineObject.Instantiate(template.SceneObject, Transform, worldPositionStays: false);
            copy.Name = typeof(T) == typeof(Text) ? TextRunName : IconRunName;
            run = copy.GetComponent<T>()!;
        }

        run.SceneObject.SetActive(true);
        run.Transform.SetAsLastSibling();
        run.Transform.LocalScale = Vector3.one;
        return run;
    }
}
