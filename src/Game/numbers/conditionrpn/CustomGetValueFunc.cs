/*
 * Answers the getter calls that a condition text can hold, such as an amount of fish or whether a
 * building is there. CustomOperand.GetConvertedCustomValue makes an instance from the name and
 * arguments that SplitCall cut out of the text, then calls GetValue. GetValue picks a case by
 * name, reads the current state through GameStateSources or the scene, and gives the answer as
 * text, because operands are carried as text. No answer is stored, so a later evaluation sees the
 * game as it is then.
 */
using System.Globalization;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>
/// One custom operand's getter, made for one evaluation: the lower-case name picks what is read from the live game,
/// the arguments are taken as written. Questions answer "True"/"False", amounts a decimal text, and questions that do
/// not apply now "0".
/// </summary>
public sealed class CustomGetValueFunc : ICustomGetValueFunc
{
    private readonly string m_LowerFuncName;
    private readonly string[] m_Args;

    public CustomGetValueFunc(string lowerFuncName, string[]? args)
    {
        m_LowerFuncName = lowerFuncName;
        // A call without arguments gets one empty argument, so a[0] can be read in every case of
        // GetValue; a[1] exists only when the call's text had a comma.
        m_Args = args is { Length: > 0 } ? args : [""];
    }

    /// <exception cref="NotImplementedException">A name the game does not know.</exception>
    /// <exception cref="IndexOutOfRangeException">An argument the getter needs is missing.</exception>
    public string GetValue()
    {
        string[] a = m_Args;
        // Labels must be written in lower case: SplitCall lowers the name before it arrives here,
        // and the match is exact.
        switch (m_LowerFuncName)
        {
            case "fish.amount":
                return GameStateSources.Main.Fish.ToString();
            case "diamond.amount":
                return Number(GameStateSources.Main.Diamond);
            case "civilization.amount":
                return Number(GameStateSources.Main.CivilizationPoint);
            case "raremetal.amount":
                return Number(GameStateSources.Main.RareMetals);
            case "buildingitem.isunlock":
                return Define.Flag(GameStateSources.Main.HasBuilding(a[0]));
            case "developtree.isunlock":
                return Define.Flag(GameStateSources.Progression.HasDevelopTreeItem(a[0]));
            case "wonder.level.ge":
                {
                    string key = a[0];
                    int least = WholeNumber(a[1]);
                    // The lookup has to succeed first, so a wonder that is not found gives False
                    // even for a bound of 0.
                    return Define.Flag(GameStateSources.Progression.TryGetWonderLevel(key, out int level) && level >= least);
                }

            case "skill.level.ge":
                {
                    string key = a[0];
                    int least = WholeNumber(a[1]);
                    return Define.Flag(GameStateSources.World.TryGetSkillLevel(key, out int level) && level >= least);
                }

            case "skill.level.lt":
                {
                    string key = a[0];
                    int bound = WholeNumber(a[1]);
                    // Exact opposite of skill.level.ge for the same arguments: a skill that is not
                    // found counts as below the bound, so it gives True here and False there.
                    return Define.Flag(!GameStateSources.World.TryGetSkillLevel(key, out int level) || level < bound);
                }

            case "passguide":
                return Define.Flag(GameStateSources.Guide.IsPassGuideByStartKey(a[0]));
            case "greatnesscat.findrequest":
                // A text that is not a member name searches with NoRequest instead of failing.
                return Define.Flag(GameStateSources.World.FindGreatnessCatWithRequest(Member(a[0], CatRequestStatusEnum.NoRequest)));
            case "greatnesscat.findeffect":
                return Define.Flag(GameStateSources.World.FindGreatnessCatWithEffect(Member(a[0], GreatCatEffectEnum.None)));
            case "flotage.find":
                // Empty becomes null, so the call with empty parentheses and the call without any
                // ask the same question.
                return Define.Flag(GameStateSources.World.FindGuideableFlotage(string.IsNullOrEmpty(a[0]) ? null : a[0]));
            case "thiefmouse.find":
                return Define.Flag(GameStateSources.World.FindThiefForGuide());
            case "achievement.find":
                {
                    // The key is the second argument and the first is not read: (x,y) looks for y,
                    // while (x) or (x,) passes null.
                    string? key = a.Length > 1 && a[1].Length > 0 ? a[1] : null;
                    return Define.Flag(GameStateSources.Rewards.HasAchievement(key));
                }

            case "eureka.find":
                return Define.Flag(GameStateSources.Rewards.EurekaSurplusTime > 0);
            case "unlockmanager.isunlock":
                // An unknown system name gives "0", not "False"; whoever compares the text has to
                // expect both.
                return IsMemberName(a[0], out NeedUnlockSystemNameEnum system) ? Define.Flag(GameStateSources.Rewards.IsUnlock(system)) : "0";
            case "minigame.isplaying":
                {
                    string type = a[0];
                    MiniGameTypeEnum? current = GameStateSources.MiniGames.CurrentGameType;
                    // Compared with the member's name, so upper and lower case matter here, unlike
                    // in the getter name.
                    return current == null ? "0" : Define.Flag(current.Value.ToString() == type);
                }

            case "minigame.civilizationexplode.getdeletetimes":
                {
                    int? times = GameStateSources.MiniGames.CivilizationExplodeDeleteTimes;
                    return times == null ? "0" : Define.Flag(times.Value > 0);
                }

            case "gameobject.activeself":
                return Define.Flag(SceneObject.Find(a[0]) != null);
            default:
                // Parsing does not check getter names, so a misspelt one shows up only here, when
                // the condition is evaluated.
                throw new NotImplementedException("成功解析了表达式 " + m_LowerFuncName + " 但是未实现对应逻辑");
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // Whole numbers tolerate spaces around them; anything else unparsable reads as 0.
    private static int WholeNumber(string text) => text.Trim().ToInt();

    private static T Member<T>(string name, T fallback)
        where T : struct, Enum =>
        IsMemberName(name, out T value) ? value : fallback;

    // Member names only, exactly as written: a number or a list of names is not a member.
    private static bool IsMemberName<T>(string name, out T value)
        where T : struct, Enum
    {
        value = default;
        // Enum.Parse alone would also take "3" or "A,B"; IsDefined with a string accepts one
        // declared name only, so such texts are turned away before the parse.
        if (!Enum.IsDefined(typeof(T), name))
            return false;
        value = Enum.Parse<T>(name);
        return true;
    }
}
