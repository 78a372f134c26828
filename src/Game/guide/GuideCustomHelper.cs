namespace WhiskerAge.Guide;

/// <summary>Makes the scripted behaviour of a step, by step key.</summary>
public sealed class GuideCustomHelper
{
    /// <summary>The scripted behaviours by step key; a step without one runs on its table row alone.</summary>
    public Dictionary<string, Func<GuideCustomUIBehaviourBase>> Behaviours { get; } = new(StringComparer.Ordinal);

    public GuideCustomUIBehaviourBase? CreateBehaviour(string stepKey) =>
        Behaviours.TryGetValue(stepKey, out Func<GuideCustomUIBehaviourBase>? make) ? make() : null;

    public IEnumerable<SceneObject> GetExtraCustomHightLightUI(GuideCustomUIBehaviourBase? behaviour) => behaviour?.ExtraHighLights() ?? [];
}
