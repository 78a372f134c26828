using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Effects;

/// <summary>
/// What an effect does to the game: a stateless class that <see cref="EffectAddManager"/> finds by its effects, as
/// configured actions are found by their kind. A table names only the effect, never the class.
/// </summary>
public interface IEffectHandler
{
    /// <summary>The effects it applies; no other handler may claim one of them.</summary>
    IReadOnlyList<EffectEnum> Effects { get; }

    /// <summary>Applies the effect and returns what was applied, the log text after the effect's name and "_".</summary>
    string Apply(EffectInput input);
}
