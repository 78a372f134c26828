/*
 * Runs the four shared enter and exit routines, first on bare objects and then through a real
 * window. Make builds the routine for a Kind, Run starts it on a throwaway behaviour, and
 * FramesUntil counts host frames until a condition holds. Tweens are inspected in AnimSystem's
 * animList, which must be read before the frames that finish them. A routine's completion is timed
 * separately from its tweens, so it can report back while a tween is still moving.
 */
using System.Collections;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.UI.Common.CommonProbes;

namespace WhiskerAge.Game.Tests.UI.Common;

/// <summary>The shared window enter and exit routines: their tweens, their end values and when they report back.</summary>
public sealed class UICommonUtilityTests : IDisposable
{
    // Started between frames, a routine reaches the end of frame 1 at 1/16 s; 0.3 s later is frame 6 (0.375 s).
    private const int CompletionFrame = 6;

    private readonly CommonFixture m_fixture = new();

    public enum Kind
    {
        Enter,
        Exit,
        Enter2,
        Exit2,
    }

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Gives the four routines one signature. The first two take a parameter object and a plain
    /// action; the other two take their objects directly and a callback with an argument array,
    /// which is checked to be empty. A null done is passed on as a null callback, so the case
    /// without a completion is exercised too.
    /// </summary>
    private static IEnumerator Make(Kind kind, SceneObject? root, SceneObject? mask, SceneObject? close, Action? done) => kind switch
    {
        Kind.Enter => UICommonUtility.EnterAnim(new UICommonWindowEnterParams(root, mask, done) { closeButton = close }),
        Kind.Exit => UICommonUtility.ExitAnim(new UICommonWindowAnimExitParams(root, mask, done) { closeButton = close }),
        Kind.Enter2 => UICommonUtility.EnterAnim2(root, mask, close, done == null ? null : args => { Assert.Empty(args!); done(); }),
        _ => UICommonUtility.ExitAnim2(root, mask, close, done == null ? null : args => { Assert.Empty(args!); done(); }),
    };

    /// <summary>
    /// Starting outside a frame matters for the timing: the routine then reaches its first end of
    /// frame in the next host frame, which is what CompletionFrame counts from.
    /// </summary>
    private static Routine Run(IEnumerator routine) => new SceneObject("Runner").AddComponent<RoutineRunner>().StartRoutine(routine);

    private static SceneObject UiObject(string name, Color color)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    /// <summary>
    /// Tests the condition after each frame, so the smallest result is 1. It gives up after 60
    /// frames, 3.75 s at this step, and returns -1, which matches no expected count.
    /// </summary>
    private int FramesUntil(Func<bool> done)
    {
        for (int frames = 1; frames <= 60; frames++)
        {
            m_fixture.Host.Frame();
            if (done())
                return frames;
        }

        return -1;
    }

    [Theory]
    [InlineData(Kind.Enter, true)]
    [InlineData(Kind.Exit, true)]
    [InlineData(Kind.Enter2, true)]
    [InlineData(Kind.Exit2, true)]
    [InlineData(Kind.Enter, false)]
    [InlineData(Kind.Exit, false)]
    [InlineData(Kind.Enter2, false)]
    [InlineData(Kind.Exit2, false)]
    public void Without_objects_a_routine_makes_no_tween_and_ends_0_3_s_after_the_end_of_the_first_frame(Kind kind, bool withCompletion)
    {
        int completions = 0;
        Routine routine = Run(Make(kind, null, null, null, withCompletion ? () => completions++ : null));

        Assert.Empty(AnimSystem.GetInstance().animList);
        Assert.Equal(CompletionFrame, FramesUntil(() => !routine.IsRunning));
        Assert.Equal(withCompletion ? 1 : 0, completions);
        // More frames after the end would expose a completion that is delivered twice.
        m_fixture.Host.RunFrames(5);
        Assert.Equal(withCompletion ? 1 : 0, completions);
        Assert.Empty(m_fixture.Log.Errors);
        Assert.Empty(m_fixture.Log.Of(LogType.Exception));
    }

    /// <summary>
    /// The first two kinds also tween the mask's colour, which gives them one more entry than the
    /// other two. Entering ends with the mask at alpha 0.35 for the first kind but at 1 for the
    /// third; both exits end with the root at y 1200 and a transparent mask and close button.
    /// </summary>
    public static TheoryData<Kind, string[], float, float, float, Vector3> EndStates => new()
    {
        // kind, tweens in creation order, mask alpha, root y, close alpha, close scale at the end
        { Kind.Enter, ["Mask UI_Color", "Mask UI_Alpha", "Root UI_AnchoredPosition", "Close UI_Alpha", "Close LocalScale"], 0.35f, 0f, 1f, new Vector3(1.05f, 0.96f, 1f) },
        { Kind.Exit, ["Mask UI_Color", "Mask UI_Alpha", "Root UI_AnchoredPosition", "Close UI_Alpha", "Close LocalScale"], 0f, 1200f, 0f, new Vector3(0.8f, 0.8f, 1f) },
        { Kind.Enter2, ["Mask UI_Alpha", "Root UI_AnchoredPosition", "Close UI_Alpha", "Close LocalScale"], 1f, 0f, 1f, new Vector3(1.05f, 0.96f, 1f) },
        { Kind.Exit2, ["Mask UI_Alpha", "Root UI_AnchoredPosition", "Close UI_Alpha", "Close LocalScale"], 0f, 1200f, 0f, new Vector3(0.8f, 0.8f, 1f) },
    };

    [Theory]
    [MemberData(nameof(EndStates))]
    public void Tweens_are_made_mask_root_close_button_and_end_at_their_values(Kind kind, string[] tweens, float maskAlpha, float rootY,
        float closeAlpha, Vector3 closeScale)
    {
        // The mask starts black at alpha 0.5, which is none of the expected end alphas, so a mask
        // tween that did nothing would fail the test.
        SceneObject mask = UiObject("Mask", new Color(0f, 0f, 0f, 0.5f));
        SceneObject root = UiObject("Root", Color.white);
        SceneObject close = UiObject("Close", Color.white);
        // This is the scale the exits end at. The entering routines overwrite it with zero as soon
        // as they start.
        close.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        bool done = false;

        Run(Make(kind, root, mask, close, () => done = true));

        // Tweens are listed as target name plus type, and the comparison is ordered, so changing
        // the order in which a routine creates them fails here.
        Assert.Equal(tweens, AnimSystem.GetInstance().animList.Select(a => a.m_animTarget!.Name + " " + a.m_animType));
        if (kind is Kind.Enter or Kind.Enter2)
            Assert.Equal(Vector3.zero, close.Transform.LocalScale); // set at once; the pop starts from 1 at the first step

        // One second is 16 frames, well past the completion at frame 6 and long enough for the
        // list to empty.
        m_fixture.Host.RunSeconds(1f);

        Assert.True(done);
        Assert.Empty(AnimSystem.GetInstance().animList);
        Color maskColor = mask.GetComponent<Image>()!.Color;
        Assert.Equal(maskAlpha, maskColor.a, 4);
        if (kind is Kind.Enter or Kind.Exit)
            Assert.Equal((1f, 1f, 1f), (maskColor.r, maskColor.g, maskColor.b)); // the colour tween whitens the mask
        Assert.Equal(new Vector2(0f, rootY), ((RectTransform)root.Transform).AnchoredPosition);
        Assert.Equal(closeAlpha, close.GetComponent<Image>()!.Color.a, 4);
        Vector3 scale = close.Transform.LocalScale;
        Assert.Equal(closeScale.x, scale.x, 4);
        Assert.Equal(closeScale.y, scale.y, 4);
        Assert.Equal(closeScale.z, scale.z, 4);
    }

    [Fact]
    public void A_window_is_marked_open_while_its_content_root_is_still_sliding_in_and_closes_the_same_way()
    {
        // Both values are captured inside the open callback because they describe the very moment
        // the window is reported open; later frames move the root on.
        Vector2 rootAtOpen = default;
        bool rootTweenRunning = false;
        var window = (CommonAnimWindow)UIManager.OpenUIWindow(nameof(CommonAnimWindow), (w, _) =>
        {
            rootAtOpen = ((RectTransform)w.m_uiRoot!.Transform).AnchoredPosition;
            rootTweenRunning = AnimSystem.GetInstance().animList.Exists(a => a.m_animTarget == w.m_uiRoot);
        });
        Assert.Equal(WindowStatus.OpenAnim, window.windowStatus);

        // The window turns open on frame 6, the same frame as the bare routine, since its status
        // follows the routine's completion and not the end of the slide.
        Assert.Equal(CompletionFrame, FramesUntil(() => window.windowStatus == WindowStatus.Open));
        Assert.True(rootTweenRunning);
        Assert.NotEqual(Vector2.zero, rootAtOpen);
        m_fixture.Host.RunSeconds(0.2f);
        Assert.Equal(Vector2.zero, ((RectTransform)window.m_uiRoot!.Transform).AnchoredPosition);
        // The template gives the mask alpha 0.5, and the entering routine raises it to 1.
        Assert.Equal(1f, window.m_bgMask!.GetComponent<Image>()!.Color.a, 4);

        UIManager.CloseUIWindow(window, true);

        Assert.Equal(WindowStatus.CloseAnim, window.windowStatus);
        Assert.Equal(CompletionFrame, FramesUntil(() => window.windowStatus == WindowStatus.Close));
        // A closed window is kept among the hidden ones as the same object.
        Assert.Same(window, UIManager.GetHideUI<CommonAnimWindow>());
    }
}
