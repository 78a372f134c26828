/*
 * Handles the "object" category with the base class's JSON conversion unchanged; IsObject lets the
 * controller pick it by type.
 */
using Zyl.Framework.Core;

namespace WhiskerAge.Content.Tables;

/// <summary>Classes and compound value types, as JSON.</summary>
public sealed class TableTypeSupproObject(Dictionary<Type, TableTypeSupportBase> baseTypeSupports)
    : TableTypeSupprotObjectBase(baseTypeSupports)
{
    public override List<string> TypeCategory { get; } = ["object"];

    public override bool IsObject => true;
}
