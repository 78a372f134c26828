using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Templates;

/// <summary>
/// Copies live scene-object trees: the tree is captured into the template model and built again, so a clone and a
/// template instance are made the same way. Settings, active flags, layers, poses and enabled flags are copied;
/// references inside the tree point at the copies, references outside it and assets stay as they are.
/// </summary>
internal static class ObjectCloner
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries",
        Justification = "Scene objects must be copyable before anything runs; nothing else runs early enough.")]
    internal static void Register() => EngineObject.Cloner = Clone;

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
}
