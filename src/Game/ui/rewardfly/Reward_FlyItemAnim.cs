using System.Collections;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.UI.RewardFly;

/// <summary>
/// Icons that fly from a start point to a counter, then the counter counting up from the old to the new value in a few
/// steps. At most 15 icons fly, 0.05 s apart, each 0.5 s on a curved path; after the last arrives the counter moves
/// by a quarter of the gain every 0.1 s. The effect reports arrivals, values and the end through its three actions
/// and knows nothing of the window that shows them. One run per parent at a time: a new run on the same parent stops
/// the counting of the one before (its icons still land).
/// </summary>
public sealed class Reward_FlyItemAnim
{
    public const string ItemName = "FlyItem";
    public const int MaxIcons = 15;

    public SceneObject parent;
    public Vector3 startPos;
    public Vector3 endPos;
    public string? spriteName;
    public int fromValue;
    public int toValue;
    public Action<Vector2>? onEffectArriveOnce;
    public Action<int>? onValueChanged;
    public Action? onComplete;

    public Reward_FlyItemAnim(SceneObject parent, Vector3 startPos, Vector3 endPos, string? spriteName, int fromValue, int toValue)
    {
        ArgumentNullException.ThrowIfNull(parent);
        this.parent = parent;
        this.startPos = startPos;
        this.endPos = endPos;
        this.spriteName = spriteName;
        this.fromValue = fromValue;
        this.toValue = toValue;
    }

    public int changeValue => toValue - fromValue;

    public void Binding(Action<Vector2>? onEffectArriveOnce, Action<int>? onValueChanged, Action? onComplete)
    {
        this.onEffectArriveOnce = onEffectArriveOnce;
        this.onValueChanged = onValueChanged;
        this.onComplete = onComplete;
    }

    public void Play()
    {
        AudioPlayManager.PlaySFX2D("SFX_GetSomeThing", 1f, 0f, 1f, "", false);
        parent.AddCoroutineIntoManager(IShowAddAnim());
    }

    public static SceneObject? Create(string name, SceneObject parent) => SceneObjectManager.CreateSceneObjectByPool(name, parent, true);

    public static void Destroy(SceneObject obj) => SceneObjectManager.DestroySceneObjectByPool(obj, true);

    /// <summary>The step of the counting: a quarter of the change (toward zero) when it is more than 3 either way, else 1.</summary>
    public static int AddPerStep(int change) => change > 3 || change < -3 ? change / 4 : 1;

    private IEnumerator IShowAddAnim()
    {
        bool moveEnd = false;
        float m_Bezier_contralRadius = 3f;
        var randStartPos = new Vector2(startPos.x + (float)(Random.Shared.NextDouble() * 4.0 - 2.0), startPos.y);
        int bulbFlyNum = Math.Min((int)Math.Clamp((long)toValue - fromValue, int.MinValue, int.MaxValue), MaxIcons);
        if (bulbFlyNum <= 0)
        {
            yield return null;
        }
        else
        {
            for (int i = 0; i < bulbFlyNum; i++)
            {
                SceneObject? icon = Create(ItemName, parent);
                if (icon != null)
                {
                    icon.GetComponent<FlyItem>()?.Init(spriteName);
                    icon.Transform.Position = new Vector3(randStartPos.x, randStartPos.y, 0f);
                    bool last = i == bulbFlyNum - 1;
                    AnimSystem.BezierMove(icon, icon.Transform.Position, endPos, 0.5f, [-m_Bezier_contralRadius, m_Bezier_contralRadius],
                        0f, InterpType.Default, isLocal: false, PathType.Bezier2, null, _ =>
                        {
                            if (last)
                                moveEnd = true;
                            onEffectArriveOnce?.Invoke(new Vector2(endPos.x, endPos.y));
                            if (!icon.IsDestroyed)
                                Destroy(icon);
                        });
                }
                else if (i == bulbFlyNum - 1)
                {
                    moveEnd = true; // nothing to wait for
                }

                yield return new WaitForSeconds(0.05f);
            }

            bool arrived;
            do
            {
                arrived = moveEnd;
                yield return new WaitForEndOfFrame();
            }
            while (!arrived);
        }

        int addPerStep = AddPerStep(toValue - fromValue);
        int temp = fromValue + addPerStep;
        while (true)
        {
            if (temp >= toValue)
            {
                onValueChanged?.Invoke(toValue);
                onComplete?.Invoke();
                yield break;
            }

            onValueChanged?.Invoke(temp);
            yield return new WaitForSeconds(0.1f);
            temp += addPerStep;
        }
    }
}
