/*
 * Decodes the text cells of a guide row into pictures, holes and function calls. In a cell '@'
 * splits off a leading animation or delay, '#' splits the name from the placement, '&' splits
 * position, size and rotation, and ',' splits numbers. SetFollowTexture collects its pooled
 * pictures in m_FlowTexObjs, and Dispose must run to give them back.
 */
using System.Globalization;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables.Guide;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Guide;

/// <summary>Reads the picture and hole cells of a guide row and builds them; calls the functions a row names.</summary>
public sealed class GuideSystemHelper
{
    public const string FollowTextureAsset = "Image_FollowTexture";

    public readonly List<SceneObject> m_FlowTexObjs = [];

    /// <summary>Whether a window of that UI name is open or opening in the current application state.</summary>
    public static bool IsUIOpen(string name) => UIWindowOwner.Current?.IsUIOpen(name) ?? false;

    /// <summary>
    /// An index outside the array, an empty cell and the text "null" all mean no call. Names are
    /// resolved by reflection on GuideInvokeFunctions, so renaming a method there breaks the rows
    /// that name it.
    /// </summary>
    public void GuideInvokeFunction(string[] names, int index)
    {
        if (index < 0 || index >= names.Length || string.IsNullOrEmpty(names[index]) || names[index] == "null")
            return;
        ReflectionUtils.InvokMethod(typeof(GuideInvokeFunctions), null, names[index]);
    }

    public void ShowFollowTexture(string[] entries, GuideWindow? window)
    {
        foreach (string entry in entries)
        {
            // "UpDown@Pic#10,20&30,40&0,0,90" gives the animation "UpDown" and the picture "Pic";
            // without '@' the animation is empty and the whole entry is the picture.
            int at = entry.IndexOf('@', StringComparison.Ordinal);
            string animation = at >= 0 ? entry[..at] : "";
            (string name, Vector2 pos, Vector2 size, Vector3 rot) = ParseTextureNameTransform(at >= 0 ? entry[(at + 1)..] : entry);
            window?.CreateShowTexture(name, animation, pos, size, rot);
        }
    }

    public void SetFollowTexture(UIBase window, GuideDataGenerate row)
    {
        List<SceneObject> targets = window.GetHeightLightObjects();
        // Entry i belongs to highlighted object i, and surplus on either side is ignored. A "null"
        // entry keeps its place so that later ones still line up.
        for (int i = 0; i < row.m_FollowTexture.Length && i < targets.Count; i++)
        {
            if (row.m_FollowTexture[i] == "null")
                continue;
            (string name, Vector2 pos, Vector2 size, Vector3 rot) = ParseTextureNameTransform(row.m_FollowTexture[i]);
            SceneObject? picture = SceneObjectManager.CreateSceneObjectByPool(FollowTextureAsset, targets[i]);
            if (picture == null)
                continue;
            m_FlowTexObjs.Add(picture);
            // Hidden until the runner's next Update has placed it. A pooled picture may still
            // carry a runner, which is reused so that two never drive one picture.
            if (picture.GetComponent<Image>() is { } image)
                image.Enabled = false;
            (picture.GetComponent<FollowTextureRunner>() ?? picture.AddComponent<FollowTextureRunner>()).Init(name, pos, size, rot);
        }
    }

    /// <summary>The hole over a child of the step's window, after the cell's delay in game time.</summary>
    public void ShowHole(string cell, GuideWindow? guideWindow, UIBase stepWindow)
    {
        if (string.IsNullOrEmpty(cell))
            return;
        // "0.5@Btn#0,0&10,10&0,0,0" waits 0.5, then opens a hole over "Btn"; if that is 100 x 40,
        // the hole is 110 x 50. Both '@' and '#' must be present, since the parts after them are
        // read unchecked.
        string[] delayAndRest = cell.Split('@');
        string[] nameAndPlace = delayAndRest[1].Split('#');
        float delay = float.Parse(delayAndRest[0], CultureInfo.InvariantCulture);
        (Vector2 offset, Vector2 size, Vector3 rot) = ParseTransform(nameAndPlace[1]);
        string child = nameAndPlace[0];
        Timer.DelayCallBack(delay, _ =>
        {
            // Looked up when the delay ends, so the hole follows where the child is then, not
            // where it was at the call.
            RectTransform target = stepWindow.GetRectTransform(child);
            Vector3 world = target.Position;
            guideWindow?.SetHoloEnable(new Vector2(world.x, world.y), offset, size + target.Rect.size, rot + target.EulerAngles);
        });
    }

    public void Dispose()
    {
        foreach (SceneObject picture in m_FlowTexObjs)
        {
            // The endless tween is stopped before the picture returns to the pool, or it would go
            // on moving an object that is no longer in use here.
            picture.GetComponent<FollowTextureRunner>()?.Clear();
            SceneObjectManager.DestroySceneObjectByPool(picture);
        }

        m_FlowTexObjs.Clear();
    }

    public static TalkerPosition GetTalkerPosition(GuideDataGenerate row) => row.m_TalkerPos;

    /// <exception cref="FormatException">Too few parts, or a number that does not parse.</exception>
    public static (string Name, Vector2 Pos, Vector2 Size, Vector3 Rot) ParseTextureNameTransform(string text)
    {
        string[] parts = text.Split('#');
        if (parts.Length < 2)
            throw new FormatException("A picture needs a name and a placement: " + text);
        (Vector2 pos, Vector2 size, Vector3 rot) = ParseTransform(parts[1]);
        return (parts[0], pos, size, rot);
    }

    /// <exception cref="FormatException">Too few parts, or a number that does not parse.</exception>
    public static (Vector2 Pos, Vector2 Size, Vector3 Rot) ParseTransform(string text)
    {
        // The order is position, size, rotation: "10,20&30,40&0,0,90" gives (10, 20), (30, 40) and
        // (0, 0, 90). Further parts are ignored.
        string[] parts = text.Split('&');
        if (parts.Length < 3)
            throw new FormatException("A placement needs a position, a size and a rotation: " + text);
        float[] p = Numbers(parts[0], 2);
        float[] s = Numbers(parts[1], 2);
        float[] r = Numbers(parts[2], 3);
        return (new Vector2(p[0], p[1]), new Vector2(s[0], s[1]), new Vector3(r[0], r[1], r[2]));
    }

    /// <summary>
    /// A target without a Button is left as it is.
    /// </summary>
    public static void SetHighLightObjectClick(SceneObject target, bool canClick)
    {
        if (target.GetComponent<Button>() is { } button)
            button.Interactable = canClick;
    }

    /// <summary>
    /// Reads the first count numbers and ignores the rest: "1,2,3" with a count of 2 gives 1 and 2.
    /// The invariant culture keeps '.' as the decimal point whatever the system's language.
    /// </summary>
    private static float[] Numbers(string text, int count)
    {
        string[] cells = text.Split(',');
        if (cells.Length < count)
            throw new FormatException("Expected " + count + " numbers: " + text);
        return [.. cells.Take(count).Select(c => float.Parse(c, NumberStyles.Float, CultureInfo.InvariantCulture))];
    }
}
