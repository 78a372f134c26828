/*
 * Checks the sky's two time formulas, then a SkyCompoment on bare scene objects and the cloud
 * timer of a row. The clock and the sprite lookup are static delegates that the tests replace, so
 * neither real waiting nor real sprites are needed. ResetAll runs before and after a test because
 * such static state outlives the instance.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.World.Sky;

namespace WhiskerAge.Game.Tests.Game.World;

/// <summary>The sky's angle and tint by the time of day, its refresh and the clouds of a row.</summary>
public sealed class SkyTests : IDisposable
{
    private static readonly Color s_night = new(0.2f, 0.3f, 0.5f, 0.8f);

    public SkyTests() => RunResets.ResetAll();

    public void Dispose() => RunResets.ResetAll();

    /// <summary>
    /// The angle is 180 plus 15 degrees per hour, without wrapping at 360. The factor climbs over
    /// the first 480 minutes and falls over the last 360: 18:30 gives 180 + 277.5 = 457.5 and 1 -
    /// 30 / 360.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 180f, 0f)]
    [InlineData(12, 0, 360f, 1f)]
    [InlineData(18, 30, 457.5f, 1f - 30f / 360f)]
    [InlineData(8, 15, 303.75f, 1f)]
    [InlineData(6, 0, 270f, 360f / 480f)]
    [InlineData(24, 0, 540f, 0f)]
    public void The_angle_and_the_day_factor_follow_the_time_of_day(int h, int m, float angle, float factor)
    {
        Assert.Equal(angle, SkyCompoment.Angle(h, m), 3);
        Assert.Equal(factor, SkyCompoment.DayFactor(h, m), 4);
    }

    [Fact]
    public void The_tint_runs_from_the_night_colour_at_midnight_to_white_at_noon_and_refreshes_every_600_seconds()
    {
        var sky = new SceneObject("PFB_Sky").AddComponent<SkyCompoment>();
        var disc = new SceneObject("SkyRotate");
        disc.Transform.SetParent(sky.Transform, false);
        sky.nightColor = s_night;
        sky.skyTransfrom = disc;
        DateTime now = new(2027, 3, 10, 0, 0, 0);
        SkyCompoment.Clock = () => now;

        sky.InitByEra(Era.Ancient);
        Assert.Equal(s_night, sky.CurrentColor);
        Assert.Equal(180f, disc.Transform.LocalEulerAngles.z, 2);

        now = now.AddHours(12);
        sky.Step(0.05f);
        Assert.Equal(Color.white, sky.CurrentColor);

        now = now.AddHours(6).AddMinutes(30);
        // The clock has moved on, but the colour holds until 600 seconds have built up; 599 + 1.1
        // passes that.
        sky.Step(599f);
        Assert.Equal(Color.white, sky.CurrentColor);
        sky.Step(1.1f);
        // Undoes the blend on the red channel to recover the day factor.
        Assert.Equal(1f - 30f / 360f, (sky.CurrentColor.r - s_night.r) / (1f - s_night.r), 4);
    }

    [Fact]
    public void A_row_starts_a_cloud_at_once_then_one_every_15_to_25_seconds_and_an_era_without_clouds_never()
    {
        var item = new SceneObject("Sky").AddComponent<SkyItem>();
        var clouds = new SkyRowDriver(item);
        // Number 2 is missing, so collecting has to go on past a gap.
        SkyRowDriver.SpriteExists = name => name is "SPR_Ancient_Cloud_1" or "SPR_Ancient_Cloud_3";

        clouds.CollectClouds(Era.Ancient);
        Assert.Equal(["SPR_Ancient_Cloud_1", "SPR_Ancient_Cloud_3"], clouds.cloudSpriteNames);
        Assert.True(clouds.StepClouds(0.05f));
        float next = 0.05f;
        while (!clouds.StepClouds(0.05f))
            next += 0.05f;
        Assert.InRange(next, 15f, 25.1f);

        clouds.CollectClouds(Era.Space);
        Assert.Empty(clouds.cloudSpriteNames);
        for (int i = 0; i < 1000; i++)
            Assert.False(clouds.StepClouds(0.05f));
    }
}
