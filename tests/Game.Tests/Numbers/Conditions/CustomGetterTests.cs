/*
 * Pins what each named getter in a condition answers for a known game state. The constructor fills
 * a FakeGameState and installs it, then every test asks ConditionManager, so parsing, getter
 * lookup and argument handling are all passed through. Further tests change the state between
 * questions, run the mini-game getters inside and outside their game, and remove one subsystem.
 * The installed state is static and is therefore reset before and after each test.
 */
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Conditions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Tests.Numbers.Conditions;

public sealed class CustomGetterTests : IDisposable
{
    /// <summary>
    /// The amounts differ from one another, so a getter that reads the wrong one shows up in its
    /// row.
    /// </summary>
    private readonly FakeGameState m_state = new()
    {
        Fish = new BigNumber(1234),
        Diamond = 30,
        CivilizationPoint = -4,
        RareMetals = 7,
        Thief = true,
        EurekaSurplusTime = 0.5f,
    };

    /// <summary>
    /// One entry per collection: each getter has a name that is found, and the rows pair many of
    /// them with a name that is not.
    /// </summary>
    public CustomGetterTests()
    {
        RunResets.ResetAll();
        m_state.Buildings.Add("house");
        m_state.TreeItems.Add("fire");
        m_state.Wonders["pyramid"] = 3;
        m_state.Skills["click"] = 2;
        m_state.PassedGuides.Add("guide_1");
        m_state.CatRequests.Add(CatRequestStatusEnum.RequestCanGet);
        m_state.CatEffects.Add(GreatCatEffectEnum.Diamond);
        m_state.GuideableFlotages.Add("balloon");
        m_state.Achievements.Add("ach_1");
        m_state.Unlocked.Add(NeedUnlockSystemNameEnum.Roulette);
        m_state.Install();
    }

    public void Dispose() => RunResets.ResetAll();

    /// <summary>
    /// Getter names ignore case, but their arguments do not, and a blank in front of guide_1 is
    /// part of the name. A wonder that is not there fails even level 0, while a missing skill
    /// counts as below level 3. The achievement name is read from the second argument, so with
    /// ach_2 as the first one the answer is still True. An unlock name that is not in the enum
    /// gives 0, neither True nor False, and a number such as 1 is not taken as an enum value.
    /// </summary>
    [Theory]
    [InlineData("#fish.amount()#", "1234")]
    [InlineData("#diamond.amount()#", "30")]
    [InlineData("#civilization.amount()#", "-4")]
    [InlineData("#raremetal.amount()#", "7")]
    [InlineData("#buildingitem.isunlock(house)#", "True")]
    [InlineData("#buildingitem.isunlock(House)#", "False")]
    [InlineData("#developtree.isunlock(fire)#", "True")]
    [InlineData("#developtree.isunlock(wheel)#", "False")]
    [InlineData("#wonder.level.ge(pyramid,3)#", "True")]
    [InlineData("#wonder.level.ge(pyramid, 4 )#", "False")]
    [InlineData("#wonder.level.ge(sphinx,0)#", "False")]
    [InlineData("#skill.level.ge(click,2)#", "True")]
    [InlineData("#skill.level.ge(click,x)#", "True")]
    [InlineData("#skill.level.lt(click,2)#", "False")]
    [InlineData("#skill.level.lt(jump,3)#", "True")]
    [InlineData("#skill.level.ge(jump,3)#", "False")]
    [InlineData("#passguide(guide_1)#", "True")]
    [InlineData("#PassGuide(guide_1)#", "True")]
    [InlineData("#passguide(Guide_1)#", "False")]
    [InlineData("#passguide( guide_1)#", "False")]
    [InlineData("#greatnesscat.findrequest(RequestCanGet)#", "True")]
    [InlineData("#greatnesscat.findrequest(RequestTimeout)#", "False")]
    [InlineData("#greatnesscat.findeffect(Diamond)#", "True")]
    [InlineData("#greatnesscat.findeffect(diamond)#", "False")]
    [InlineData("#flotage.find()#", "True")]
    [InlineData("#flotage.find(balloon)#", "True")]
    [InlineData("#flotage.find(kite)#", "False")]
    [InlineData("#thiefmouse.find()#", "True")]
    [InlineData("#achievement.find()#", "True")]
    [InlineData("#achievement.find(x,ach_1)#", "True")]
    [InlineData("#achievement.find(x,ach_2)#", "False")]
    [InlineData("#achievement.find(ach_2)#", "True")]
    [InlineData("#eureka.find()#", "True")]
    [InlineData("#unlockmanager.isunlock(Roulette)#", "True")]
    [InlineData("#unlockmanager.isunlock(Skill)#", "False")]
    [InlineData("#unlockmanager.isunlock(Nothing)#", "0")]
    [InlineData("#unlockmanager.isunlock(1)#", "0")]
    [InlineData("#unlockmanager.isunlock()#", "0")]
    [InlineData("#minigame.isplaying(FishingGame)#", "0")]
    [InlineData("#minigame.civilizationexplode.getdeletetimes()#", "0")]
    [InlineData("#gameobject.activeself(NoSuchObject)#", "False")]
    [InlineData("#thiefmouse.find#", "True")]
    public void A_getter_answers_from_the_game_state(string expression, string value) =>
        Assert.Equal(value, ConditionManager.GetExpressionValue(expression, true, false));

    /// <summary>
    /// Outside its own game a getter answers 0, which a caller can tell from False. Inside it, the
    /// game's name is compared with case, and the delete count answers True for 2 and False for 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, "#minigame.isplaying(FishingGame)#", "0")]
    [InlineData(MiniGameTypeEnum.FishingGame, null, "#minigame.isplaying(FishingGame)#", "True")]
    [InlineData(MiniGameTypeEnum.FishingGame, null, "#minigame.isplaying(fishinggame)#", "False")]
    [InlineData(MiniGameTypeEnum.CivilizationExplode, 2, "#minigame.civilizationexplode.getdeletetimes()#", "True")]
    [InlineData(MiniGameTypeEnum.CivilizationExplode, 0, "#minigame.civilizationexplode.getdeletetimes()#", "False")]
    public void Mini_game_getters_answer_only_inside_their_game(MiniGameTypeEnum? running, int? deleteTimes, string expression, string value)
    {
        m_state.CurrentGameType = running;
        m_state.CivilizationExplodeDeleteTimes = deleteTimes;

        Assert.Equal(value, ConditionManager.GetExpressionValue(expression, true, false));
    }

    /// <summary>
    /// The &amp; binds tighter than the |, so this reads as (guide and house) or fish. With 1234
    /// fish and no guide_2 both sides fail; adding the guide meets the left side. After the guides
    /// are cleared, exactly 5000 fish meets the right side.
    /// </summary>
    [Fact]
    public void An_unlock_condition_combines_getters_and_sees_each_change()
    {
        const string condition = "#passguide(guide_2)#&#buildingitem.isunlock(house)#|#fish.amount()#>=5000";

        // The condition is asked three times with the default caching, and each answer must come
        // from the state at that moment.
        Assert.False(ConditionManager.IsMeetCondition(condition));
        m_state.PassedGuides.Add("guide_2");
        Assert.True(ConditionManager.IsMeetCondition(condition));
        m_state.PassedGuides.Clear();
        m_state.Fish = new BigNumber("5000");
        Assert.True(ConditionManager.IsMeetCondition(condition));
    }

    /// <summary>
    /// The getter's own error arrives wrapped in a ConditionException, and the message must still
    /// name the missing subsystem.
    /// </summary>
    [Fact]
    public void A_subsystem_nobody_installed_fails_the_condition_with_its_name()
    {
        // This removes the guide state that the constructor installed. The source is static, so
        // the reset in Dispose and the next constructor's Install matter to the tests that follow.
        GameStateSources.Guide = null!;

        var e = Assert.Throws<ConditionException>(() => ConditionManager.IsMeetCondition("#passguide(guide_1)#"));

        Assert.Contains("No guide state is installed", e.Message, StringComparison.Ordinal);
    }
}
