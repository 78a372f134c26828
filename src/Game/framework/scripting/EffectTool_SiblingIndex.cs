namespace WhiskerAge.Framework.Scripting;

/// <summary>Keeps its object first among its siblings, checked after every frame update.</summary>
public sealed class EffectTool_SiblingIndex : Behaviour
{
    /// <summary>Carried from templates; the object always goes to the first place.</summary>
    public int index;

    protected override void LateUpdate()
    {
        if (Transform.GetSiblingIndex() != 0)
            Transform.SetAsFirstSibling();
    }
}
