/*
 * Checks Slider's value rules, its change events and the mapping between pointer position, value,
 * fill and handle. MakeSlider builds a slider whose fill and handle areas cover it exactly, so a
 * fraction of the value range is the same fraction of its 200 units. Most tests set properties or
 * call pointer handlers directly; the last one goes through the scene's mouse and its frames. The
 * slider starts with the range 0 to 1, so tests that need a wider one set the bounds before the
 * value.
 */
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Widgets;

public sealed class SliderTests : IDisposable
{
    private readonly WidgetScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    // A 200 × 200 slider at (100, 100) with a stretched fill and a 20 × 20 handle, both in areas as large as the slider.
    private Slider MakeSlider(SliderDirection direction)
    {
        Slider slider = m_scene.Widget<Slider>("Volume", 100, 100, 200, 200);
        RectTransform fillArea = m_scene.Node("Fill Area", slider, 0, 0, 200, 200);
        RectTransform fill = m_scene.Node("Fill", fillArea, 0, 0, 0, 0);
        // The fill has no size of its own, so its extent comes from its anchors, which the slider
        // moves as the value changes.
        fill.Stretch();
        RectTransform handleArea = m_scene.Node("Handle Area", slider, 0, 0, 200, 200);
        RectTransform handle = m_scene.Node("Handle", handleArea, 0, 0, 20, 20);
        handle.SceneObject.AddComponent<Image>();
        // A centred pivot makes the handle's middle, not its corner, mark the value.
        handle.Pivot = handle.AnchorMin = handle.AnchorMax = new Vector2(0.5f, 0.5f);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Direction = direction;
        return slider;
    }

    /// <summary>
    /// The cases cover clamping at both ends, a negative minimum and rounding. In the last one the
    /// bounds are not whole themselves, and 2.6 still rounds to 3 inside 2.5 to 7.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(-5f, 5f, false, 0.25f, 0.25f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 11f, 10f)]
    [InlineData(2.5f, 7.5f, true, 2.6f, 3f)]
    public void The_value_is_kept_in_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float input, float expected)
    {
        Slider slider = MakeSlider(SliderDirection.LeftToRight);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;

        slider.Value = input;

        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Listeners_hear_of_real_changes_only()
    {
        Slider slider = MakeSlider(SliderDirection.LeftToRight);
        slider.MaxValue = 10f;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        slider.Value = 4f;
        slider.Value = 4f;
        slider.SetValueWithoutNotify(8f);
        slider.Value = 12f;
        slider.MaxValue = 5f; // the value follows the lowered bound

        // Repeating 4 and the silent 8 leave no entry. The 12 is heard as the clamped 10, and
        // lowering the maximum to 5 is heard as a change too.
        Assert.Equal([4f, 10f, 5f], heard);
    }

    // The press at (150, 250) is a quarter across and three quarters up the slider.
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.75f, 0.25f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0.75f, 0f, 0f, 1f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 0.25f, 0f, 0.75f, 1f, 1f)]
    public void A_press_sets_the_value_along_the_direction_and_places_fill_and_handle(SliderDirection direction, float value,
        float fillMinX, float fillMinY, float fillMaxX, float fillMaxY)
    {
        // Reversed directions count from the far end: RightToLeft gives 1 - 0.25 = 0.75, and its
        // fill runs from anchor 0.25 to 1. Across the axis the fill always spans 0 to 1.
        Slider slider = MakeSlider(direction);

        slider.OnPointerDown(WidgetScene.Pointer(150, 250));

        Assert.Equal(value, slider.Value, 4);
        Assert.Equal(new Vector2(fillMinX, fillMinY), slider.FillRect!.AnchorMin);
        Assert.Equal(new Vector2(fillMaxX, fillMaxY), slider.FillRect.AnchorMax);
        Rect handle = slider.HandleRect!.WorldRect;
        // Axis 0 is horizontal. Only the coordinate along the axis follows the pointer.
        Assert.Equal(slider.Axis == 0 ? 150f : 250f, slider.Axis == 0 ? handle.center.x : handle.center.y, 3);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_jump_and_dragging_moves_it_with_the_pointer()
    {
        Slider slider = MakeSlider(SliderDirection.LeftToRight);
        slider.Value = 0.5f; // handle centred at (200, 200)

        // The grab is 5 units right of the handle's centre and that offset is kept: dragging to
        // 245 centres the handle at 240, so the value is (240 - 100) / 200 = 0.7. The change in y
        // has no effect.
        slider.OnPointerDown(WidgetScene.Pointer(205, 200));
        Assert.Equal(0.5f, slider.Value, 4);
        slider.OnDrag(WidgetScene.Pointer(245, 230));
        Assert.Equal(0.7f, slider.Value, 4);
        slider.OnDrag(WidgetScene.Pointer(900, 230));
        Assert.Equal(1f, slider.Value, 4);
        slider.OnDrag(WidgetScene.Pointer(-900, 230));
        Assert.Equal(0f, slider.Value, 4);
    }

    [Fact]
    public void Dragging_through_the_mouse_moves_a_whole_number_slider_in_steps()
    {
        Slider slider = MakeSlider(SliderDirection.LeftToRight);
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;

        // The press misses the handle, which is centred at (100, 200), so the value is taken from
        // the point: 10 / 200 * 4 = 0.2, rounded to 0.
        m_scene.Press(110, 150);
        Assert.Equal(0f, slider.Value);
        m_scene.MoveTo(160, 150);
        m_scene.MoveTo(230, 150); // 0.65 of the way: 2.6 rounds to 3
        m_scene.Release(230, 150);

        Assert.Equal(3f, slider.Value);
    }
}
