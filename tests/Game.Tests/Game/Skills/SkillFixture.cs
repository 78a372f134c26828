using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.Skills;

/// <summary>
/// The skills over the shipped skill table, on the buildings tab's fixture (templates, language, clock, recorded hints
/// and analytics), with building rows of their own that count what the interval skills do to them.
/// </summary>
internal sealed class SkillFixture : IDisposable
{
    public const float Frame = 0.5f;

    public SkillFixture()
    {
        Building = new BuildingFixture();
        SkillBuildingRows.Current = Rows;
        Manager.Init();
    }

    public BuildingFixture Building { get; }

    public FakeRows Rows { get; } = new();

    public static SkillManager Manager => SkillManager.Instance;

    public static List<PerSkillInfo> Records => Player.skillInfo.skills;

    public static PerSkillInfo Record(string key) => Records.Single(r => r.key == key);

    /// <summary>Steps the skills as the application's update does, in frames of <see cref="Frame"/> seconds.</summary>
    public static void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 0.001f; t += Frame)
            Manager.OnUpdate(Frame);
    }

    public void Dispose() => Building.Dispose();

    /// <summary>Rows that count the fish dropped and cats recruited, and hold the fish lying on them.</summary>
    internal sealed class FakeRows : ISkillBuildingRows
    {
        public int Drops;
        public int Cats;
        public int Takes;
        public bool HasRows = true;
        public BigNumber Lying = BigNumber.Zero;
        public Exception? Fault;

        public bool DropFishOnRandomRow(out Action? playEffect)
        {
            playEffect = null;
            if (!HasRows)
                return false;
            Drops++;
            return true;
        }

        public BigNumber TakeAllFish()
        {
            Takes++;
            if (Fault != null)
                throw Fault;
            BigNumber all = Lying;
            Lying = BigNumber.Zero;
            return all;
        }

        public void RecruitCatOnRandomRow()
        {
            if (HasRows)
                Cats++;
        }
    }
}
