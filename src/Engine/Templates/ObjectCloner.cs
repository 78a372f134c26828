using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// Copies live scene-object trees: the tree is captured into the template model and built again, so a clone and a
/// template instance are made the same way. Settings, active flags, layers, poses and enabled flags are copied;
/// references inside the tree point at the copies, references outside it and assets stay as they are.
/// </summary>
internal static class ObjectCloner
{
    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays)
    {
        string source = $"copy of \"{original.Name}\"";
        TemplateNode model = TreeCapture.Capture(original, source);

        // Without a parent the copy stands where the original stands in the world; with one it keeps its local pose
        // unless asked to keep the world pose.
        if (parent == null || worldPositionStays)
        {
            Transform t = original.Transform;
            model.Position = t.Position;
            model.Rotation = t.Rotation;
            model.Scale = t.LossyScale;
        }

        return TemplateBuilder.Build(model, source, original.Name + "(Clone)", parent, worldPositionStays);
    }

    /// <summary>The component of <paramref name="copy"/> standing where <paramref name="original"/> stands on its object.</summary>
    public static Component FindMatchingComponent(Component original, SceneObject copy)
    {
        Type type = original.GetType();
        int index = 0;
        foreach (Component c in original.SceneObject.Components)
        {
            if (ReferenceEquals(c, original))
                break;
            if (c.GetType() == type)
                index++;
        }

        int seen = 0;
        foreach (Component c in copy.Components)
        {
            if (c.GetType() != type)
                continue;
            if (seen++ == index)
                return c;
        }

        return copy.GetComponent(type)
            ?? throw new InvalidOperationException($"The copy \"{copy.Name}\" has no {type.Name} matching the original's.");
    }
}
