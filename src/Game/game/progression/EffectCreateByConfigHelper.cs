using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression;

/// <summary>
/// Lays effect objects over a view from a layout text such as "Glow|*|Sparks": each entry is an asset name (also the
/// name of an existing child standing for it) or "*" (the next existing child, whatever its name); an entry's place
/// in the text is its object's sibling position. Existing children are kept where the layout names them, missing
/// ones are created.
/// </summary>
public static class EffectCreateByConfigHelper
{
    public const string c_Split = "|";
    public const string c_Wildcard = "*";
    public const string c_LogTag = "EffectCreateByConfigHelper";

    public sealed class MOrder
    {
        public string childShowAndPrefabName = "";
        public float childIndex;
        public SceneObject? exsistInstance;
    }

    /// <summary>Applies the layout under the parent and returns the objects it created, in layout order.</summary>
    public static List<SceneObject> CreateByConfig(UIBase? parent, string? config, Predicate<SceneObject>? whereChild = null)
    {
        var created = new List<SceneObject>();
        if (parent == null || string.IsNullOrEmpty(config))
            return created;
        try
        {
            Transform parentTransform = parent.SceneObject.Transform;
            var existing = new Queue<MOrder>();
            for (int i = 0; i < parentTransform.ChildCount; i++)
            {
                SceneObject child = parentTransform.GetChild(i).SceneObject;
                if (whereChild == null || whereChild(child))
                    existing.Enqueue(new MOrder { childShowAndPrefabName = child.Name, childIndex = i, exsistInstance = child });
            }

            string[] entries = config.Split(c_Split);
            var placements = new List<MOrder>(entries.Length);
            foreach (string entry in entries)
            {
                MOrder order;
                if (entry == c_Wildcard)
                {
                    if (existing.Count == 0)
                        throw new InvalidOperationException("no existing child is left for \"" + c_Wildcard + "\" at position " + placements.Count);
                    order = existing.Dequeue();
                }
                else if (existing.Count > 0 && existing.Peek().childShowAndPrefabName == entry)
                {
                    order = existing.Dequeue();
                }
                else
                {
                    order = new MOrder { childShowAndPrefabName = entry };
                }

                order.childIndex = placements.Count;
                placements.Add(order);
            }

            foreach (MOrder order in placements)
            {
                if (order.exsistInstance == null)
                {
                    Template template = ResourceManager.Load<Template>(order.childShowAndPrefabName)
                        ?? throw new InvalidOperationException("the effect \"" + order.childShowAndPrefabName + "\" does not exist");
                    order.exsistInstance = template.Instantiate(parentTransform);
                    created.Add(order.exsistInstance);
                }

                order.exsistInstance.Transform.SetSiblingIndex((int)order.childIndex);
            }
        }
        catch (Exception e)
        {
            EngineLog.Error(c_LogTag + " CreateByConfig \"" + config + "\" failed: " + e.Message);
        }

        return created;
    }
}
