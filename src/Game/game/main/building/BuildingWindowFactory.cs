/*
 * Creates the building list's rows, era lines and era switch button from named templates, and
 * throws when a created object lacks the expected component. Rows and era lines are made through
 * the UIBase passed in, whereas the switch button is created on its own and goes back to
 * DestroyChangeEraButton for removal. One grey material is shared by all callers.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>Makes the building list's items and holds the shared grey material and the discount colour.</summary>
public sealed class BuildingWindowFactory : Singleton<BuildingWindowFactory>
{
    public const string BuildingItemTemplate = "BuildingItem";
    public const string EraLineTemplate = "EraLineItem";
    public const string ChangeEraTemplate = "ChangeEraLine";
    public const string GrayMaterialName = "Mat_UIGray";

    /// <summary>The green of output and price texts that a floating bonus item improves.</summary>
    public static readonly Color color_discount = new(0f, 0.7169812f, 0.1299221f, 1f);

    private Material? m_GrayMaterial;

    public BuildingItem CreateBuildingItem(UIBase uiBase, string nameKey)
    {
        ArgumentNullException.ThrowIfNull(uiBase);
        UIBase item = uiBase.CreateItem(BuildingItemTemplate, uiBase.SceneObject, true);
        // The key only names the row in the error message; the returned item is not yet bound to a
        // building, so the caller has to do that.
        return item as BuildingItem ?? throw new InvalidOperationException("BuildingItem template without BuildingItem: " + nameKey);
    }

    public EraLineItem CreateEraLine(UIBase uiBase)
    {
        ArgumentNullException.ThrowIfNull(uiBase);
        UIBase item = uiBase.CreateItem(EraLineTemplate, uiBase.SceneObject, true);
        return item as EraLineItem ?? throw new InvalidOperationException("EraLineItem template without EraLineItem");
    }

    public ChangeEraButton CreateChangeEraButton()
    {
        SceneObject instance = SceneObjectManager.CreateSceneObject(ChangeEraTemplate)
            ?? throw new InvalidOperationException("ChangeEraLine could not be created");
        ChangeEraButton button = instance.GetComponent<ChangeEraButton>()
            ?? throw new InvalidOperationException("ChangeEraLine template without ChangeEraButton");
        button.Init(null, 0);
        button.SetIsBuilding(true);
        return button;
    }

    public void DestroyChangeEraButton(ChangeEraButton? button)
    {
        // Null is accepted, and the second test looks at the engine object itself, so a button
        // already destroyed is passed over.
        if (button != null && button)
            EngineObject.Destroy(button.SceneObject);
    }

    /// <summary>
    /// Loaded on the first call and then reused; a load that yields null is not remembered, so the
    /// next call tries again.
    /// </summary>
    public Material? GetPublicGray() => m_GrayMaterial ??= ResourceManager.Load<Material>(GrayMaterialName);
}
