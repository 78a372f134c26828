/*
 * Checks the pillar map, the lives and the payout of a flying game by advancing it frame by frame.
 * Every test opens the game through `m_f`, which also supplies frames and clicks, then reads the
 * controller's model, creator and player directly. A started game stands frozen until a click or
 * TrySetFreezeGame(false) releases it, so each flight begins with one of these. The first two
 * tests set model values by hand to force a situation, while the last one flies the bird with a
 * small autopilot.
 */
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.FlappyBird;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.MiniGames.Arcade;

/// <summary>The flying game started from its offer row and played through the manager with a scripted pointer.</summary>
public sealed class FlappyBirdTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and disposes it afterwards, so no two
    /// tests share a fixture.
    /// </summary>
    private readonly ArcadeFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    private MiniGameFlappyBirdController Start() => m_f.Start<MiniGameFlappyBirdController>("mg_flappybird");

    [Fact]
    public void The_map_scrolls_five_pixels_a_tick_with_pairs_600_apart_from_three_quarters_of_the_width_and_gaps_of_03_within_bounds()
    {
        MiniGameFlappyBirdController game = Start();
        MiniGameFlappyBirdCreator creator = game.m_Creator!;
        m_f.Frame();
        Assert.True(game.IsFreezeGame);
        Assert.Equal(0f, game.Model!.moveDistance);
        Assert.Equal(0.75f * game.W, creator.m_LastCreatePillarDistance);

        // The bird is taken out of the pillars' way and made weightless, so one flight covers many pairs; the late
        // difficulty's big steps push the gaps against both limits.
        MiniGameFlappyBirdPlayerController bird = game.Player!;
        bird.RemoveComponent(bird.m_Collision);
        bird.MoveComponent.Model.gracity = 0f;
        game.Model!.score = 1000;
        game.TrySetFreezeGame(false);
        // Seeded with the pair laid out at the start, so created[^1] is valid on the first tick;
        // after that a changed distance marks a new pair.
        var created = new List<(float X, float Bottom)> { (creator.m_LastCreatePillarDistance, creator.m_LastHeight) };
        // 2000 ticks of 5 pixels cover 10000 pixels, about 16 pairs at 600 apart, which clears the
        // 10 demanded below.
        for (int tick = 1; tick <= 2000; tick++)
        {
            m_f.Frame();
            Assert.Equal(5f * tick, game.Model.moveDistance);
            if (creator.m_LastCreatePillarDistance != created[^1].X)
                created.Add((creator.m_LastCreatePillarDistance, creator.m_LastHeight));
        }

        Assert.True(created.Count > 10);
        // A pair can come up to one 5-pixel step past its 600 mark, so two spacings together span
        // 1200 to 1210.
        Assert.All(created.Zip(created.Skip(2)), p => Assert.InRange(p.Second.X - p.First.X, 2 * 600f, 2 * 605f));
        Assert.All(created, c => Assert.InRange(c.Bottom, 0.1f - 1e-5f, 0.6f + 1e-5f));
        Assert.Contains(created, c => MathF.Abs(c.Bottom - 0.1f) < 1e-5f || MathF.Abs(c.Bottom - 0.6f) < 1e-5f);
        MiniGameFlappyBirdPillarPairController pair = creator.pillarsWillPassQueue.Last();
        Assert.Equal(0.3f * game.H, pair.GapRect.height, 2);
        Assert.Equal(pair.GapRect.yMin, pair.BottomRect.yMax, 2);
        Assert.Equal(pair.GapRect.yMax, pair.TopRect.yMin, 2);
    }

    [Fact]
    public void Three_extra_lives_give_four_flights_each_restart_keeps_the_score_and_the_last_death_closes_three_seconds_later()
    {
        MiniGameFlappyBirdController game = Start();
        // The score must differ from 0, or a restart that cleared it would go unnoticed.
        game.Model!.score = 2;
        var hpAfterDeaths = new List<int>();
        for (int flight = 1; flight <= 4; flight++)
        {
            Assert.True(game.IsFreezeGame);
            Assert.Equal(0f, game.Model!.moveDistance);
            m_f.Click();
            m_f.Frame();
            Assert.False(game.IsFreezeGame);
            // A death with a life left freezes the game again for the restart, while the last one
            // sets HasDead; either ends the wait.
            Waiting.Until(() => game.Player!.HasDead || game.IsFreezeGame, m_f.Frame, "death " + flight);
            hpAfterDeaths.Add(game.Model!.HP);
            Assert.Equal(2, game.Model.score);
        }

        Assert.Equal([2, 1, 0, 0], hpAfterDeaths);
        Assert.True(game.Player!.HasDead);
        // 2.7 s and then 0.5 s bracket the three-second delay: the game is still open at 2.7 and
        // closed by 3.2.
        m_f.Games.Run(2.7f);
        Assert.Equal(0, m_f.Completed);
        Assert.Same(game, MiniGameFixture.Manager.CurrentMiniGame);
        m_f.Games.Run(0.5f);
        Assert.Equal(1, m_f.Completed);
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Empty(MiniGameEntityManager.Instance.AllActiveItems);
    }

    [Fact]
    public void A_scripted_flight_scores_collects_goods_and_after_the_last_life_pays_them_into_the_bag()
    {
        MiniGameFlappyBirdController game = Start();
        var before = new Dictionary<string, BigNumber>(StringComparer.Ordinal);
        foreach (string key in game.GetConfigRewardsCopy())
            before[key] = BagManager.GetItem(key).Count;

        // Flap whenever the bird sinks into the lower part of the gap ahead; once it has goods and points, stop and fall.
        Dictionary<string, int>? kept = null;
        void Pilot()
        {
            if (game.Model is not { } model)
                return;
            bool enough = model.score >= 3 && model.storeAwards.Count > 0;
            if (game.IsFreezeGame)
            {
                m_f.Click();
                return;
            }

            // With enough collected, the bird gets no more clicks and falls. The first such call
            // copies the goods, and `??=` keeps that copy through later calls and flights.
            if (enough || game.Player is not { HasDead: false } bird || bird.Transform is not { } t)
            {
                kept ??= enough ? new Dictionary<string, int>(model.storeAwards) : null;
                return;
            }

            // With no pair ahead, the bird aims at an assumed gap from 35 to 65 percent of the
            // height.
            Rect gap = game.m_Creator!.pillarsWillPassQueue.Count > 0 ? game.m_Creator.pillarsWillPassQueue.Peek().GapRect : new Rect(0, game.H * 0.35f, 1, game.H * 0.3f);
            // For that assumed gap the flap comes below 0.44 of the height (0.35 + 0.3 * 0.3).
            // Requiring a bird that no longer rises keeps flaps from piling up.
            if (t.Position.y < gap.yMin + (gap.height * 0.3f) && bird.MoveComponent.Model.velocitySelf.y <= 0f)
                m_f.Click();
        }

        m_f.ConfirmResult(Pilot);

        Assert.NotNull(kept);
        Assert.Equal(1, m_f.Completed);
        foreach ((string key, int amount) in kept!)
        {
            if (key == MiniGameBaseController.FishKey)
                continue;
            Assert.Equal(before[key] + new BigNumber(amount), BagManager.GetItem(key).Count);
        }

        Assert.Empty(m_f.Games.Errors);
    }
}
