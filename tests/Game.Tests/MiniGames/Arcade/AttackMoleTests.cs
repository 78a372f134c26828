/*
 * Plays the mole game from its offer row to its payout, through the arcade fixture and the
 * mini-game manager. Most tests begin with StartQuiet, which keeps the game's own creator from
 * filling holes, put contents into chosen holes and then tap or step time to see what is charged
 * or paid. The last test leaves the creator running and plays a whole game with a scripted player.
 * A hit settles only after a delay, so tests run the host for a while before they read awards or
 * the hole's content.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.AttackMole;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.MiniGames.Arcade;

/// <summary>The mole game started from its offer row and played through the manager with a scripted pointer.</summary>
public sealed class AttackMoleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own manager,
    /// game and random seed.
    /// </summary>
    private readonly ArcadeFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    // The game with its creator held back, so that only the contents a test puts up are there.
    private MiniGameAttackMoleController StartQuiet()
    {
        var game = m_f.Start<MiniGameAttackMoleController>("mg_attackmole");
        // The timer counts down by elapsed time, so a million seconds puts the next creation far
        // beyond any test.
        game.m_Creator!.m_CreateTimer = 1e6f;
        return game;
    }

    /// <summary>
    /// The default life of 30 seconds outlasts the short runs here, so a content leaves its hole
    /// only by a kill, a clear or a shorter life given by the test.
    /// </summary>
    private static MiniGameAttackMoleHoleContentInfo Content(string key, string? goods = null, float lifeTime = 30f) =>
        new(MiniGameAttackMoleController.ContentRow(key), goods, lifeTime);

    private static Vector2 Centre(MiniGameAttackMoleHoleController hole) => hole.m_LogicRect.center;

    [Fact]
    public void Ten_life_points_a_tap_on_an_empty_hole_or_outside_costs_one_and_a_hit_costs_none()
    {
        MiniGameAttackMoleController game = StartQuiet();
        Assert.Equal(10, game.Model!.hp);
        Assert.True(game.IsGameRunning);
        List<MiniGameAttackMoleHoleController> holes = game.CopyHoles();
        float side = game.Adapter!.GetViewRect().width / 3f;
        // The holes are listed column by column, index 3 * i + j, so holes[4] is i = 1, j = 1, the
        // middle one.
        Assert.Equal([.. from i in Enumerable.Range(0, 3) from j in Enumerable.Range(0, 3) select new Rect(side * i, side * j, side, side)], holes.Select(h => h.m_LogicRect));
        holes[4].InitViewContent(Content("mgam_mouse_red"));

        (string What, Vector2 Where, int HpAfter)[] taps =
        [
            ("an empty hole", Centre(holes[0]), 9),
            ("outside every hole", new Vector2(-40f, -40f), 8),
            ("the red mouse", Centre(holes[4]), 8),
            ("the red mouse again", Centre(holes[4]), 8),
        ];
        // The taps share one running total, so their order matters: 10 falls to 9, then to 8, and
        // stays at 8 through both hits.
        foreach ((string what, Vector2 where, int hpAfter) in taps)
        {
            m_f.ClickAt(game.View!.GameRect, where);
            m_f.Frame();
            Assert.True(hpAfter == game.Model.hp, what + ": " + game.Model.hp);
        }

        // The second hit killed it: half a second later the hole is empty, and a mouse's kill costs nothing.
        m_f.Games.Run(0.6f);
        Assert.Null(holes[4].CurrentContent);
        Assert.Equal(8, game.Model.hp);
    }

    [Fact]
    public void With_all_nine_holes_taken_the_creator_skips_its_turn_and_waits_a_whole_delay()
    {
        MiniGameAttackMoleController game = StartQuiet();
        MiniGameAttackMoleCreator creator = game.m_Creator!;
        List<MiniGameAttackMoleHoleController> holes = game.CopyHoles();
        foreach (MiniGameAttackMoleHoleController hole in holes)
            hole.InitViewContent(Content("mgam_mouse_blue"));
        float delay = game.HardDegreeConfig!.GetCurrent().m_CreateDelay;

        creator.m_CreateTimer = 0f;
        creator.Update(0.01f);
        // The skipped turn sets the timer to exactly the delay, without taking off the 0.01 just
        // passed.
        Assert.Equal(delay, creator.m_CreateTimer);

        holes[2].ClearViewContent();
        // At nine tenths of the delay the freed hole must still be empty; the next call brings the
        // sum to 1.1 delays, and the hole is filled.
        creator.Update(delay * 0.9f);
        Assert.Null(holes[2].CurrentContent);
        creator.Update(delay * 0.2f);
        Assert.NotNull(holes[2].CurrentContent);
    }

    [Fact]
    public void Each_hit_settles_only_its_own_content_two_quick_hits_pay_once_and_an_escaped_content_spares_the_next()
    {
        MiniGameAttackMoleController game = StartQuiet();
        MiniGameAttackMoleHoleController hole = game.CopyHoles()[0];

        hole.InitViewContent(Content("mgam_mouse_red", "Diamond"));
        Assert.True(hole.OnClickHole());
        Assert.True(hole.OnClickHole());
        m_f.Games.Run(0.7f);
        // The award is the product of the offer's and the difficulty's multipliers, rounded down
        // once. Paying for both quick hits would give twice this number.
        int perKill = (int)MathF.Floor(game.GetAwardMulByConfig("Diamond") * game.HardDegreeConfig!.GetCurrent().m_MulAwards);
        Assert.Equal(perKill, game.Model!.storeAwards["Diamond"]);
        Assert.Null(hole.CurrentContent);

        // A killing hit on a mouse that goes down before the reaction ends: it escapes, and the cat that comes up in
        // its place is neither killed nor charged for.
        hole.InitViewContent(Content("mgam_mouse_blue", "Diamond", lifeTime: 0.1f));
        Assert.True(hole.OnClickHole());
        // Read after the hit and before the escape, so the one point lost below is the escape's
        // alone.
        int hp = game.Model.hp;
        m_f.Frame();
        m_f.Frame();
        Assert.Null(hole.CurrentContent);
        Assert.Equal(hp - 1, game.Model.hp);
        MiniGameAttackMoleHoleContentInfo cat = Content("mgam_cat");
        hole.InitViewContent(cat);
        // Runs past the moment when the earlier hit would have settled; the same cat must still be
        // up and the points unchanged.
        m_f.Games.Run(0.7f);
        Assert.Same(cat, hole.CurrentContent);
        Assert.Equal(hp - 1, game.Model.hp);
        Assert.Equal(perKill, game.Model.storeAwards["Diamond"]);
    }

    [Fact]
    public void Difficulty_rows_out_of_order_in_the_table_are_taken_by_their_start_second_one_step_per_call()
    {
        MiniGameAttackMoleController game = StartQuiet();
        List<int> starts = [.. DataGenerateManager.GetAllDataList<MiniGameAttackMoleHardDegreeGenerate>().Select(r => r.m_OverSecond)];
        // Guards the test itself: if the table were already in order, the sorting would not be put
        // to the proof.
        Assert.NotEqual(starts, [.. starts.Order()]);

        MiniGameAttackMoleHardDegree degree = game.HardDegreeConfig!;
        // A duration past the start seconds makes each call ready to advance, so only the one-step
        // rule holds it back. With starts 0, 30 and 60, the list seen is 0, 30, 60, 60, as the
        // last call has nowhere to go.
        game.Model!.duration = 1000f;
        var seen = new List<int> { degree.m_Current!.m_OverSecond };
        for (int call = 0; call < starts.Count; call++)
            seen.Add(degree.GetCurrent().m_OverSecond);
        Assert.Equal([.. starts.Order(), starts.Max()], seen);
    }

    [Fact]
    public void A_scripted_player_hits_the_mice_spares_the_cats_and_after_the_life_points_run_out_is_paid()
    {
        var game = m_f.Start<MiniGameAttackMoleController>("mg_attackmole");
        // Distinct is needed because ToDictionary throws on a repeated key.
        var before = game.GetConfigRewardsCopy().Distinct().ToDictionary(k => k, k => BagManager.GetItem(k).Count);
        Dictionary<string, int>? kept = null;

        // Hit every mouse that is up until goods have been won, then let the mice escape until the points are gone.
        void Player()
        {
            if (game.Model is not { } model || !game.IsGameRunning)
                return;
            if (model.storeAwards.Values.Sum() >= 10)
            {
                // The first snapshot is kept, and from here on the player taps nothing, so the
                // escaping mice use up the life points.
                kept ??= new Dictionary<string, int>(model.storeAwards);
                return;
            }

            MiniGameAttackMoleHoleController? mouse = game.CopyHoles().FirstOrDefault(h =>
                h.CurrentContent is { Type: MiniGameAttackMoleHoleContentTypeEnum.MouseBlue or MiniGameAttackMoleHoleContentTypeEnum.MouseRed });
            if (mouse != null)
                m_f.ClickAt(game.View!.GameRect, Centre(mouse));
        }

        m_f.ConfirmResult(Player);

        Assert.NotNull(kept);
        Assert.Equal(1, m_f.Completed);
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        foreach ((string key, int amount) in kept!)
        {
            if (key != MiniGameBaseController.FishKey)
                Assert.Equal(before[key] + new BigNumber(amount), BagManager.GetItem(key).Count);
        }

        Assert.Empty(m_f.Games.Errors);
    }
}
