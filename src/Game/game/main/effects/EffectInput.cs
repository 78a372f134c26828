using System.Globalization;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Main.Effects;

/// <summary>
/// One application of an effect: its number and parameter texts, read in the forms the effects take (each read
/// throws, naming the effect, on a text of the wrong form), and the amount the reward popup shows instead of the
/// number when the effect sets one.
/// </summary>
public sealed class EffectInput(EffectEnum effect, string? n, string? p)
{
    public EffectEnum Effect { get; } = effect;

    /// <summary>The number text as given.</summary>
    public string? N { get; } = n;

    /// <summary>The parameter text as given: a key or a reason.</summary>
    public string? P { get; } = p;

    /// <summary>The number as given, "" for none: what most effects log.</summary>
    public string NumberText => N ?? "";

    /// <summary>The amount the reward popup shows; null shows the number.</summary>
    public BigNumber? ShownAmount { get; set; }

    /// <summary>The number as a big number; 0 for none.</summary>
    /// <exception cref="Zyl.Framework.Core.NumberException">The number is no number.</exception>
    public BigNumber Big() => EffectAddManager.Big(N);

    /// <exception cref="FormatException">The number is not a whole number.</exception>
    public int Integer() => EffectAddManager.Integer(Effect, N);

    /// <exception cref="FormatException">The number is not a finite decimal number.</exception>
    public float Decimal() => EffectAddManager.Decimal(Effect, N);

    /// <summary>The number read as a percentage: 5 is 0.05.</summary>
    /// <exception cref="FormatException">The number is not a finite decimal number.</exception>
    public float Percent() => EffectAddManager.Percent(Effect, N);

    /// <summary>The parameter as a key (building, skill, head portrait, greatness cat, gift).</summary>
    /// <exception cref="ArgumentException">The parameter is empty.</exception>
    public string Key() => EffectAddManager.Key(Effect, P);

    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
