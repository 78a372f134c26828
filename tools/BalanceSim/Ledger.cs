using WhiskerAge.Game.Main;
using WhiskerAge.Numbers;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>
/// Who paid what: the fish, diamonds, civilization points and rare metals each system brought, from the currencies' change around
/// each of its payments (only gains count; a purchase's price is not a system's income).
/// </summary>
internal sealed class Ledger
{
    public const string Buildings = "buildings' output and levels";
    public const string Offline = "offline reward";
    public const string Skills = "skills";
    public const string Develop = "development items";
    public const string Wonders = "wonders";
    public const string Garbage = "garbage";
    public const string Floating = "floating items";
    public const string Thieves = "thief mice";
    public const string Greatness = "greatness cats";
    public const string Missions = "tutorial missions";
    public const string FirstActivity = "first activity";
    public const string Roulette = "roulette";
    public const string MiniGames = "mini-games";
    public const string TimedReward = "timed reward";
    public const string SignIn = "sign-in";

    /// <summary>The systems in the order the report lists them.</summary>
    public static readonly string[] Sources =
        [Buildings, Offline, Skills, Develop, Wonders, Garbage, Floating, Thieves, Greatness, Missions, FirstActivity, Roulette, MiniGames, TimedReward, SignIn];

    private readonly Dictionary<string, Income> m_income = [];

    /// <summary>What one system brought.</summary>
    internal sealed class Income
    {
        public BigNumber Fish = BigNumber.Zero;
        public long Diamonds;
        public long Civilization;
        public long RareMetals;
    }

    /// <summary>Runs a payment of <paramref name="source"/> and books what it added.</summary>
    public void Track(string source, Action pay)
    {
        BigNumber fish = Player.currencyInfo.fish;
        int diamonds = Player.currencyInfo.diamond;
        int civilization = Player.currencyInfo.civilizationPoint;
        int metals = Player.currencyInfo.rareMetals;
        pay();
        Income income = Of(source);
        BigNumber gained = Player.currencyInfo.fish - fish;
        if (gained > BigNumber.Zero)
            income.Fish += gained;
        income.Diamonds += Math.Max(0, Player.currencyInfo.diamond - diamonds);
        income.Civilization += Math.Max(0, Player.currencyInfo.civilizationPoint - civilization);
        income.RareMetals += Math.Max(0, Player.currencyInfo.rareMetals - metals);
    }

    public Income Of(string source)
    {
        if (!m_income.TryGetValue(source, out Income? income))
        {
            income = new Income();
            m_income[source] = income;
        }

        return income;
    }

    /// <summary>A copy of the books so far, to tell one run's income from the next one's.</summary>
    public Dictionary<string, Income> Snapshot() =>
        m_income.ToDictionary(p => p.Key, p => new Income { Fish = p.Value.Fish, Diamonds = p.Value.Diamonds, Civilization = p.Value.Civilization, RareMetals = p.Value.RareMetals });

    /// <summary>The income between two snapshots, per system.</summary>
    public static Dictionary<string, Income> Between(Dictionary<string, Income> before, Dictionary<string, Income> after) =>
        after.ToDictionary(p => p.Key, p =>
        {
            Income start = before.GetValueOrDefault(p.Key) ?? new Income();
            return new Income { Fish = p.Value.Fish - start.Fish, Diamonds = p.Value.Diamonds - start.Diamonds, Civilization = p.Value.Civilization - start.Civilization, RareMetals = p.Value.RareMetals - start.RareMetals };
        });
}
