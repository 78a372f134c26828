using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Social.Mail;

/// <summary>
/// The module of the mail client. It holds its place in the module registry with its setting; until the mail client
/// exists the built-in boot configuration leaves it out, and it does nothing when created.
/// </summary>
[ModuleOrder(2)]
public sealed class SimpleGameMailModuleAdapter : LogicModuleBase
{
    /// <summary>Mails per page.</summary>
    public int pageMaxNum = 8;
}
