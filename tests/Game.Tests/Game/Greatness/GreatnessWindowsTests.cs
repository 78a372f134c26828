/*
 * Drives the great cats' windows and bubble on a headless host and checks what they show at chosen
 * moments. xUnit makes a new instance of the class for each test case, so each case gets its own
 * SharedWindowFixture, which Dispose takes down. The window tests open a view, advance time with
 * m_ui.Run and look elements up by name, so their waits must fall on the right side of the
 * animation being checked. The bubble test runs no frames and reads the scales right after setting
 * them.
 */
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Greatness;

/// <summary>The request window's paper and arrow, the story dialog's close and the bubble's icons, on the shipped templates.</summary>
public sealed class GreatnessWindowsTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void The_request_paper_unrolls_before_its_parts_show_its_arrow_hides_at_the_texts_end_and_it_rolls_up_on_close()
    {
        MissionWindow window = MissionWindow.OpenView();
        window.Init("Game/GiantCatStory/GiantCat_Whiskerus_1_Name", "Whiskerus");
        window.SetCatStatusEnum(CatRequestStatusEnum.RequestCanSubmit);
        window.SetReplyAward("Game/GiantCatStory/GiantCat_Whiskerus_1_Option1_Content", null, "500");

        // 0.2 s falls inside the unrolling: the height may lie anywhere from rolled up to one unit
        // short of open. A paper that opens at once, or parts that show early, fail here.
        m_ui.Run(0.2f);
        Assert.InRange(window.GetRectTransform("Image_BG").SizeDelta.y, MissionWindow.PaperRolled.y, MissionWindow.PaperOpen.y - 1);
        Assert.False(window.GetObject("Image_Cat").ActiveSelf);
        Assert.False(window.GetObject("OK_State").ActiveSelf);

        m_ui.Run(1.5f);
        Assert.Equal(MissionWindow.PaperOpen, window.GetRectTransform("Image_BG").SizeDelta);
        Assert.Equal(MissionWindow.RodOpen.y, window.GetRectTransform("Image_Scroll_Down").AnchoredPosition.y);
        foreach (string part in new[] { "Image_Cat", "Image_TalkBG", "Scroll View", "OK_State", "Image_RewardBG", MissionWindow.ArrowElement })
            Assert.True(window.GetObject(part).ActiveSelf, part);
        Assert.Equal("+500", window.GetText("Text_RewardValue").Content);

        // The scroll event is invoked by hand with a position, so no drag is simulated. At 0.5 the
        // arrow stays, and at exactly ArrowHideAt it is gone, so the limit itself already counts
        // as the text's end.
        window.GetScrollRect(MissionWindow.ScrollElement).OnValueChanged.Invoke(new Vector2(0f, 0.5f));
        Assert.True(window.GetObject(MissionWindow.ArrowElement).ActiveSelf);
        window.GetScrollRect(MissionWindow.ScrollElement).OnValueChanged.Invoke(new Vector2(0f, MissionWindow.ArrowHideAt));
        Assert.False(window.GetObject(MissionWindow.ArrowElement).ActiveSelf);

        bool closed = false;
        window.CloseView(() => closed = true);
        // The callback must wait for the roll-up: not yet run after 0.3 s, run by 1.8 s, when the
        // window has also left UIManager.
        m_ui.Run(0.3f);
        Assert.False(closed);
        m_ui.Run(1.5f);
        Assert.True(closed);
        Assert.Null(UIManager.GetUI<MissionWindow>());
    }

    [Fact]
    public void The_story_dialog_runs_its_finish_action_once_its_exit_fade_is_over()
    {
        int finished = 0;
        // An unknown cat yields a single empty page, so one click on the dialog is already the
        // click that ends it. The counter, unlike a flag, would also reveal an action run twice.
        StoryDialogWindow.Open("NoSuchCat", () => finished++);
        m_ui.Run(1.5f);
        StoryDialogWindow window = UIManager.GetUI<StoryDialogWindow>()!;
        Assert.Equal(StoryDialogWindow.CatTo.x, window.GetRectTransform(StoryDialogWindow.CatElement).AnchoredPosition.x, 0.5f);
        Assert.Equal([""], window.Pages);

        window.ClickDialog();
        m_ui.Run(0.2f);
        Assert.Equal(0, finished);
        m_ui.Run(1f);
        Assert.Equal(1, finished);
        Assert.False(StoryDialogWindow.IsOpen);
    }

    /// <summary>
    /// A negative x scale mirrors the cat. With -0.5 the icons need -1, because the two signs
    /// cancel and the pictures read the right way round; with 0.5 they stay at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.5f, -1f)]
    public void The_bubbles_icons_are_flipped_back_on_a_mirrored_cat(float catScaleX, float iconScaleX)
    {
        var cat = new SceneObject("cat").AddComponent<GreatCatBase>();
        cat.EnsureBubble();
        cat.SetBubbleScale(new Vector3(catScaleX, 0.5f, 0.5f));

        SceneObject bubble = cat.Transform.Children.Single(c => c.SceneObject.Name == GreatCatBase.BubbleName).SceneObject;
        // Two groups must be flipped: the direct children of an IconNode, and the checked mark,
        // which is found by its own name wherever it hangs.
        List<SceneObject> flipped = [.. Descendants(bubble).Where(o => o.Transform.Parent?.SceneObject.Name == GreatCatBase.IconNode || o.Name == GreatCatBase.CheckedName)];
        // Assert.All passes on an empty list, so a renamed node would go unnoticed without this
        // check.
        Assert.NotEmpty(flipped);
        Assert.All(flipped, o => Assert.Equal(new Vector3(iconScaleX, 1, 1), o.Transform.LocalScale));
    }

    /// <summary>
    /// Walks depth first, each object before its own children; the root itself is left out.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Transform.Children.SelectMany(c => Descendants(c.SceneObject).Prepend(c.SceneObject));
}
