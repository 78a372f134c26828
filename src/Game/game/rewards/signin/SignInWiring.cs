using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.Hud;

namespace WhiskerAge.Game.Rewards.SignIn;

/// <summary>The top bar's sign-in button and its new-mark; plugged into its seams once for the process and again after every reset.</summary>
internal static class SignInWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => MainHudSeams.AddConnector(static () =>
    {
        MainHudSeams.SignInShown = static () => SignInManager.Instance.todayGameSignInItemData != null;
        MainHudSeams.SignInHasNews = static () => SignInManager.Instance.todayGameSignInItemData is { hasRetroactive: false };
        MainHudSeams.SignInButton = static () =>
        {
            SignInController.GetSignInData();
            SignInWindow.OpenWindow();
        };
    });
}
