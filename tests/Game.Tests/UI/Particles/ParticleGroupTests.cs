/*
 * Tests two separate parts of the particle code: the global detail level, which switches an
 * effect's richer child groups, and the keyed groups of a panel, which are played and hidden by
 * name. The level is static and announces each assignment through a global event, which a
 * ParticleLODService follows between OnCreate and OnObjectDestroy. The keyed tests build a view
 * with Group, call PlayGroup or HideGroup, and move time forward through the scene's host to see
 * when a scheduled hide takes effect. Dispose ends the scene before it resets the static state, so
 * the level is back at 3 for the next test.
 */
using WhiskerAge.Engine.Particles;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.UI.Views;
using WhiskerAge.UI.Particles;

namespace WhiskerAge.Game.Tests.UI.Particles;

/// <summary>Groups of particle effects played and hidden by key on game time, and the render detail level that shows richer groups.</summary>
public sealed class ParticleGroupTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public void Dispose()
    {
        m_scene.Dispose();
        RunResets.ResetAll();
    }

    [Theory]
    [InlineData(5, 3, 300)]
    [InlineData(-1, 0, 0)]
    [InlineData(2, 2, 200)]
    [InlineData(3, 3, 300)]
    public void Setting_the_level_clamps_it_moves_the_shader_limit_and_raises_the_event_even_unchanged(int set, int stored, int shaderLimit)
    {
        int raised = 0;
        GlobalEvent.AddEvent(RenderEventEnum.UpdateLOD, _ => raised++);
        Assert.Equal(3, RenderManager.LOD);

        RenderManager.LOD = set;
        // The second assignment stores the same value again, and the count of 2 below shows that
        // the event is raised even so.
        RenderManager.LOD = set;

        Assert.Equal(stored, RenderManager.LOD);
        // The shader limit is 100 times the clamped level: setting 5 stores 3 and gives 300,
        // setting -1 stores 0 and gives 0.
        Assert.Equal(shaderLimit, ShaderLevel.GlobalMaximumLOD);
        Assert.Equal(2, raised);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    public void A_level_shows_the_second_group_above_1_and_the_third_above_2_and_never_switches_the_first(int level, bool second, bool third)
    {
        (ParticleLODService service, SceneObject[] groups) = Service();
        // Switched off beforehand so that a ResetLOD which touched the first group would show; it
        // has to stay off even at level 3.
        groups[0].SetActive(false);

        service.ResetLOD(level);

        Assert.Equal([false, second, third], groups.Select(g => g.ActiveSelf));
    }

    [Fact]
    public void A_pooled_effect_follows_the_level_from_its_creation_until_it_is_destroyed_for_good()
    {
        RenderManager.LOD = 1;
        (ParticleLODService service, SceneObject[] groups) = Service();

        // The test calls the pool's hooks by hand. OnCreate has to apply the level already in
        // force, since no event follows the assignment above.
        service.OnCreate();
        Assert.Equal([true, false, false], groups.Select(g => g.ActiveSelf));
        RenderManager.LOD = 3;
        Assert.Equal([true, true, true], groups.Select(g => g.ActiveSelf));

        service.OnObjectDestroy();
        // Level 0 would hide the second and third groups if the service still listened, so their
        // staying visible proves that it let go of the event.
        RenderManager.LOD = 0;
        Assert.Equal([true, true, true], groups.Select(g => g.ActiveSelf));
    }

    [Fact]
    public void A_timed_group_plays_every_particle_then_hides_on_game_time_and_a_second_play_meanwhile_does_nothing()
    {
        (ParticleEffectsGroup view, ParticleEmitter[] fx) = Group(("BuildComplete", ["FxA", "FxB"]));

        view.PlayGroup("BuildComplete", 3f);
        Assert.All(fx, e => Assert.True(e.SceneObject.ActiveSelf && e.IsEmitting));
        m_scene.Host.RunSeconds(1f);
        view.PlayGroup("BuildComplete", 10f);
        // The second call asked for 10 s, but the record of the running play keeps its 3 s.
        Assert.Equal(3f, view.m_PlayingParticlesInfo["BuildComplete"].duration);

        // 1 + 1.8 = 2.8 s is still inside the 3 s; the next 0.4 s brings it to 3.2 s, past the
        // hide.
        m_scene.Host.RunSeconds(1.8f);
        Assert.All(fx, e => Assert.True(e.SceneObject.ActiveSelf));
        m_scene.Host.RunSeconds(0.4f);
        Assert.All(fx, e => Assert.False(e.SceneObject.ActiveSelf));
        Assert.Empty(view.m_PlayingParticlesInfo);
    }

    [Fact]
    public void A_hide_does_not_cancel_the_scheduled_hide_so_a_replay_ends_with_the_first_schedule()
    {
        (ParticleEffectsGroup view, ParticleEmitter[] fx) = Group(("Idle", ["FxA"]));

        // This schedules a hide at 3 s that the manual hide at 1 s leaves pending. The replay at 2
        // s would last until 5 s by its own duration, but the first schedule ends it.
        view.PlayGroup("Idle", 3f);
        m_scene.Host.RunSeconds(1f);
        view.HideGroup("Idle");
        Assert.False(fx[0].SceneObject.ActiveSelf);
        m_scene.Host.RunSeconds(1f);
        view.PlayGroup("Idle", 3f);
        Assert.True(fx[0].SceneObject.ActiveSelf);

        // The time is now 3.2 s, just past the first schedule and well before the replay's own
        // end.
        m_scene.Host.RunSeconds(1.2f);
        Assert.False(fx[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_group_without_a_duration_plays_until_hidden()
    {
        (ParticleEffectsGroup view, ParticleEmitter[] fx) = Group(("BuildStart", ["FxA"]));

        // A negative duration schedules no hide; 10 s of game time pass and the effect is still
        // active.
        view.PlayGroup("BuildStart", -1f);
        m_scene.Host.RunSeconds(10f);
        Assert.True(fx[0].SceneObject.ActiveSelf);

        view.HideGroup("BuildStart");
        Assert.False(fx[0].SceneObject.ActiveSelf);
        Assert.Empty(m_scene.Log.Errors);
    }

    [Fact]
    public void Unknown_keys_and_names_are_logged_and_the_other_particles_still_play()
    {
        (ParticleEffectsGroup view, ParticleEmitter[] fx) = Group(("Mixed", ["Nobody", "Plain", "FxB"]));

        view.PlayGroup("Nope", 3f);
        view.PlayGroup("Mixed", 0f);

        // FxA is not listed in the group, so it stays as hidden as the setup left it.
        Assert.False(fx[0].SceneObject.ActiveSelf);
        Assert.True(fx[1].SceneObject.ActiveSelf && fx[1].IsEmitting);
        // The whole list is compared, order included: one error for the unknown key, one for the
        // name without an object and one for the object without an emitter. None of them stops the
        // loop before FxB.
        Assert.Equal(
        [
            "[ParticleEffectsGroup]尝试获取特效Nope ，但该特效未在面板定义",
            "操作粒子特效组时 获取Nobody节点失败UIWindowBase GetObject error: Panel dont find ->Nobody<-",
            "操作粒子特效组时 获取Plain节点的Particle组件失败",
        ], m_scene.Log.Errors);
    }

    [Fact]
    public void A_group_none_of_whose_names_resolve_stays_marked_playing_after_a_hide()
    {
        (ParticleEffectsGroup view, _) = Group(("Ghost", ["Nobody"]));

        view.PlayGroup("Ghost", 0f);
        view.HideGroup("Ghost");

        Assert.True(view.m_PlayingParticlesInfo.ContainsKey("Ghost"));
    }

    private static (ParticleLODService Service, SceneObject[] Groups) Service()
    {
        var root = new SceneObject("Effect");
        ParticleLODService service = root.AddComponent<ParticleLODService>();
        // The array order matches the level fields, so index 0 is the first group and index 2 the
        // third.
        SceneObject[] groups = [.. new[] { "LOD1", "LOD2", "LOD3" }.Select(n =>
        {
            var g = new SceneObject(n);
            g.Transform.SetParent(root.Transform);
            return g;
        })];
        service.m_LOD_1 = groups[0].Transform;
        service.m_LOD_2 = groups[1].Transform;
        service.m_LOD_3 = groups[2].Transform;
        return (service, groups);
    }

    // A view with two hidden particle children, FxA and FxB, and a child without particles, Plain.
    private static (ParticleEffectsGroup View, ParticleEmitter[] Fx) Group(params (string Key, string[] Names)[] presets)
    {
        ParticleEffectsGroup view = ViewScene.View<ParticleEffectsGroup>("Panel", ViewScene.Canvas().SceneObject, "FxA", "FxB", "Plain");
        // Only the first two children get an emitter, which leaves Plain as the case of an object
        // that is found but has no particles.
        ParticleEmitter[] fx = [.. view.m_objectList.Take(2).Select(o =>
        {
            ParticleEmitter e = o!.AddComponent<ParticleEmitter>();
            // With no play on awake and the object inactive, an emitter that is seen emitting must
            // have been started by PlayGroup.
            e.PlayOnAwake = false;
            o.SetActive(false);
            return e;
        })];
        view.m_Settings = [.. presets.Select(p => new ParticleEffectsGroupSetting { effectKey = p.Key, effectNames = p.Names })];
        return (view, fx);
    }
}
