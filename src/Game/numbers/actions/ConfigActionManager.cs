using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Numbers.Actions;

/// <summary>
/// Runs configured actions by kind. <see cref="Init"/> fills it with one instance of every class of the game that
/// implements <see cref="IConfigAction"/>; a table never names a class, only a kind. Main thread only.
/// </summary>
public sealed class ConfigActionManager : Singleton<ConfigActionManager>
{
    private readonly Dictionary<ConfigActionTypeEnum, IConfigAction> m_FactoryDic = [];

    /// <summary>Empties the kinds and registers every known action class under its kind; a later class of a kind wins.</summary>
    public void Init()
    {
        m_FactoryDic.Clear();
        foreach (Type type in ReflectionFactory.GetImplementTypes(typeof(IConfigAction)))
        {
            if (type.IsAbstract || ReflectionUtils.CreateDefultInstance(type) is not IConfigAction action)
                continue;
            m_FactoryDic[action.ActionType] = action;
        }
    }

    /// <exception cref="NotImplementedException">"{kind} ConfigAction 未实现" for a kind without a class.</exception>
    public IConfigAction GetAction(ConfigActionTypeEnum kind) =>
        m_FactoryDic.TryGetValue(kind, out IConfigAction? action) ? action : throw new NotImplementedException(kind + " ConfigAction 未实现");

    /// <exception cref="InvalidCastException">The kind's action is not a <typeparamref name="T"/>.</exception>
    public T GetAction<T>(ConfigActionTypeEnum kind)
        where T : IConfigAction => (T)GetAction(kind);

    /// <summary>Runs the kind's action; <see cref="ConfigActionTypeEnum.None"/> does nothing.</summary>
    public void DoAction(ConfigActionTypeEnum kind, string[]? args)
    {
        if (kind == ConfigActionTypeEnum.None)
            return;
        GetAction(kind).DoAction(args);
    }

    /// <summary>The kinds that have an action.</summary>
    public IReadOnlyCollection<ConfigActionTypeEnum> Kinds => m_FactoryDic.Keys;
}
