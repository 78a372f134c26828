/*
 * Checks what tweens write to: graphics, sprites, rectangles, transforms, rotations, the active
 * flag, curves, canvas groups and materials. A test builds small scene objects, starts a tween
 * through AnimSystem and steps it with TweenHost in frames of 0.25 s. Most checks come halfway
 * through a 1 s tween, where the value is the mean of both ends, and others look at the final
 * state. Errors are read from the captured log, since a failing tween does not throw into the
 * test.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Game.Tests.Framework.Tweens;

public sealed class AnimTargetTests : IDisposable
{
    private readonly TweenHost m_t = new();

    public void Dispose() => m_t.Dispose();

    /// <summary>
    /// The graphic's colour is set before the parent, and false keeps the local placement as it is
    /// when the object moves under that parent.
    /// </summary>
    private static SceneObject Ui(string name, Transform? parent, Color color, params Type[] extra)
    {
        var obj = new SceneObject(name, typeof(RectTransform), typeof(Image));
        foreach (Type t in extra)
            obj.AddComponent(t);
        obj.GetComponent<Image>()!.Color = color;
        if (parent != null)
            obj.Transform.SetParent(parent, false);
        return obj;
    }

    [Fact]
    public void UI_alpha_fades_the_tree_with_its_inactive_parts_but_leaves_a_mask_graphic_alone()
    {
        SceneObject panel = Ui("panel", null, new Color(1f, 0f, 0f, 1f));
        SceneObject mask = Ui("mask", panel.Transform, new Color(0f, 1f, 0f, 1f), typeof(RectMask));
        SceneObject inside = Ui("inside", mask.Transform, new Color(0f, 0f, 1f, 1f));
        SceneObject hidden = Ui("hidden", panel.Transform, new Color(1f, 1f, 0f, 0.5f));
        // Switched off before the tween is made, so the tween has to find it even though it is
        // inactive.
        hidden.SetActive(false);

        AnimSystem.UiAlpha(panel, null, 0f);
        m_t.Frames(2);

        Assert.Equal(new Color(1f, 0f, 0f, 0f), panel.GetComponent<Image>()!.Color);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), inside.GetComponent<Image>()!.Color);
        Assert.Equal(new Color(1f, 1f, 0f, 0f), hidden.GetComponent<Image>()!.Color);
        // The mask keeps its own alpha, but "inside", its child, was still faded: only the graphic
        // on the mask object is left out, not the branch below it.
        Assert.Equal(new Color(0f, 1f, 0f, 1f), mask.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void UI_alpha_without_children_sets_its_start_at_once_on_the_own_graphic_only()
    {
        SceneObject panel = Ui("panel", null, Color.white);
        SceneObject child = Ui("child", panel.Transform, Color.white);

        AnimSystem.UiAlpha(panel, 0.2f, 1f, isChild: false);

        // No frame has run, so the start value is written while the tween is being made.
        Assert.Equal(0.2f, panel.GetComponent<Image>()!.Color.a);
        Assert.Equal(1f, child.GetComponent<Image>()!.Color.a);
    }

    /// <summary>
    /// Sprites differ from UI graphics here: an inactive child is left out and keeps its white. For
    /// the others only the alpha is written, so red and green stay as they were.
    /// </summary>
    [Fact]
    public void Sprite_alpha_keeps_each_colour_and_skips_inactive_children()
    {
        var root = new SceneObject("cat", typeof(SpriteRenderer));
        var active = new SceneObject("tail", typeof(SpriteRenderer));
        var asleep = new SceneObject("hat", typeof(SpriteRenderer));
        active.Transform.SetParent(root.Transform, false);
        asleep.Transform.SetParent(root.Transform, false);
        asleep.SetActive(false);
        root.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 0f, 0f, 1f);
        active.GetComponent<SpriteRenderer>()!.Color = new Color(0f, 1f, 0f, 1f);

        AnimSystem.AlphaTo(root, 1f, 0f, time: 1f);
        m_t.Frames(2);

        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), root.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), active.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Color.white, asleep.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void UI_move_and_size_drive_the_rectangle()
    {
        SceneObject panel = Ui("panel", null, Color.white);
        var rect = (RectTransform)panel.Transform;
        rect.AnchoredPosition = new Vector2(10f, 20f);
        rect.SizeDelta = new Vector2(100f, 100f);

        AnimSystem.UiMove(panel, null, new Vector3(30f, 40f, 8f), time: 1f);
        AnimSystem.UiSizeDelta(panel, null, new Vector2(200f, 50f), time: 1f);
        m_t.Frames(2);

        // Both tweens run side by side on one object and start from its present values. The depth
        // goes from 0 to 8 and is 4 halfway, so the move writes all three components.
        Assert.Equal(new Vector3(20f, 30f, 4f), rect.AnchoredPosition3D);
        Assert.Equal(new Vector2(150f, 75f), rect.SizeDelta);
    }

    /// <summary>
    /// Here the missing rectangle is logged on each step and the tween carries on to its normal
    /// end: 0.5 s gives two steps and two errors, and the third frame adds none. UiMove on such an
    /// object is dropped after its first error instead.
    /// </summary>
    [Fact]
    public void A_size_tween_without_a_rectangle_logs_every_step_and_changes_nothing()
    {
        var cat = new SceneObject("cat");

        AnimData data = AnimSystem.UiSizeDelta(cat, new Vector2(1f, 1f), new Vector2(5f, 5f));
        m_t.Frames(3);

        Assert.Equal(["cat缺少RectTransform组件，不能进行sizeDelta变换！！", "cat缺少RectTransform组件，不能进行sizeDelta变换！！"], m_t.Log.Errors);
        Assert.True(data.m_isDone);
        Assert.Empty(TweenHost.Running);
    }

    [Fact]
    public void A_world_move_with_a_moving_goal_follows_it()
    {
        var cat = new SceneObject("cat");
        var goal = new SceneObject("goal");
        goal.Transform.Position = new Vector3(10f, 0f, 0f);

        // The fixed end of zero is overruled by toTransform, whose position is read again at each
        // step.
        AnimSystem.Move(cat, Vector3.zero, Vector3.zero, time: 1f, isLocal: false, toTransform: goal.Transform);
        m_t.Frames(1);
        Assert.Equal(2.5f, cat.Transform.Position.x);

        goal.Transform.Position = new Vector3(20f, 0f, 0f);
        m_t.Frames(1);
        // Half of the way from the unchanged start 0 to the new goal 20, not a move onwards from
        // 2.5.
        Assert.Equal(10f, cat.Transform.Position.x);
        m_t.Frames(2);
        Assert.Equal(20f, cat.Transform.Position.x);
    }

    [Fact]
    public void A_rotation_between_quaternions_stays_a_pure_rotation_midway()
    {
        var cat = new SceneObject("cat");

        AnimSystem.Rotation(cat, Vector3.zero, new Vector3(0f, 0f, 90f), time: 1f);
        m_t.Frames(2);

        Quaternion q = cat.Transform.LocalRotation;
        // Blending the four components in a straight line would give a length of about 0.924 here,
        // so a unit length shows that the turn follows the arc.
        Assert.Equal(1f, MathF.Sqrt(q.x * q.x + q.y * q.y + q.z * q.z + q.w * q.w), 5);
        Assert.Equal(45f, q.eulerAngles.z, 3);
        m_t.Frames(2);
        Assert.Equal(90f, cat.Transform.LocalEulerAngles.z, 3);
    }

    [Fact]
    public void Blink_flips_the_object_on_the_second_step_and_then_each_time_its_interval_has_run_out()
    {
        var cat = new SceneObject("cat");
        AnimSystem.Blink(cat, 0.4f, time: 2f);

        var shown = new List<bool>();
        for (int i = 0; i < 8; i++)
        {
            m_t.Frames(1);
            shown.Add(cat.ActiveSelf);
        }

        // The flips fall on steps 2, 5 and 8. Two steps use up the 0.4 s (0.4 - 0.5 = -0.1) and
        // the step after them flips, so flips lie 0.75 s apart. The tween goes on while its object
        // is inactive.
        Assert.Equal([true, false, false, false, true, true, true, false], shown);
        Assert.Empty(TweenHost.Running);
        m_t.Frames(4);
        Assert.False(cat.ActiveSelf); // left in its last state
    }

    [Theory]
    [InlineData(PathType.Bezier2, 1f, 2f)]
    [InlineData(PathType.Bezier3, 2f, 3f)]
    public void A_Bezier_move_follows_the_curve_in_plain_time_and_keeps_to_the_plane_of_its_ends(PathType path, float x, float y)
    {
        var cat = new SceneObject("cat");
        // Both points have a depth of 5 while the ends lie at 0, so a depth that was not removed
        // would show in the position.
        Vector3[] control = [new(0f, 4f, 5f), new(4f, 4f, 5f)];

        AnimData data = AnimSystem.BezierMove(cat, Vector3.zero, new Vector3(4f, 0f, 0f), control, time: 1f, interp: InterpType.InQuad,
            bezierMoveType: path);
        m_t.Frames(2);

        // At half time the curve with one control point gives x = 0.25 * 4 = 1 and y = 0.5 * 4 =
        // 2. With two points it is x = 0.375 * 4 + 0.125 * 4 = 2 and y = 0.75 * 4 = 3. InQuad has
        // no effect, as it would have put the progress at 0.25.
        Assert.Equal(new Vector3(x, y, 0f), cat.Transform.LocalPosition);
        Assert.Equal(5f, control[0].z); // the caller's points are not changed
        Assert.Equal(0f, data.m_v3Contral![1].z);
    }

    [Fact]
    public void Random_control_points_lie_within_their_radii()
    {
        // A fixed seed gives the same points on each run.
        EngineRandom.InitState(42);
        var cat = new SceneObject("cat");

        AnimData data = AnimSystem.BezierMove(cat, Vector3.zero, new Vector3(10f, 0f, 0f), 1f, [1f, 2f], bezierMoveType: PathType.Bezier3);

        Assert.Equal(3, data.m_v3Contral!.Length);
        // The first radius belongs to the start and the second to the end. The points are chosen
        // while the tween is being made, as no frame has run.
        Assert.InRange(Vector3.Distance(data.m_v3Contral[0], Vector3.zero), 0f, 1f);
        Assert.InRange(Vector3.Distance(data.m_v3Contral[1], new Vector3(10f, 0f, 0f)), 0f, 2f);
        Assert.Equal(0f, data.m_v3Contral[0].z);
        Assert.Equal(0f, data.m_v3Contral[1].z);
    }

    [Fact]
    public void A_Bezier_move_without_points_or_radii_logs_at_creation_and_fails_its_first_step()
    {
        var cat = new SceneObject("cat");
        var hash = new AnimSystem.AnimParamHash(
            AnimParamType.Target, cat,
            AnimParamType.AnimType, AnimType.LocalPosition,
            AnimParamType.PathType, PathType.Bezier2,
            AnimParamType.ToV3, Vector3.one,
            AnimParamType.Time, 1f);

        // The missing points are logged but do not stop the creation: the tween still joins the
        // list, fails in its first step with a second error and is then dropped.
        AnimSystem.ValueTo(hash);
        Assert.Equal(["bezierInit(): v3Contral && floatContral == null"], m_t.Log.Errors);
        m_t.Frames(1);

        Assert.Equal(2, m_t.Log.Errors.Count());
        Assert.StartsWith("AnimSystem Error ! GameObjectName: cat", m_t.Log.Errors.Last());
        Assert.Empty(TweenHost.Running);
    }

    [Fact]
    public void Canvas_group_and_material_floats_are_driven_through_setters()
    {
        SceneObject panel = Ui("panel", null, Color.white);
        var material = new Material("Mat_Frames");
        material.SetFloat("_Index", 1f);

        AnimSystem.CanvasGroupAlpha(panel, null, 0f, time: 1f);
        AnimSystem.MaterialFloat(material, "_Index", null, 5f, time: 1f);
        m_t.Frames(2);

        // The panel was built without a canvas group, so the tween must have added one.
        Assert.Equal(0.5f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(3f, material.GetFloat("_Index"));

        // Stopping by object reaches the canvas group tween only. The material tween does not
        // belong to the panel, so it runs on from 3 to 5.
        AnimSystem.StopAnim(panel);
        m_t.Frames(2);
        Assert.Equal(0.5f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(5f, material.GetFloat("_Index"));
    }
}
