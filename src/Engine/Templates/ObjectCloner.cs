namespace WhiskerAge.Engine.Templates;

/// <summary>Copies live scene-object trees.</summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays) =>
        throw new NotImplementedException();

    public static Component FindMatchingComponent(Component original, SceneObject copy) =>
        throw new NotImplementedException();
}
