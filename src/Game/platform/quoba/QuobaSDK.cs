using WhiskerAge.Framework.Singletons;

namespace quobasdk;

/// <summary>The publisher's SDK on the desktop: it keeps the role information it is given and sends it nowhere.</summary>
public static class QuobaSDK
{
    static QuobaSDK() => RunResets.Register(Reset);

    /// <summary>The role information last submitted; none before.</summary>
    public static RoleInfo? LastRoleInfo { get; private set; }

    public static void submitRoleInfo(RoleInfo roleInfo) => LastRoleInfo = roleInfo;

    internal static void Reset() => LastRoleInfo = null;
}
