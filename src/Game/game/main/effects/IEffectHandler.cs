using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Effects;

/// <summary>
/// What one effect does to the game: a stateless class that <see cref="EffectAddManager"/> finds by its effect, as
/// configured actions are found by their kind. A table names only the effect, never the class.
/// </summary>
public interface IEffectHandler
{
    EffectEnum Effect { get; }

    /// <summary>Applies the effect and returns what was applied, the log text after the effect's name and "_".</summary>
    string Apply(EffectInput input);
}
