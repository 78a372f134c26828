using System.Globalization;
using System.Text.RegularExpressions;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.FloatText;

/// <summary>
/// Short texts that rise and fade at a point of the main screen; inline "&lt;sprite=name/&gt;" tags become icons. Each
/// text is a pooled "FloatTextAtPosView" under the open main window, measured from its lower-left corner; it rises 100
/// units over 1 s (scaled time), fully visible from 0.5 s, fading out from 0.8 s, and is parked at 1 s.
/// </summary>
public sealed partial class FloatTextController : Singleton<FloatTextController>
{
    public const string c_RegexIcons = @"(\<[sS]prite=(.+?)\/\>)";
    public const string ViewName = "FloatTextAtPosView";
    public const string MainWindowName = "MainWindow";

    private readonly Dictionary<string, FloatTextAtPosView> m_ShowingTexts = new(StringComparer.Ordinal);

    /// <summary>The keys showing now.</summary>
    public IReadOnlyCollection<string> ShowingKeys => m_ShowingTexts.Keys;

    /// <summary>
    /// A screen point (pixels from the bottom-left, as the pointer gives it) as the texts measure it: canvas units from
    /// the open main window's lower-left corner, so a text starts where the player tapped at any window size. The
    /// point itself when no main window is open.
    /// </summary>
    public static Vector2 ScreenToTextPosition(Vector2 screen)
    {
        if (UIManager.GetUI(MainWindowName) is not { } main || main.Transform is not RectTransform rect)
            return screen;
        Vector2 local = rect.WorldToLocal(screen);
        Rect r = rect.Rect;
        return new Vector2(local.x - r.xMin, local.y - r.yMin);
    }

    /// <summary>Shows the message under a fresh key, so the same message can float several times at once.</summary>
    public void ShowText(string? message, Vector2 uiPos)
    {
        string key = (message?.GetHashCode() ?? 0).ToString(CultureInfo.InvariantCulture)
            + Random.Shared.Next(0, 10000).ToString(CultureInfo.InvariantCulture);
        ShowText(key, message, uiPos);
    }

    /// <summary>Shows the message under a key; ignored while a text of that key still floats.</summary>
    public void ShowText(string viewKey, string? message, Vector2 uiPos)
    {
        if (string.IsNullOrEmpty(message) || m_ShowingTexts.ContainsKey(viewKey))
            return;
        UIWindowBase? main = UIManager.GetUI(MainWindowName);
        if (main == null)
        {
            EngineLog.Warning("FloatTextController: no " + MainWindowName + " is open; the text \"" + message + "\" is not shown");
            return;
        }

        SceneObject? obj = SceneObjectManager.CreateSceneObjectByPool(ViewName, main.SceneObject, true);
        FloatTextAtPosView? view = obj?.GetComponent<FloatTextAtPosView>();
        if (view == null)
        {
            EngineLog.Error("FloatTextController: the template " + ViewName + " has no FloatTextAtPosView");
            SceneObjectManager.DestroySceneObjectByPool(obj);
            return;
        }

        view.Transform.LocalScale = Vector3.one;
        if (view.Transform is RectTransform rect)
        {
            rect.AnchorMin = Vector2.zero;
            rect.AnchorMax = Vector2.zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
        }

        m_ShowingTexts[viewKey] = view;
        foreach ((bool icon, string run) in SplitRuns(message))
        {
            if (icon)
                view.AppendIcon(run);
            else
                view.AppendText(run);
        }

        PlayTextFloatAnim(view, uiPos, () => HideText(viewKey));
    }

    /// <summary>Plays the rise and fade from <paramref name="posBase"/>; <paramref name="onComplete"/> runs when it has risen.</summary>
    public void PlayTextFloatAnim(FloatTextAtPosView view, Vector2 posBase, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(view);
        AudioPlayManager.PlaySFX2D("SFX_LevelUp", 1f, 0f, 1f, "", false);
        SceneObject obj = view.SceneObject;
        if (view.Transform is RectTransform rect)
            rect.AnchoredPosition = posBase;
        AnimSystem.UiAlpha(obj, 0.5f, 1f, 0.5f, 0f, InterpType.Default, isChild: true, callBack: _ =>
        {
            if (!obj.IsDestroyed)
                AnimSystem.UiAlpha(obj, 1f, 0f, 0.2f, 0.3f, InterpType.Default, isChild: true);
        });
        var from = new Vector3(posBase.x, posBase.y + 20f, 0f);
        var to = new Vector3(posBase.x, posBase.y + 120f, 0f);
        AnimSystem.UiMove(obj, from, to, 1f, 0f, InterpType.InCubic, callBack: _ => onComplete?.Invoke());
    }

    /// <summary>Stops the text of that key, parks its view and runs, and forgets the key.</summary>
    public void HideText(string viewKey)
    {
        if (!m_ShowingTexts.Remove(viewKey, out FloatTextAtPosView? view))
            return;
        if (view == null || view.IsDestroyed || view.SceneObject.IsDestroyed)
            return;
        AnimSystem.StopAnim(view.SceneObject, false);
        view.ClearRenderTexts();
        SceneObjectManager.DestroySceneObjectByPool(view.SceneObject, true);
    }

    /// <summary>The runs of a message in order: (true, icon name) for each tag, (false, text) for the text around them.</summary>
    public static List<(bool Icon, string Run)> SplitRuns(string message)
    {
        var runs = new List<(bool, string)>();
        int cursor = 0;
        foreach (Match tag in IconTag().Matches(message))
        {
            if (tag.Index > cursor)
                runs.Add((false, message[cursor..tag.Index]));
            runs.Add((true, tag.Groups[2].Value));
            cursor = tag.Index + tag.Length;
        }

        if (cursor < message.Length)
            runs.Add((false, message[cursor..]));
        return runs;
    }

    [GeneratedRegex(c_RegexIcons)]
    private static partial Regex IconTag();
}
