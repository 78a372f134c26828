/*
 * Builds a greatness cat's scene view and drives the bubble over it. Create makes the view through
 * the building row, attaches the bubble, then turns its icons to match the cat's facing; SetScale
 * repeats that last step. SetViewByStatus asks GreatCatShowInfoRules which icon a status needs and
 * switches the bubble's children to match. The bubble's parts are looked up by name on each call
 * instead of being held in fields, so a part the template lacks just skips its step.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Game.Main.Cats;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>A greatness cat's view: a cat figure with its bubble ("GreatCatShowInfo") of one icon at a time.</summary>
public sealed class GreatCatBase : CatBase, IGreatCatView
{
    public const string ClickSound = "SFX_SkillClick";
    public const string BubbleName = "GreatCatShowInfo";
    public const string IconNode = "Node_IconMutex";
    public const string TipName = "Image_Tip";
    public const string CheckedName = "Image_EffectChecked";
    public const string MissingIconError = "伟人猫气泡无法正常获取、显示指定Icon";

    public GreatCatShowInfoStatusEnum CurrentShowStatus { get; private set; }

    public static GreatCatBase Create(string templateName, BuildingRowParts.RowCats row)
    {
        // The bubble must exist before it is scaled, because SetBubbleScale returns without effect
        // when it finds none.
        GreatCatBase cat = row.CreateCatView<GreatCatBase>(templateName);
        cat.EnsureBubble();
        cat.SetBubbleScale(cat.Transform.LocalScale);
        return cat;
    }

    /// <summary>The bubble: the view's own, else a new one of the template at the view's origin.</summary>
    public void EnsureBubble()
    {
        if (Find(SceneObject, BubbleName) != null || !ResourceManager.GetResourceIsExist(BubbleName))
            return;
        if (SceneObjectManager.CreateSceneObjectByPool(BubbleName, SceneObject, true) is not { } bubble)
            return;
        // Later lookups match exactly this name, so it is set here whatever name the pool gave the
        // object.
        bubble.Name = BubbleName;
        bubble.Transform.LocalPosition = Vector3.zero;
        bubble.Transform.LocalScale = Vector3.one;
    }

    public override void SetScale(bool isLeft, float scale)
    {
        base.SetScale(isLeft, scale);
        SetBubbleScale(Transform.LocalScale);
    }

    /// <summary>
    /// Counter-flips the bubble's icons (and its tick) on a mirrored cat, so they read the right way round whichever
    /// way the cat faces.
    /// </summary>
    public void SetBubbleScale(Vector3 catScale)
    {
        if (Find(SceneObject, BubbleName) is not { } bubble)
            return;
        // A child's scale multiplies with its parent's: a cat at x = -0.8 gives icons x = -1, and
        // the product 0.8 is unmirrored. An x of zero counts as mirrored.
        var facing = new Vector3(catScale.x > 0 ? 1 : -1, 1, 1);
        foreach (SceneObject image in RevertFollowScale(bubble))
            image.Transform.LocalScale = facing;
    }

    // The images the bubble keeps upright: every icon and the tick over it.
    private static IEnumerable<SceneObject> RevertFollowScale(SceneObject bubble)
    {
        if (Find(bubble, IconNode) is { } node)
        {
            foreach (Transform child in node.Transform.Children)
                yield return child.SceneObject;
        }

        if (Find(bubble, CheckedName) is { } tick)
            yield return tick;
    }

    public override void PlayOnClickEffect() => Framework.Audio.AudioManager.PlaySound2D(ClickSound, 0f);

    public void SetViewByStatus(GreatCatShowInfoStatusEnum status)
    {
        // The status is stored before the bubble is looked up, so CurrentShowStatus is right even
        // for a view without one.
        CurrentShowStatus = status;
        SceneObject? bubble = Find(SceneObject, BubbleName);
        if (bubble == null)
            return;
        if (GreatCatShowInfoRules.IconOf(status) is not { } shown)
        {
            bubble.SetActive(false);
            return;
        }

        bubble.SetActive(true);
        if (Find(bubble, IconNode) is { } node)
        {
            // NoStatus has a null icon: no child matches it, so all are switched off, and starting
            // as found keeps that from being logged as an error.
            bool found = shown.Icon == null;
            foreach (Transform child in node.Transform.Children)
            {
                bool on = child.SceneObject.Name == shown.Icon;
                found |= on;
                child.SceneObject.SetActive(on);
            }

            if (!found)
                EngineLog.Error(MissingIconError + shown.Icon);
        }

        Find(bubble, TipName)?.SetActive(shown.Icon != null);
        Find(bubble, CheckedName)?.SetActive(shown.Tick);
    }

    /// <summary>
    /// Switches the tip object alone and leaves CurrentShowStatus as it is; the next
    /// SetViewByStatus that has an icon turns the tip on again.
    /// </summary>
    public void ToggleBubble(bool visible)
    {
        if (Find(SceneObject, TipName) is { } tip)
            tip.SetActive(visible);
    }

    public void Stand(string animName) => PlayAnim(animName, true);

    public void Walk() => PlayWalk();

    /// <summary>
    /// Searches depth first: a child's whole subtree comes before its next sibling, and the first
    /// match wins. The root's own name is not tested.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (Transform child in root.Transform.Children)
        {
            if (child.SceneObject.Name == name)
                return child.SceneObject;
            if (Find(child.SceneObject, name) is { } deeper)
                return deeper;
        }

        return null;
    }
}
