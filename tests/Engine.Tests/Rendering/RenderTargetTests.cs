/*
 * Checks where draw calls end up when cameras or direct back-end calls draw into render textures
 * instead of the screen. Most tests build a RenderScene, add sprites and cameras, run frames and
 * compare the recorded calls of the texture with those of the screen. A camera with a target
 * texture adds nothing to the screen, and the screen record covers only the last frame, while a
 * texture keeps its calls until it is cleared.
 */
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.Rendering;

public sealed class RenderTargetTests
{
    [Fact]
    public void A_camera_fills_its_render_texture_with_the_layers_of_its_mask_and_a_raw_image_shows_it()
    {
        using var scene = new RenderScene();
        scene.Renderer("World", x: -1f, layer: 0);
        scene.Renderer("Show", x: 0f, layer: 5);
        scene.Renderer("Both", x: 1f, layer: 31);
        var texture = new RenderTexture(256, 128, "ShowTexture");
        // 1 << 31 is the sign bit of an int, so this mask is negative, and a layer test of the
        // form "greater than 0" would lose Both. The view is 8 × 4 units, wide enough for the
        // three sprites, so World is missing because of the mask alone.
        Camera show = RenderScene.Camera("ShowCamera", size: 2f, mask: (1 << 5) | (1 << 31), target: texture);
        show.ClearColor = new Color(0f, 0f, 0f, 0f);
        RenderScene.Camera("Main", mask: 1 << 0 | 1 << 31);

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var imageObject = new SceneObject("Raw");
        RectTransform rect = imageObject.AddComponent<RectTransform>();
        rect.SetParent(canvasObject.Transform, worldPositionStays: false);
        rect.SizeDelta = new Vector2(256f, 128f);
        RawImage raw = imageObject.AddComponent<RawImage>();
        raw.Texture = texture;

        scene.Host.Frame();

        Assert.Equal(["Show", "Both"], scene.In(texture));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), scene.Graphics.ClearColorOf(texture.Handle));
        // The screen camera draws its layers, then the canvas shows the texture on top.
        List<HeadlessDrawCall> screen = [.. scene.Graphics.LastFrameDraws.Where(c => c.Kind == HeadlessDrawKind.Texture)];
        // The render texture was not made by MakeSprite, so NameOf has no name for it and falls
        // back to the kind of the call, "Texture".
        Assert.Equal(["World", "Both", "Texture"], screen.Select(scene.NameOf));
        Assert.Same(texture.Handle, screen[^1].Texture);
    }

    /// <summary>
    /// One sprite is drawn per frame for three frames. Clearing drops the earlier calls and leaves
    /// 1; without clearing they pile up to 3.
    /// </summary>
    [Theory]
    [InlineData(CameraClearFlags.SolidColor, 1)]
    [InlineData(CameraClearFlags.Nothing, 3)]
    public void A_render_texture_is_cleared_each_frame_only_when_its_camera_clears(CameraClearFlags flags, int held)
    {
        using var scene = new RenderScene();
        scene.Renderer("Cat");
        var texture = new RenderTexture(64, 64);
        Camera camera = RenderScene.Camera("Camera", target: texture);
        camera.ClearFlags = flags;
        camera.ClearColor = Color.red;

        scene.Host.RunFrames(3);

        Assert.Equal(held, scene.In(texture).Count);
        Assert.Empty(scene.OnScreen());
    }

    /// <summary>
    /// The depths -1, 2 and 2 put Bottom first, and the tie goes to the camera made earlier. The
    /// last camera clears nothing, so its green never shows up as "other" and its Cat follows the
    /// one from Top directly.
    /// </summary>
    [Fact]
    public void Screen_cameras_draw_in_depth_order_each_painting_its_clear_colour_first()
    {
        using var scene = new RenderScene();
        scene.Renderer("Cat");
        RenderScene.Camera("Top", depth: 2f).ClearColor = Color.blue;
        RenderScene.Camera("Bottom", depth: -1f).ClearColor = Color.red;
        Camera same = RenderScene.Camera("SameDepthLater", depth: 2f);
        same.ClearFlags = CameraClearFlags.Nothing;
        same.ClearColor = Color.green;

        scene.Host.Frame();

        IEnumerable<string> drawn = scene.Graphics.LastFrameDraws.Select(c => c.Kind == HeadlessDrawKind.Rectangle ? c.Color == Color.red ? "red" : c.Color == Color.blue ? "blue" : "other" : scene.NameOf(c));
        Assert.Equal(["red", "Cat", "blue", "Cat", "Cat"], drawn);
        Assert.Equal(new Rect(0f, 0f, 1000f, 800f), scene.Graphics.LastFrameDraws[0].Bounds);
    }

    [Fact]
    public void A_camera_whose_texture_was_destroyed_draws_nothing()
    {
        using var scene = new RenderScene();
        scene.Renderer("Cat");
        var texture = new RenderTexture(32, 32);
        RenderScene.Camera("Show", target: texture);
        scene.Host.Frame();
        Assert.Single(scene.In(texture));

        EngineObject.Destroy(texture);
        // The last-frame record holds only the second of these frames, so anything drawn while the
        // destroy is being carried out does not count. The camera must not fall back to the screen
        // once its texture is gone.
        scene.Host.RunFrames(2);

        Assert.Throws<ObjectDisposedException>(() => scene.Graphics.DrawsInto(texture.Handle));
        Assert.Empty(scene.OnScreen());
        Assert.Equal(0, scene.Graphics.LastFrameDrawCalls);
    }

    [Fact]
    public void Drawing_into_a_target_keeps_the_back_buffer_apart_and_targets_nest()
    {
        using var scene = new RenderScene();
        NullGraphicsBackend g = scene.Graphics;
        var outer = new RenderTexture(16, 16);
        var inner = new RenderTexture(8, 8);
        g.BeginFrame(Color.black);
        g.DrawRectangle(new Rect(0, 0, 1, 1), Color.white);
        g.BeginRenderTarget(outer.Handle, Color.clear);
        // The scissor is pushed inside the outer target and stays open while the inner one begins
        // and ends, so the inner target must leave it in place for the PopScissor below.
        g.PushScissor(new Rect(0, 0, 4, 4));
        g.DrawRectangle(new Rect(0, 0, 2, 2), Color.red);
        g.BeginRenderTarget(inner.Handle, null);
        g.DrawText("in", Vector2.zero, 10f, Color.white);
        g.EndRenderTarget();
        Assert.Same(outer.Handle, g.CurrentTarget);
        g.PopScissor();
        g.EndRenderTarget();
        g.DrawText("screen", Vector2.zero, 10f, Color.white);
        // No target is open any more, so one more end is an error. It has to leave the frame
        // usable, because EndFrame and the counts below still rely on it.
        Assert.Throws<InvalidOperationException>(g.EndRenderTarget);
        g.EndFrame();

        Assert.Null(g.CurrentTarget);
        // The white rectangle and the text "screen" are the two back buffer calls; the red
        // rectangle belongs to the outer target and "in" to the inner one.
        Assert.Equal(2, g.LastFrameDrawCalls);
        Assert.Equal(["screen"], g.LastFrameTexts);
        Assert.Equal(1, g.DrawCallsInto(outer.Handle));
        Assert.Equal("in", Assert.Single(g.DrawsInto(inner.Handle)).Text);
        Assert.Equal(16 * 16 * 4, outer.ReadPixels().Length);
    }

    [Fact]
    public void A_render_texture_needs_a_host_and_a_size()
    {
        // This has to come before the scene is made, because the scene brings up the host and an 8
        // × 8 texture would then be valid.
        Assert.Throws<InvalidOperationException>(() => new RenderTexture(8, 8));
        using var scene = new RenderScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 8));
    }
}
