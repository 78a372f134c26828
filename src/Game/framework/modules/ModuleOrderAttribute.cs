namespace WhiskerAge.Framework.Modules;

/// <summary>
/// The place of a module class in the registry among the classes of its pass (and of a pass base among the passes):
/// lower first. The registry knows the passes and their classes in this order; a class without one comes after those
/// with one, in the order of its full name. Not inherited: each module class states its own place.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class ModuleOrderAttribute : Attribute
{
    public ModuleOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
