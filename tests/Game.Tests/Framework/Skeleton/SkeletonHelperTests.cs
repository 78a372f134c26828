/*
 * Checks the skeleton helpers without a real skeleton: a fake display records what
 * SkeletonAnimHelper asks of it, and the fit and bird functions are compared with fixed values.
 * The helper is driven by hand, with requests made through PlayAnim or SetFlipX and applied in
 * Update. The slide test instead needs a TweenHost, which advances the tweens frame by frame and
 * exposes those still running.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Skeleton;
using WhiskerAge.Game.Tests.Framework.Tweens;

namespace WhiskerAge.Game.Tests.Framework.Skeleton;

/// <summary>The skeleton helpers: keeping a figure's animation and flip, fitting a rectangle, the bird and sliding elements.</summary>
public sealed class SkeletonHelperTests
{
    /// <summary>
    /// Ready and active by default, so a test switches off just what it studies. Play logs the name
    /// with its play count and also updates LastAnimationName, so the helper can see what is
    /// playing.
    /// </summary>
    private sealed class FakeDisplay : ISkeletonDisplay
    {
        public bool IsReady { get; set; } = true;
        public bool IsActive { get; set; } = true;
        public string? LastAnimationName { get; set; }
        public bool FlipX { get; set; }
        public List<string> Plays { get; } = [];

        public void Play(string animName, int playTimes)
        {
            Plays.Add(animName + " " + playTimes);
            LastAnimationName = animName;
        }
    }

    [Fact]
    public void The_helper_starts_a_new_animation_on_the_next_update_and_never_restarts_the_playing_one()
    {
        var display = new FakeDisplay();
        var helper = new SkeletonAnimHelper(display);

        // With nothing requested, the first update starts "Walk" with -1 plays and the second adds
        // no entry. PlayAnim alone does not reach the display, which is why the list is still
        // unchanged before the third update.
        helper.Update(0.1f);
        helper.Update(0.1f);
        helper.PlayAnim("Run");
        Assert.Equal(["Walk -1"], display.Plays);
        helper.Update(0.1f);
        helper.PlayAnim("Run");
        helper.Update(0.1f);

        Assert.Equal(["Walk -1", "Run -1"], display.Plays);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_helper_waits_for_a_ready_active_figure(bool ready, bool active)
    {
        var display = new FakeDisplay { IsReady = ready, IsActive = active };
        var helper = new SkeletonAnimHelper(display);
        // Requested while the display cannot take it. The flip must be remembered and applied by
        // the first update after both flags are true, together with the default animation.
        helper.SetFlipX(true);

        helper.Update(0.1f);
        Assert.Empty(display.Plays);
        Assert.False(display.FlipX);

        display.IsReady = display.IsActive = true;
        helper.Update(0.1f);
        Assert.True(display.FlipX);
        Assert.Equal(["Walk -1"], display.Plays);
    }

    [Fact]
    public void A_helper_without_figure_does_nothing() => new SkeletonAnimHelper((ISkeletonDisplay?)null).Update(1f);

    [Theory]
    [InlineData(300f, 100f, 1.5f, 1f)]
    [InlineData(100f, 50f, 0.5f, 0.5f)]
    public void The_fit_scales_with_the_rectangle(float width, float height, float x, float y)
    {
        // Each axis is the rectangle size over the original size, times the base scale. For 300 x
        // 100 over 200 x 100 the factors are 1.5 and 1, so a base of (2, 3) gives (3, 3). The z of
        // the result is 0.
        Assert.Equal(new Vector3(x, y, 0f), SkeletonFit.FitScale(new Vector2(1f, 1f), new Vector2(200f, 100f), new Vector2(width, height)));
        Assert.Equal(new Vector3(2f * x, 3f * y, 0f), SkeletonFit.FitScale(new Vector2(2f, 3f), new Vector2(200f, 100f), new Vector2(width, height)));
    }

    [Fact]
    public void The_fit_without_an_original_size_keeps_the_scale() =>
        Assert.Null(SkeletonFit.FitScale(Vector2.one, new Vector2(0f, 100f), new Vector2(300f, 100f)));

    [Theory]
    [InlineData(0, "3", 1)]
    [InlineData(1, "1", 1)]
    [InlineData(2, "Loop", -1)]
    [InlineData(3, "2", 1)]
    public void The_bird_plays_its_animation_once_or_the_loop_without_end(int index, string name, int times)
    {
        Assert.Equal((name, times), SkeletonBirdAnim.AnimOf(index));
    }

    [Fact]
    public void Running_the_slides_twice_starts_again_from_the_same_rest_positions()
    {
        using var tweens = new TweenHost();
        var owner = new SceneObject("panel");
        var behaviour = owner.AddComponent<AnimationBehavior>();
        var item = new SceneObject("item");
        var rect = item.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(10f, 20f);
        behaviour.animObjects.Add(new AnimObject
        {
            _object = item,
            moveData = new MoveData { enable = true, from = new Vector3(-300f, 20f, 0f), isToCurrentPos = true, time = 1f },
        });
        // An enabled entry without an object must be passed over; Assert.Single below shows that
        // it starts no tween.
        behaviour.animObjects.Add(new AnimObject { _object = null, moveData = new MoveData { enable = true } });

        behaviour.RunAnim();
        // Two frames leave the item part of the way, so the second RunAnim starts while it is off
        // its rest position. Taking that moving position as the new target would make the item
        // drift with each run.
        tweens.Frames(2);
        Assert.NotEqual(new Vector2(10f, 20f), rect.AnchoredPosition);
        behaviour.RunAnim();

        // The second run replaces the first tween instead of adding to it, and originalPos still
        // holds (10, 20), the place where the slide then ends.
        Assert.Single(TweenHost.Running);
        Assert.Equal(new Vector3(10f, 20f, 0f), behaviour.animObjects[0].moveData.originalPos);
        tweens.Frames(5);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);

        behaviour.ResetAnim();
        Assert.Empty(TweenHost.Running);
    }
}
