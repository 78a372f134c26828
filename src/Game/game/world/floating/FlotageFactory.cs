/*
 * Turns an item key into a template name, checks that the template exists, and leaves making and
 * removing the view to the building row, so the factory holds no state.
 */
using WhiskerAge.Content.Tables.World;

namespace WhiskerAge.Game.World.Floating;

/// <summary>Places the item of one kind over a building row and takes it away again.</summary>
public sealed class FlotageFactory
{
    public const string TemplatePrefix = "FlotageItem_";
    public const string MissingTemplateError = " 无法创建";

    public IFlotageItemView? CreatFlotage(IFlotageRow? buildingCtrl, string flotageKey, FlotagePosEnum flotagePosEnum)
    {
        // A row that is gone gives null silently, while a missing template below is also logged;
        // callers must handle null in both cases.
        if (buildingCtrl == null || !buildingCtrl.Exists)
            return null;
        string name = TemplatePrefix + flotageKey;
        if (!FlotageRows.Exists(name))
        {
            EngineLog.Error(flotageKey + MissingTemplateError);
            return null;
        }

        return buildingCtrl.CreateItem(name, flotagePosEnum);
    }

    public void DestroyItem(IFlotageRow? buildingCtrl, IFlotageItemView? item)
    {
        if (buildingCtrl != null && buildingCtrl.Exists && item is { Exists: true })
            buildingCtrl.DestroyItem(item);
    }
}
