/*
 * Plays the climbing game from its offer row with scripted keys and clicks, and checks platforms,
 * springs, jets, steering, falls, payout and the choice of new platforms. Most tests remove
 * everything but the cat, put up only the platform or prop in question, let the cat drop on it and
 * step frames until its vertical speed or height tells the outcome. Active items live in one
 * shared entity manager, which the game's own creator also fills while frames run. Throws are
 * judged by speed, worked out from the height in the data row and the configured gravity.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.DoodleJump;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.MiniGames.Arcade;

/// <summary>The climbing game started from its offer row and played through the manager with scripted keys and clicks.</summary>
public sealed class DoodleJumpTests : IDisposable
{
    private readonly ArcadeFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    private MiniGameDoodleJumpController Start() => m_f.Start<MiniGameDoodleJumpController>("mg_doodlejump");

    /// <summary>
    /// Read from the game's config, so the expected speeds follow the data when it is tuned.
    /// </summary>
    private static float Gravity => MiniGameDoodleJumpController.Config.m_Gravity;

    // Everything but the cat goes, so that a test sees only what it puts up.
    private static void ClearAllButCat(MiniGameDoodleJumpController game)
    {
        // Works on a copy, because removing entities while walking the live collection would
        // disturb the enumeration.
        foreach (MiniGameEntity e in MiniGameEntityManager.Instance.AllActiveItems.ToArray())
        {
            if (!ReferenceEquals(e, game.Player))
                MiniGameEntityManager.Instance.Remove(e);
        }
    }

    /// <summary>
    /// Made through the game's own factory, so the platform is registered and ticked like one the
    /// game creates; x and y become its position.
    /// </summary>
    private static MiniGameDoodleJumpLandController Land(MiniGameDoodleJumpController game, MiniGameDoodleJumpItemTypeEnum type, float x, float y)
    {
        MiniGameDoodleJumpLandController land = game.Factory!.CreateLandController(type);
        land.MoveComponent.SetPosition(new Vector2(x, y));
        return land;
    }

    // The cat let go just above a point, falling.
    private static void DropCat(MiniGameDoodleJumpController game, Vector2 foot, float speed = -300f)
    {
        MiniGameDoodleJumpPlayerController cat = game.Player!;
        // The cat starts a game frozen, and a frozen cat would hang at the drop point, so it is
        // released first.
        cat.MoveComponent.FreezeMove(false);
        // The position is the cat's left edge, so half its width is taken off to bring the middle
        // of its feet to the given point.
        cat.MoveComponent.SetPosition(new Vector2(foot.x - (cat.CommonModel.LogicSize.x / 2f), foot.y));
        cat.MoveComponent.Model.velocitySelf = new Vector2(0f, speed);
    }

    private static float Vy(MiniGameDoodleJumpController game) => game.Player!.MoveComponent.Model.velocitySelf.y;

    /// <summary>
    /// The speed that just reaches a height under constant gravity. With gravity 1000 and height
    /// 500 it is the root of 1,000,000, that is 1000.
    /// </summary>
    private static float Speed(float height) => MathF.Sqrt(2f * height * Gravity);

    // A throw set in the collision step of a tick has lost up to a tick of gravity by the tick's end.
    private static void AssertThrownAt(MiniGameDoodleJumpController game, float speed) =>
        Assert.InRange(Vy(game), speed - (Gravity * 0.1f), speed + 0.5f);

    [Fact]
    public void The_cat_waits_frozen_above_the_first_platform_until_a_press_and_the_view_only_follows_it_upwards()
    {
        MiniGameDoodleJumpController game = Start();
        MiniGameDoodleJumpPlayerController cat = game.Player!;
        MiniGameDoodleJumpLandController first = MiniGameEntityManager.Instance.AllActiveItems.OfType<MiniGameDoodleJumpLandController>().First();
        Assert.IsType<MiniGameDoodleJumpLandEternalController>(first);
        Assert.True(cat.MoveComponent.Model.isFreezing);
        Vector2 landPos = first.Transform!.Position;
        Vector2 expected = new(landPos.x + 100f - 55f, landPos.y + 40f + 1f);
        // Twenty frames without a press, in which an unfrozen cat would have fallen away from its
        // starting place.
        for (int i = 0; i < 20; i++)
            m_f.Frame();
        Assert.Equal(expected, cat.Transform!.Position);
        Assert.Equal(0f, game.Model!.currentMapLogicStartPosY);
        Assert.Equal(2, game.Model.life);

        // Ten fixed platforms over the first screen, each at least the first band's distance above the last.
        float[] heights = [.. MiniGameEntityManager.Instance.AllActiveItems.OfType<MiniGameDoodleJumpLandEternalController>().Select(l => l.MoveComponent.Model.positionBase.y)];
        // Each height is paired with the next in the list, so a platform out of order gives a
        // negative gap and fails as well.
        Assert.All(heights.Zip(heights.Skip(1)), p => Assert.True(p.Second - p.First >= 180f));

        m_f.Click();
        m_f.Frame();
        Assert.False(cat.MoveComponent.Model.isFreezing);

        // Thrown high, the cat takes the view up; falling back, the view stays where it got to.
        cat.Jump(3000f);
        float top = 0f;
        // Steps through the whole climb and well into the fall; the view's start is compared with
        // that of the frame before, so any step back fails at once.
        Waiting.Until(() => Vy(game) < -500f, () =>
        {
            m_f.Frame();
            Assert.True(game.Model.currentMapLogicStartPosY >= top);
            top = game.Model.currentMapLogicStartPosY;
        }, "the fall after the high throw");
        Assert.True(top > 1000f);
        // Without this the falling cat could land on a platform and be thrown up again, which
        // might move the view.
        ClearAllButCat(game);
        for (int i = 0; i < 15; i++)
            m_f.Frame();
        Assert.Equal(top, game.Model.currentMapLogicStartPosY);
        // The view offset is the scrolled height negated: what is drawn moves down as the view
        // goes up.
        Assert.Equal(new Vector2(0f, -top), cat.MoveComponent.Model.viewPositionOffset[MiniGameDoodleJumpController.MapScrollKey]);
        // The height shown is cut to whole units, so 1234.9 reads 1234.
        Assert.Equal(MiniGameFixture.Text(MiniGameDoodleJumpController.HeightTextKey, (int)top), game.View!.AwardPanel.GetText(MiniGameAwardPanel.LeftTextElement).Content);
    }

    /// <summary>
    /// The two flags say whether the first and the second landing throw the cat. The weak platform
    /// bears one landing, the fake one none.
    /// </summary>
    [Theory]
    [InlineData(MiniGameDoodleJumpItemTypeEnum.Land_Eternal, true, true)]
    [InlineData(MiniGameDoodleJumpItemTypeEnum.Land_Weak, true, false)]
    [InlineData(MiniGameDoodleJumpItemTypeEnum.Land_Faker, false, false)]
    [InlineData(MiniGameDoodleJumpItemTypeEnum.Land_Patrol, true, true)]
    public void Each_platform_kind_throws_the_cat_landing_from_above_as_its_kind_says(MiniGameDoodleJumpItemTypeEnum type, bool firstThrow, bool secondThrow)
    {
        MiniGameDoodleJumpController game = Start();
        ClearAllButCat(game);
        MiniGameDoodleJumpLandController land = Land(game, type, 400f, 600f);
        // Stops the patrolling platform, so that it is still under the drop point at the second
        // landing.
        land.MoveComponent.Model.velocitySelf = Vector2.zero;
        float reward = MiniGameDoodleJumpController.Row(land.ConfigID).m_HeightReward;
        foreach (bool expected in new[] { firstThrow, secondThrow })
        {
            DropCat(game, new Vector2(500f, 650f));
            // Ends either with the cat thrown up or with it 100 units below the platform's
            // position, so a missing throw fails the assertion below and not the wait.
            Waiting.Until(() => Vy(game) > 0f || game.Player!.Transform!.Position.y < 500f, m_f.Frame, "the landing");
            if (expected)
                AssertThrownAt(game, Speed(reward));
            else
                Assert.True(Vy(game) < 0f);
        }

        if (type == MiniGameDoodleJumpItemTypeEnum.Land_Weak)
        {
            // The single landing is used up, and the platform itself now falls at 1000 a second.
            Assert.Equal(0, ((MiniGameDoodleJumpLandWeakController)land).WeakModel.landTimesRemain);
            Assert.Equal(new Vector2(0f, -1000f), land.MoveComponent.Model.velocitySelf);
        }
    }

    /// <summary>
    /// There is no press in this test, so the cat stays frozen throughout while the platform walks
    /// on its own.
    /// </summary>
    [Fact]
    public void A_patrolling_platform_walks_at_100_and_turns_at_either_edge_even_before_the_press()
    {
        MiniGameDoodleJumpController game = Start();
        var land = (MiniGameDoodleJumpLandPatrolController)Land(game, MiniGameDoodleJumpItemTypeEnum.Land_Patrol, 10f, 900f);
        float w = game.ViewWidth;
        var seen = new List<bool>();
        // The list gains an entry only when the direction changes, so it alternates. Two entries
        // of each kind, such as right, left, right, left, prove turns at both edges.
        Waiting.Until(() => seen.Count(s => s) >= 2 && seen.Count(s => !s) >= 2, () =>
        {
            m_f.Frame();
            float x = land.MoveComponent.Model.positionBase.x;
            // The platform's left edge runs from 0 to the view width less 200, with 5 units of
            // slack for the step that overshoots before the turn.
            Assert.InRange(x, -5f, w - 200f + 5f);
            Assert.Equal(100f, MathF.Abs(land.MoveComponent.Model.velocitySelf.x));
            if (seen.Count == 0 || seen[^1] != land.PatrolModel.isMoveRight)
                seen.Add(land.PatrolModel.isMoveRight);
        }, "two turns each way");
    }

    [Fact]
    public void A_fired_spring_throws_higher_once_and_leaves_its_platform_inert_while_props_on_a_fake_platform_still_work()
    {
        MiniGameDoodleJumpController game = Start();
        ClearAllButCat(game);
        // A fake platform throws nobody by itself, so any throw here comes from the spring.
        MiniGameDoodleJumpLandController land = Land(game, MiniGameDoodleJumpItemTypeEnum.Land_Faker, 400f, 600f);
        var spring = (MiniGameDoodleJumpPropsSpringBaseController)game.Factory!.CreatePropController(MiniGameDoodleJumpItemTypeEnum.Prop_Spring2, land);
        // The spring's place is read from its Transform, so a frame runs first to bring that up to
        // date.
        m_f.Frame();
        // The middle of the spring's upper edge; the cat is let go five units above it.
        Vector2 top = spring.Transform!.Position + new Vector2(spring.Transform.LogicSize.x / 2f, spring.Transform.LogicSize.y);
        DropCat(game, top + new Vector2(0f, 5f));
        Waiting.Until(() => Vy(game) > 0f || game.Player!.Transform!.Position.y < 500f, m_f.Frame, "the spring");
        AssertThrownAt(game, Speed(MiniGameDoodleJumpController.Row(MiniGameDoodleJumpPropsSpring2Controller.Key).m_HeightReward));
        Assert.True(spring.m_HasTriggerFlag);
        Assert.Equal(MiniGameDoodleJumpPropsSpringView.TriggerState, spring.View!.GetObject(MiniGameDoodleJumpPropsSpringView.ImageElement).GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        // Firing the spring also switches off its platform's own throw.
        Assert.True(land.DisableJumpTrigger);

        // On an eternal platform whose spring has fired, a later landing throws nobody.
        ClearAllButCat(game);
        MiniGameDoodleJumpLandController solid = Land(game, MiniGameDoodleJumpItemTypeEnum.Land_Eternal, 400f, 600f);
        // Sets the flag by hand instead of firing a spring. Without it this kind of platform
        // throws at every landing tried above.
        solid.DisableJumpTrigger = true;
        DropCat(game, new Vector2(420f, 650f));
        Waiting.Until(() => Vy(game) > 0f || game.Player!.Transform!.Position.y < 500f, m_f.Frame, "the inert platform");
        Assert.True(Vy(game) < 0f);
    }

    [Fact]
    public void A_jet_carries_the_cat_its_height_in_its_time_and_a_second_jet_touched_meanwhile_replaces_it()
    {
        MiniGameDoodleJumpController game = Start();
        ClearAllButCat(game);
        MiniGameDoodleJumpPlayerController cat = game.Player!;
        MiniGameDoodleJumpLandController land = Land(game, MiniGameDoodleJumpItemTypeEnum.Land_Eternal, 400f, 300f);
        var jet = (MiniGameDoodleJumpPropsJetBaseController)game.Factory!.CreatePropController(MiniGameDoodleJumpItemTypeEnum.Prop_Jet1, land);
        MiniGameDoodleJumpDataGenerate row = MiniGameDoodleJumpController.Row(MiniGameDoodleJumpPropsJet1Controller.Key);
        m_f.Frame();
        // The cat is put inside the jet's lower part with no speed, so the next frame finds them
        // touching.
        DropCat(game, jet.Transform!.Position + new Vector2(jet.Transform.LogicSize.x / 2f, 20f), 0f);
        m_f.Frame();
        Assert.Same(jet, cat.NowEquip);
        // While a jet is worn, gravity is off and a constant extra speed of height over duration
        // lifts the cat. A height of 3000 in 3 seconds would give 1000 a second.
        Assert.Equal(0f, cat.MoveComponent.Model.gracityScale);
        Assert.Equal(new Vector2(0f, row.m_HeightReward / row.m_EffectDuration), cat.MoveComponent.GetTotalExtraForce());
        Assert.Equal(MiniGameDoodleJumpJetView.PlayState, ((MiniGameDoodleJumpJetView)jet.View!).m_JetAnim!.CurrentStateName);

        // Touching the same jet again does not restart it; a second one finishes the first before it starts.
        float left = jet.m_LifeTime;
        jet.OnCollisionWithPlayer(cat);
        Assert.Equal(left, jet.m_LifeTime);
        MiniGameDoodleJumpLandController other = Land(game, MiniGameDoodleJumpItemTypeEnum.Land_Eternal, 100f, 300f);
        var second = (MiniGameDoodleJumpPropsJetBaseController)game.Factory.CreatePropController(MiniGameDoodleJumpItemTypeEnum.Prop_BambooCopter, other);
        // Called directly, so the second jet is put on while the first still has time left,
        // without steering the cat to it.
        second.OnCollisionWithPlayer(cat);
        // The replaced jet lets go of the cat, gets gravity of its own and returns to its idle
        // animation.
        Assert.True(jet.m_DestroyFlag);
        Assert.Null(jet.m_TracePlayer);
        Assert.Equal(1000f, jet.MoveComponent.Model.gracity);
        Assert.Equal(MiniGameDoodleJumpJetView.IdleState, ((MiniGameDoodleJumpJetView)jet.View!).m_JetAnim!.CurrentStateName);
        Assert.Same(second, cat.NowEquip);
        MiniGameDoodleJumpDataGenerate copter = MiniGameDoodleJumpController.Row(MiniGameDoodleJumpPropsBambooCopterController.Key);
        Assert.Equal(new Vector2(0f, copter.m_HeightReward / copter.m_EffectDuration), cat.MoveComponent.GetTotalExtraForce());

        // Worn out, the second is taken off: the cat keeps its climbing speed under its own gravity again.
        float startY = cat.MoveComponent.Model.positionBase.y;
        Waiting.Until(() => cat.NowEquip == null, m_f.Frame, "the jet's end");
        // The climb may miss the row's height by five percent, as the jet ends on a whole frame
        // and not on the exact second.
        Assert.Equal(copter.m_HeightReward, cat.MoveComponent.Model.positionBase.y - startY, copter.m_HeightReward * 0.05f);
        Assert.Equal(copter.m_HeightReward / copter.m_EffectDuration, Vy(game), 1);
        Assert.Equal(1f, cat.MoveComponent.Model.gracityScale);
        Assert.Equal(Vector2.zero, cat.MoveComponent.GetTotalExtraForce());
    }

    [Fact]
    public void Tilt_steers_the_same_both_ways_and_Space_throws_only_in_developing_mode_and_never_while_frozen()
    {
        (float Tilt, float PerTilt, float Speed)[] cases =
        [
            (1f, 640f, 640f), (-1f, 640f, -640f), (0.5f, 50f, 50f), (-0.5f, 50f, -50f), (0f, 640f, 0f),
        ];
        // In these cases only the sign of the tilt counts: half a tilt at 50 gives 50, not 25, and
        // no tilt gives no speed.
        Assert.All(cases, c => Assert.Equal(c.Speed, MiniGameDoodleJumpPlayerController.HorizontalSpeed(c.Tilt, c.PerTilt)));

        MiniGameDoodleJumpController game = Start();
        MiniGameDoodleJumpPlayerController cat = game.Player!;
        Assert.Equal(WhiskerAge.Framework.Boot.ApplicationManagerBase.AppMode == WhiskerAge.Framework.Boot.AppMode.Developing, cat.SpaceJumpEnabled);
        float perTilt = MiniGameDoodleJumpController.Config.m_HVelocityByInput;

        // Frozen: neither keys nor Space move it.
        cat.SpaceJumpEnabled = true;
        // Space is switched on first, so freezing alone can explain why the cat does not move.
        m_f.Input.PressKey(Key.Left);
        m_f.Input.PressKey(Key.Space);
        m_f.Frame();
        Assert.Equal(Vector2.zero, cat.MoveComponent.Model.velocitySelf);
        m_f.Input.ReleaseKey(Key.Left);
        m_f.Input.ReleaseKey(Key.Space);

        ClearAllButCat(game);
        // Released directly instead of by a click, with the platforms gone, so no landing mixes
        // into the speeds.
        cat.MoveComponent.FreezeMove(false);
        foreach ((Key key, float vx, bool mirrored) in new[] { (Key.Left, -perTilt, true), (Key.D, perTilt, false), (Key.A, -perTilt, true), (Key.Right, perTilt, false) })
        {
            m_f.Input.PressKey(key);
            m_f.Frame();
            Assert.Equal(vx, cat.MoveComponent.Model.velocitySelf.x);
            Assert.Equal(mirrored, cat.View!.Mirrored);
            m_f.Input.ReleaseKey(key);
            // One more frame with the key up, so that it no longer counts when the next key is
            // pressed.
            m_f.Frame();
        }

        foreach (bool enabled in new[] { false, true })
        {
            cat.SpaceJumpEnabled = enabled;
            cat.MoveComponent.SetPosition(new Vector2(300f, 900f));
            // The cat is falling beforehand, so an upward speed can only come from the Space
            // throw.
            cat.MoveComponent.Model.velocitySelf = new Vector2(0f, -100f);
            m_f.Input.PressKey(Key.Space);
            m_f.Frame();
            m_f.Input.ReleaseKey(Key.Space);
            Assert.Equal(enabled, Vy(game) > 0f);
            if (enabled)
                Assert.Equal(Speed(1000f), Vy(game), 1);
        }
    }

    [Fact]
    public void Leaving_at_one_side_brings_the_cat_back_in_from_the_other()
    {
        MiniGameDoodleJumpController game = Start();
        ClearAllButCat(game);
        MiniGameDoodleJumpPlayerController cat = game.Player!;
        cat.MoveComponent.FreezeMove(false);
        float w = cat.CommonModel.LogicSize.x;
        float width = game.ViewWidth;
        // Each case starts one unit before the limit, a whole cat width outside the view. With a
        // cat 100 wide and a view 1000 wide, leaving left at -99 comes back near 1100, and leaving
        // right at 1099 comes back near -100.
        foreach ((Key key, float from, float to) in new[] { (Key.Left, 1f - w, width + w), (Key.Right, width + w - 1f, -w) })
        {
            cat.MoveComponent.SetPosition(new Vector2(from, 900f));
            cat.MoveComponent.Model.velocitySelf = new Vector2(0f, 800f);
            m_f.Input.PressKey(key);
            // Walking covers only about a unit before the limit, so a move of more than the cat's
            // width must be the wrap.
            Waiting.Until(() => MathF.Abs(cat.MoveComponent.Model.positionBase.x - from) > w, m_f.Frame, "the wrap");
            m_f.Input.ReleaseKey(key);
            Assert.InRange(cat.MoveComponent.Model.positionBase.x, to - 80f, to + 80f);
            m_f.Frame();
            // The drawn position is checked one frame later, after the cat has walked on, hence
            // the wider range.
            Assert.InRange(cat.Transform!.Position.x, to - 120f, to + 120f);
        }
    }

    [Fact]
    public void Two_falls_are_continued_with_a_throw_and_a_blink_and_the_third_ends_the_game_and_pays_the_goods()
    {
        MiniGameDoodleJumpController game = Start();
        var before = new Dictionary<string, BigNumber>(StringComparer.Ordinal);
        // The bag is read before anything is won, so the payout at the end shows as a difference.
        foreach (string key in game.GetConfigRewardsCopy())
            before[key] = BagManager.GetItem(key).Count;

        // A goods item on the first platform is taken while the cat bounces there.
        MiniGameDoodleJumpLandController first = MiniGameEntityManager.Instance.AllActiveItems.OfType<MiniGameDoodleJumpLandController>().First();
        string goods = game.GetConfigRewardsCopy()[1];
        MiniGameDoodleJumpPropsItemResourceController item = game.Factory!.CreateResourceItem(goods, first);
        m_f.Click();
        // The cat keeps bouncing on the first platform until it touches the item, which is
        // disposed of when taken.
        Waiting.Until(() => item.HasDisposed, m_f.Frame, "the goods item");
        Assert.Equal(1, game.Model!.storeAwards[goods]);

        // Then every platform goes and the cat falls out of the bottom: twice thrown back up, the third time the end.
        var lives = new List<int>();
        MiniGameDoodleJumpPlayerController cat = game.Player!;
        for (int fall = 1; fall <= 2; fall++)
        {
            // Remembered before the wait, which then ends in the very frame the life is lost,
            // while the throw is still fresh.
            int life = game.Model.life;
            Waiting.Until(() => game.Model.life < life, () =>
            {
                // Cleared before every frame, because the game goes on making platforms that would
                // catch the cat.
                ClearAllButCat(game);
                m_f.Frame();
            }, "fall " + fall);
            lives.Add(game.Model.life);
            // The config value is compared as a speed here, and is not turned into one through
            // Speed.
            AssertThrownAt(game, MiniGameDoodleJumpController.Config.m_ContinueBonusHeight);
            Assert.Equal(MiniGameDoodleJumpPlayerController.JumpAnim, cat.View!.LastAnim);
            Assert.Same(game, MiniGameFixture.Manager.CurrentMiniGame);

            // The figure blinks on the way back up and is shown again at the end.
            var figure = cat.View.GetObject(MiniGameDoodleJumpPlayerView.ArmatureElement);
            // Both waits are needed: the figure is visible at first, so waiting only for it to be
            // shown would end at once.
            Waiting.Until(() => !figure.ActiveSelf, m_f.Frame, "the blink");
            Waiting.Until(() => figure.ActiveSelf, m_f.Frame, "the end of the blink");
        }

        Assert.Equal([1, 0], lives);
        // With no life left, the platforms are still cleared each frame, so the third fall comes
        // and brings up the result window.
        m_f.ConfirmResult(() => ClearAllButCat(game));
        Assert.Equal(1, m_f.Completed);
        Assert.True(game.Model!.life < 0);
        Assert.Equal(before[goods] + new BigNumber(1), BagManager.GetItem(goods).Count);
        Assert.Null(MiniGameFixture.Manager.CurrentMiniGame);
        Assert.Empty(MiniGameEntityManager.Instance.AllActiveItems);
        Assert.Empty(m_f.Games.Errors);
    }

    /// <summary>
    /// Multipliers are in ten-thousandths and are rounded down at each pickup. 25000 is 2.5, so
    /// each pickup adds 2 and two make 4, where rounding the sum would give 5. 9999 is just under
    /// 1, so two pickups still add 0.
    /// </summary>
    [Fact]
    public void A_pickup_adds_the_offers_multiplier_rounded_down_and_a_key_the_offer_lacks_adds_nothing()
    {
        MiniGameDoodleJumpController game = Start();
        MigrateMiniGameDataGenerate offer = DataGenerateManager.GetData<MigrateMiniGameDataGenerate>("mg_doodlejump");
        (int r2, int r3) = (offer.m_Res2Mul10000, offer.m_Res3Mul10000);
        try
        {
            offer.m_Res2Mul10000 = 25000;
            offer.m_Res3Mul10000 = 9999;
            foreach ((string key, int expected) in new[] { (offer.m_Res2, 4), (offer.m_Res3, 0) })
            {
                game.AddResource(key);
                game.AddResource(key);
                Assert.Equal(expected, game.Model!.storeAwards[key]);
            }

            game.AddResource("NoSuchGoods");
            Assert.False(game.Model!.storeAwards.ContainsKey("NoSuchGoods"));
            // The unknown key is reported in the error log, so this test looks for that entry
            // where others expect an empty list.
            Assert.Contains(m_f.Games.Errors, e => e.Contains(MiniGameDoodleJumpController.UnknownResourceLog + "NoSuchGoods", StringComparison.Ordinal));
        }
        finally
        {
            (offer.m_Res2Mul10000, offer.m_Res3Mul10000) = (r2, r3);
        }
    }

    [Fact]
    public void The_bands_take_over_one_per_check_by_the_view_top_and_two_fake_platforms_never_follow_each_other()
    {
        MiniGameDoodleJumpController game = Start();
        MiniGameDoodleJumpDifficultDegreeAnalysis bands = game.DifficultConfig!;
        // Sorted here, so the checks do not depend on the order of the table's rows.
        int[] ranges = [.. DataGenerateManager.GetAllDataList<MiniGameDoodleJumpDifficultDegreeDataGenerate>().Select(r => r.m_HeightRange).Order()];
        Assert.Equal(ranges[0], bands.Current.m_HeightRange);
        // A band reaches from its own start to the start of the next one.
        Assert.Equal((ranges[0], ranges[1]), bands.m_CurrentHeightRange);

        // A jump over two boundaries advances one band per check.
        bands.SwitchWhenReached(ranges[2] + 1f);
        Assert.Equal(ranges[1], bands.Current.m_HeightRange);
        bands.SwitchWhenReached(ranges[2] + 1f);
        Assert.Equal(ranges[2], bands.Current.m_HeightRange);
        // Goes on to the last band, which has no successor and so gets the open upper limit.
        while (bands.m_Next != null)
            bands.SwitchNextConfig();
        Assert.Equal(MiniGameDoodleJumpDifficultDegreeAnalysis.NoEnd, bands.m_CurrentHeightRange.max);

        // Keys and weights of different lengths: logged with the row's key, the weights built so far stay.
        var odd = new MiniGameDoodleJumpDifficultDegreeDataGenerate
        {
            m_key = "odd_band",
            m_LandItemKeyArr = [MiniGameDoodleJumpLandEternalController.Key],
            m_LandItemCreatePow = [5],
            m_PropKeyArr = [MiniGameDoodleJumpPropsSpring1Controller.Key, MiniGameDoodleJumpPropsSpring2Controller.Key],
            m_PropPow = [1],
        };
        MiniGameDoodleJumpDifficultDegreeDataGenerate kept = bands.Current;
        // The broken row is put in by hand and refreshed. Its platform lists match and give weight
        // 5; its two prop keys against one weight give no prop weights at all.
        bands.m_Current = odd;
        bands.OnRefreshCurrentConfig();
        Assert.Equal(new Dictionary<string, int> { [MiniGameDoodleJumpLandEternalController.Key] = 5 }, bands.ConvertedSolidLandCreatePow);
        Assert.Empty(bands.ConvertedPropCreatePow);
        Assert.Contains(m_f.Games.Errors, e => e.StartsWith("key=odd_band", StringComparison.Ordinal));
        // The real last band is put back and its weights rebuilt, because the run below creates
        // platforms from them.
        bands.m_Current = kept;
        bands.OnRefreshCurrentConfig();

        // The last band with the fake platform weighted far above the others.
        bands.ConvertedSolidLandCreatePow[MiniGameDoodleJumpCreateByDifficultDegree.FakerKey] = 100000;
        MiniGameDoodleJumpCreateByDifficultDegree creator = game.m_DegreeCreator!;
        var kinds = new List<MiniGameDoodleJumpItemTypeEnum>();
        float y = ranges[^1];
        for (int step = 0; step < 400; step++)
        {
            // Keeps platforms from piling up over the 400 steps; the creator remembers its last
            // kind and height by itself.
            ClearAllButCat(game);
            // The top rises by 37 a step, 14,800 in all, starting from the last band's height.
            y += 37f;
            MiniGameDoodleJumpItemTypeEnum last = creator.m_LastCreateType;
            float made = creator.lastCreateSolidLandHeight;
            creator.Update(0.02f, y);
            // A new platform is recognised by its height, because two in a row may be of the same
            // kind.
            if (creator.lastCreateSolidLandHeight != made)
                kinds.Add(creator.m_LastCreateType);
        }

        // Shows that fake platforms did come up often; without them the check on neighbours below
        // would pass without proving anything.
        Assert.True(kinds.Count(k => k == MiniGameDoodleJumpItemTypeEnum.Land_Faker) > 10);
        Assert.DoesNotContain(kinds.Zip(kinds.Skip(1)), p => p.First == MiniGameDoodleJumpItemTypeEnum.Land_Faker && p.Second == MiniGameDoodleJumpItemTypeEnum.Land_Faker);
    }
}
