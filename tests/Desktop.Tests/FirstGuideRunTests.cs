using WhiskerAge.App.MainMenu;
using WhiskerAge.Content.Tables.Guide;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Guide;
using WhiskerAge.Guide.Comic;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A new player's first minutes, headless against the development server: the opening comic tapped through, the
/// free naming, then the whole first guide played by tapping only what it highlights (or the mask where it talks).
/// </summary>
public sealed class FirstGuideRunTests : IDisposable
{
    private readonly ServerRun m_run = new();

    public void Dispose() => m_run.Dispose();

    [Fact]
    public void A_new_player_taps_through_the_comic_and_the_first_guide_and_then_cats_and_garbage_start()
    {
        HeadlessGame game = m_run.Start(null);
        MainMenuSeams.OpenStartComic = null; // the game's own comic this time
        game.LoginAs("newcomer", "pw");

        StartComicWindow? comic = null;
        game.RunUntil(() => (comic = UIManager.GetUI<StartComicWindow>()) != null, 10);
        for (int taps = 0; !Player.playerInfo.hasWatchStartComic; taps++)
        {
            Assert.True(taps < 60, "the comic did not end after 60 taps");
            game.Click(comic!.GetObject(StartComicWindow.ClickTriggerElement));
            game.RunSeconds(0.3);
        }

        game.RunUntil(() => UIManager.GetUI<StartComicWindow>() == null, 10);
        game.NameOnFirstLogin();
        GuideSystemNew runner = GuideSystemNew.Instance;
        game.RunUntil(() => runner.IsStart, 10);
        Assert.Equal("guide_firstguide_1", runner.StartGuideKey);
        Assert.False(GuideSystemNew.HasPassFirstGuide());

        var seen = new List<string>();
        while (runner.IsStart)
        {
            string key = runner.CurrentGuideKey;
            seen.Add(key);
            Assert.True(seen.Count < 30, "the guide does not end: " + string.Join(", ", seen));
            GuideDataGenerate row = runner.GetRowRecord(key)!;
            UIWindowBase? window = null;
            game.RunUntil(() => (window = UIManager.GetUI(row.m_GuideWindowName)) is { windowStatus: WindowStatus.Open } && Shown(runner), 10);
            var guideWindow = (GuideWindow)runner.GuideWindow!;
            if (row.m_ClickToNext)
            {
                List<SceneObject> targets = window!.GetHeightLightObjects();
                Assert.True(targets.Count > 0, key + " highlights nothing");
                // A player taps the target once it shows on top, after the window's own animations.
                game.RunUntil(() => OnTop(targets[0]), 10);
                game.Click(targets[0]);
            }
            else if (row.m_ConditionToNextKey)
            {
                // The staged cat drops fish on its row, each highlighted there: the player taps them up.
                SceneObject? fish = null;
                while (runner.CurrentGuideKey == key)
                {
                    game.RunUntil(() => runner.CurrentGuideKey != key
                        || (fish = RowHighlights().FirstOrDefault(o => o.GetComponent<FishItem>() != null && OnTop(o))) != null, 15);
                    if (runner.CurrentGuideKey == key)
                        game.Click(fish!);
                }
            }
            else
            {
                game.Click(guideWindow.FullClickMask_Obj!.ActiveSelf ? guideWindow.FullClickMask_Obj : guideWindow.GetObject("mask"));
            }

            game.RunUntil(() => !runner.IsStart || runner.CurrentGuideKey != key, 10);
        }

        Assert.Equal("guide_firstguide_end_1", seen[^1]);
        Assert.Contains("guide_firstguide_2", seen);
        Assert.True(GuideSystemNew.HasPassFirstGuide());
        Assert.True(GuideSystemNew.IsPassGuideByStartKey(GuideSystemNew.FirstGuideEndKey));
        Assert.Contains(Player.buildingsInfo.buildingInfos, b => b.Key == "Cave" && b.Level >= 2);

        // Cats now come to the built rows by themselves (besides the one the guide staged), and the garbage timer runs.
        Assert.True(GarbageManager.HasPassFirstGuide());
        float garbageTimer = GarbageManager.Instance.NextCreateGarbageTimer;
        int staged = CatsOnRows();
        game.RunUntil(() => CatsOnRows() > staged, 30);
        Assert.NotEqual(garbageTimer, GarbageManager.Instance.NextCreateGarbageTimer);
    }

    // The step's window behaviour was applied: the guide window shows the step's tip or its talker.
    private static bool Shown(GuideSystemNew runner) =>
        runner.GuideWindow is GuideWindow { windowStatus: WindowStatus.Open } window
        && (window.m_TipTransfrom!.SceneObject.ActiveSelf || window.Image_LeftTalker!.SceneObject.ActiveSelf);

    private static bool OnTop(SceneObject target)
    {
        Vector3[] corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        var hits = new List<RaycastResult>();
        UISystem.Raycast(new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f), hits);
        for (Transform? t = hits.Count > 0 ? hits[0].SceneObject?.Transform : null; t != null; t = t.Parent)
        {
            if (t == target.Transform)
                return true;
        }

        return false;
    }

    // The controls the running step marked on the building rows (a staged cat's fish, for one).
    internal static IEnumerable<SceneObject> RowHighlights() =>
        BuildingWindowController.Instance.CurrentBuildingItemsDic.Values
            .SelectMany(r => r.BuildingView is { } view && view ? view.GetHeightLightObjects() : []).ToList();

    private static int CatsOnRows() =>
        BuildingWindowController.Instance.CurrentBuildingItemsDic.Values.Sum(r => r.CatController is BuildingRowParts.RowCats cats ? cats.Cats.Cats.Count : 0);
}
