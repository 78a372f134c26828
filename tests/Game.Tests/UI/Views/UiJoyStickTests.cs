/*
 * Drives the joystick views on a headless host and checks the knob's place, the reported direction
 * and what the onJoyStick receiver hears. Stick builds a base with its knob. Drag then calls the
 * drag handlers directly, while Mouse goes through the host's input and runs a frame. A held stick
 * reports its direction only when the host runs a frame, so the tests step frames explicitly
 * before they read what was heard. The scene in m_scene is replaced by Reopen when a test needs
 * another screen size, and that has to happen before anything is built on it.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Views;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>
/// The joystick family: the knob held inside the radius, the direction in the ground plane sent every frame while held,
/// the dead centre that sends nothing, and the return home at drag end.
/// </summary>
public sealed class UiJoyStickTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Reopen swaps in a scene on a different screen.
    /// </summary>
    private ViewScene m_scene = new();
    /// <summary>
    /// Set only by Reopen. ViewScene closes just a host it made itself, so this one is closed in
    /// Dispose here.
    /// </summary>
    private HeadlessHost? m_host;

    public void Dispose()
    {
        // The scene goes before the host it was built on.
        m_scene.Dispose();
        m_host?.Dispose();
    }

    /// <summary>
    /// The delta is cut to the radius and then divided by it. (-300, -400) is 500 long, so it
    /// shrinks by 100 / 500 to (-60, -80) and gives (-0.6, -0.8). (-30, 40) is only 50 long and
    /// stays as it is. The knob's y becomes the direction's z.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f, 100f, 0f, 1f, 0f)]
    [InlineData(0f, 300f, 0f, 100f, 0f, 1f)]
    [InlineData(-30f, 40f, -30f, 40f, -0.3f, 0.4f)]
    [InlineData(-300f, -400f, -60f, -80f, -0.6f, -0.8f)]
    public void The_knob_stops_at_the_rim_and_the_direction_is_its_offset_over_the_radius(float dx, float dy, float kx, float ky, float x, float z)
    {
        (UiJoyStickBase stick, RectTransform knob) = Stick<UiJoyStickBase>();

        Drag(stick, new Vector2(dx, dy));

        Assert.Equal(100f, stick.mRadius);
        Assert.Equal(new Vector2(kx, ky), Round(knob.AnchoredPosition));
        Vector3 dir = stick.GetDir();
        // Rounding absorbs the float error of the scaling, while y is compared exactly because it
        // has to stay 0.
        Assert.Equal((x, 0f, z), (MathF.Round(dir.x, 4), dir.y, MathF.Round(dir.z, 4)));
    }

    [Fact]
    public void While_held_off_centre_the_receiver_hears_every_frame_and_after_drag_end_only_the_zero_once()
    {
        (UiJoyStickBase stick, RectTransform knob) = Stick<UiJoyStickBase>();
        var heard = new List<Vector3>();
        stick.onJoyStick = heard.Add;
        m_scene.Host.Frame();
        Assert.Empty(heard); // the knob at the centre sends nothing

        Drag(stick, new Vector2(50f, 0f));
        // Drag itself reports nothing; each of these three frames sends 50 / 100 = 0.5 once.
        m_scene.Host.RunFrames(3);
        Assert.Equal(3, heard.Count(d => d == new Vector3(0.5f, 0f, 0f)));

        stick.OnEndDrag(new PointerEventData());
        m_scene.Host.RunFrames(3);

        Assert.Equal(Vector2.zero, knob.AnchoredPosition);
        // The exact list also proves that the three frames run after the release added nothing
        // beyond the single zero.
        Assert.Equal([new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0f, 0f), Vector3.zero], heard);
    }

    [Fact]
    public void Without_a_receiver_dragging_and_releasing_sends_nothing_and_raises_nothing()
    {
        (UiJoyStick stick, RectTransform knob) = Stick<UiJoyStick>();

        stick.OnBeginDrag(new PointerEventData());
        stick.OnDrag(new PointerEventData { Delta = new Vector2(40f, 0f) });
        m_scene.Host.RunFrames(2);
        stick.OnEndDrag(new PointerEventData());
        // Homing a second time, after the drag end already did it, has to be harmless.
        stick.ReHomePos();
        m_scene.Host.Frame();

        Assert.Equal(Vector2.zero, knob.AnchoredPosition);
        // A receiver's exception during a frame ends up in the log rather than in the test, so the
        // log must be checked too.
        Assert.Empty(m_scene.Log.Errors);
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_heard_again_on_the_next_frame()
    {
        (UiJoyStickBase stick, _) = Stick<UiJoyStickBase>();
        int calls = 0;
        stick.onJoyStick = _ =>
        {
            calls++;
            throw new InvalidOperationException("steering failed");
        };
        Drag(stick, new Vector2(0f, 20f));

        // Two frames are needed: the second shows that the first exception did not unhook the
        // receiver or end the drag.
        m_scene.Host.RunFrames(2);

        Assert.Equal(2, calls);
        Assert.Equal(2, m_scene.Log.Errors.Count(e => e.Contains("steering failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_mouse_drag_moves_the_knob_in_reference_units_and_letting_go_sends_it_home()
    {
        // A 540 × 960 screen under a 1080 × 1920 reference: one pixel is two reference units.
        Canvas canvas = ViewScene.Canvas();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        // ViewScene.Canvas already fitted the canvas to a 540 × 960 reference, so it is fitted
        // again after the change.
        canvas.FitToScreen();
        (UiJoyStick stick, RectTransform knob) = Stick<UiJoyStick>(canvas);
        stick.SceneObject.AddComponent<Image>(); // the base takes the pointer
        var heard = new List<Vector3>();
        stick.onJoyStick = heard.Add;
        // Stick calls MyStart only for the UiJoyStickBase family; this kind gets a frame before
        // its conversion factors are read.
        m_scene.Host.Frame();
        Assert.Equal((2f, 2f), (stick.conversionX, stick.conversionY));

        Mouse(270f, 480f, press: true);
        Mouse(285f, 480f); // 15 px: past the drag threshold
        Mouse(300f, 470f);

        // The pointer went 30 px right and 10 px up from the press, with mouse y counted
        // downwards. Doubled, that is (60, 20), about 63 long and so inside the radius. The pixels
        // spent on passing the drag threshold are included.
        Assert.Equal(new Vector2(60f, 20f), Round(knob.AnchoredPosition));
        Assert.Equal(new Vector3(0.6f, 0f, 0.2f), heard[^1]);

        Mouse(300f, 470f, release: true);
        m_scene.Host.RunFrames(2);

        Assert.Equal(Vector2.zero, knob.AnchoredPosition);
        Assert.False(stick.canMove);
        Assert.Equal(Vector3.zero, heard[^1]);
    }

    /// <summary>
    /// The angle is that of the knob's offset minus 40: straight right is 0 - 40 = -40, straight up
    /// is 90 - 40 = 50.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, -40f)]
    [InlineData(0f, 100f, 50f)]
    public void The_pointer_of_the_turning_kind_points_at_the_knob_less_40_degrees(float dx, float dy, float degrees)
    {
        (UiJoyStick_Ro stick, RectTransform knob) = Stick<UiJoyStick_Ro>();
        var rotate = ViewScene.Element("Rotate", stick.SceneObject).GetComponent<RectTransform>()!;
        stick.rotate = rotate;
        var heard = new List<Vector3>();
        stick.onJoyStick = heard.Add;

        // Dividing by screenScale keeps the cases in knob units whatever the screen size.
        Drag(stick, new Vector2(dx, dy) / stick.screenScale);
        stick.OnEndDrag(new PointerEventData());

        // The rotation is read after the drag end, so it also shows that the pointer keeps its
        // angle when the knob goes home.
        Assert.Equal(degrees, MathF.Round(Normalise(rotate.LocalEulerAngles.z), 3));
        Assert.Equal(Vector2.zero, knob.AnchoredPosition);
        Assert.Empty(heard); // its drag end tells the receiver nothing
    }

    [Theory]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(1080f, 1920f, 540f, 960f)]
    [InlineData(0f, 0f, -540f, -960f)]
    public void The_hidden_kind_appears_where_the_pointer_goes_down(float px, float py, float x, float y)
    {
        // With the screen as large as the reference, a pixel is one unit, and the expected place
        // is the pointer minus the centre: (1080, 1920) - (540, 960) = (540, 960).
        Reopen(1080, 1920);
        Canvas canvas = ViewScene.Canvas();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        (UiJoyStick_hide stick, RectTransform knob) = Stick<UiJoyStick_hide>(canvas);
        SceneObject rocker = ViewScene.Element("Rocker", stick.SceneObject);
        // The knob moves under the rocker so that both are hidden and shown together.
        knob.Transform.SetParent(rocker.Transform, worldPositionStays: false);
        stick.rocker = rocker;
        stick.rockerRectTran = rocker.GetComponent<RectTransform>();
        stick.bg = stick.RectTransform;
        // Element makes the rocker active; it is the stick that hides it during this first frame.
        m_scene.Host.Frame();
        Assert.False(rocker.ActiveSelf);

        stick.OnPointerDown(new PointerEventData { Position = new Vector2(px, py) });

        Assert.True(rocker.ActiveSelf);
        Assert.Equal(new Vector3(x, y, 0f), stick.rockerRectTran!.LocalPosition);
        stick.ReHomePos();
        Assert.True(rocker.ActiveSelf); // going home keeps it shown
        stick.OnEndDrag(new PointerEventData());
        Assert.False(rocker.ActiveSelf);
    }

    [Fact]
    public void The_moving_kind_brings_its_base_under_the_finger_past_the_rim_and_home_at_drag_end()
    {
        Reopen(1920, 1080);
        (UiJoyStick_BgMove stick, RectTransform knob) = Stick<UiJoyStick_BgMove>();
        var heard = new List<Vector3>();
        stick.onJoyStick = heard.Add;
        m_scene.Host.Frame();
        Assert.Equal(1f, stick.screenScale);

        // The finger is 200 px right of the screen centre (960, 540), and the delta of 300 is well
        // past the radius of 100, so the knob is held at the rim and the base has to move.
        stick.OnDrag(new PointerEventData { Delta = new Vector2(300f, 0f), Position = new Vector2(1160f, 540f) });

        Assert.Equal(new Vector3(100f, 0f, 0f), stick.Transform.LocalPosition);
        Assert.Equal(new Vector2(100f, 0f), knob.AnchoredPosition);
        m_scene.Host.Frame();
        Assert.Equal(new Vector3(1f, 0f, 0f), heard[^1]);

        stick.OnEndDrag(new PointerEventData());
        // Home is a fixed place of the view's own, not the canvas centre where the helper built
        // the stick.
        Assert.Equal(new Vector3(-725.5f, -285.5f, 0f), stick.Transform.LocalPosition);
        // No frame has run since the release, so OnEndDrag itself sent this zero.
        Assert.Equal(Vector3.zero, heard[^1]);
    }

    [Fact]
    public void A_knob_as_wide_as_its_base_has_no_travel_and_gives_no_direction()
    {
        (UiJoyStickBase stick, RectTransform knob) = Stick<UiJoyStickBase>();
        knob.SizeDelta = new Vector2(300f, 300f);
        // The helper already measured the radius with the smaller knob; starting again measures it
        // anew, now (300 - 300) / 2 = 0.
        stick.MyStart();

        Drag(stick, new Vector2(50f, 0f));

        // With a radius of 0 the offset cannot be divided by it, and the answer has to be zero
        // rather than NaN.
        Assert.Equal(Vector3.zero, stick.GetDir());
    }

    // A 300 × 300 base in the middle of the canvas with a 100 × 100 knob: a radius of 100.
    private (T Stick, RectTransform Knob) Stick<T>(Canvas? canvas = null)
        where T : UIBase
    {
        T stick = ViewScene.View<T>("Stick", (canvas ?? ViewScene.Canvas()).SceneObject);
        stick.RectTransform!.SizeDelta = new Vector2(300f, 300f);
        RectTransform knob = ViewScene.Element("Knob", stick.SceneObject).GetComponent<RectTransform>()!;
        knob.SizeDelta = new Vector2(100f, 100f);
        // These four types each declare their own content field, so the knob is assigned per type.
        // UiJoyStick_Ro is a UiJoyStickBase and takes the first case.
        switch (stick)
        {
            case UiJoyStickBase b:
                b.content = knob;
                break;
            case UiJoyStick s:
                s.content = knob;
                break;
            case UiJoyStick_BgMove m:
                m.content = knob;
                break;
            case UiJoyStick_hide h:
                h.content = knob;
                break;
        }

        // MyStart measures the base and the knob, so it runs only after both sizes and content are
        // set.
        if (stick is UiJoyStickBase started)
            started.MyStart();
        return (stick, knob);
    }

    // A fresh scene on a screen of that size.
    private void Reopen(int width, int height)
    {
        // The old scene is closed first because closing it resets the static input, event and
        // tween state that the new scene relies on. Call this once per test, before building a
        // canvas.
        m_scene.Dispose();
        m_host = new HeadlessHost(new HostOptions { Width = width, Height = height, DataDirectory = TestDirs.NewTemp() });
        m_scene = new ViewScene(m_host);
    }

    private static void Drag(UiJoyStickBase stick, Vector2 delta)
    {
        stick.OnBeginDrag(new PointerEventData());
        stick.OnDrag(new PointerEventData { Delta = delta });
    }

    private void Mouse(float x, float y, bool press = false, bool release = false)
    {
        // The move precedes the button change so that the press or release happens at the new
        // point, and the frame at the end delivers both.
        m_scene.Host.Input.MoveMouse(x, y);
        if (press)
            m_scene.Host.Input.PressMouse();
        if (release)
            m_scene.Host.Input.ReleaseMouse();
        m_scene.Host.Frame();
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.x, 3), MathF.Round(v.y, 3));

    /// <summary>
    /// Turns an angle from 0 to 360 into a signed one: 320 becomes -40, while 180 stays 180.
    /// </summary>
    private static float Normalise(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
