/*
 * Lays a picture over its parent control and starts a tween that repeats without end. Init only
 * stores the placement and raises runOnce; the next Update applies it once and lowers the flag, so
 * a new Init places the picture again. Clear stops the tween.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.Guide;

/// <summary>A picture glued to a highlighted control; tap pictures ("Anim_Click") pulse, others breathe in size.</summary>
public sealed class FollowTextureRunner : Behaviour
{
    public string texName = "";
    public Vector2 pos;
    public Vector2 size;
    public Vector3 rot;
    public bool runOnce;

    public void Init(string name, Vector2 position, Vector2 addSize, Vector3 rotation)
    {
        texName = name;
        pos = position;
        size = addSize;
        rot = rotation;
        runOnce = true;
    }

    public void Clear() => AnimSystem.StopAnim(SceneObject);

    protected override void Update()
    {
        if (!runOnce)
            return;
        runOnce = false;
        Image? image = GetComponent<Image>();
        if (image == null || SceneObject.Transform is not RectTransform rect)
            return;
        UiTool.SetImageSprite(image, texName, false);
        image.Enabled = true;
        rect.LocalPosition = new Vector3(pos.x, pos.y, 0);
        if (rect.Parent is RectTransform parent)
            rect.SizeDelta = parent.Rect.size;
        Vector2 spriteSize = image.Sprite?.Size ?? Vector2.zero;
        // The stored size grows here, so another run needs a fresh Init. With a parent of 100 x
        // 50, an added size of 10 x 10 and a sprite of 40 x 20, size becomes 30 x 20 and the
        // picture 130 x 70.
        size += spriteSize * 0.5f;
        rect.SizeDelta += size;
        rect.LocalScale = Vector3.one;
        rect.LocalEulerAngles = rot;
        if (texName.Contains("Anim_Click", StringComparison.Ordinal))
        {
            // Replaces the size worked out above with the sprite's own, so a tap picture ignores
            // the parent's size.
            image.SetNativeSize();
            AnimSystem.Scale(SceneObject, Vector3.one, new Vector3(0.7f, 0.7f, 0.7f), 0.7f, InterpType.Default, true, RepeatType.Loop, -1);
            AnimSystem.UiMove(SceneObject, new Vector3(pos.x, pos.y, 0), new Vector3(pos.x, pos.y + 20, 0), 0.7f, 0f, InterpType.Default, true,
                RepeatType.Loop, -1);
        }
        else
        {
            image.Type = ImageType.Sliced;
            AnimSystem.UiSizeDelta(SceneObject, rect.SizeDelta, rect.SizeDelta * 1.1f, 0.5f, 0f, InterpType.Default, true, RepeatType.PingPang, -1);
        }
    }
}
