using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Shop.Gifts;

namespace WhiskerAge.Shop.Diamond;

/// <summary>
/// The shops answer the game's diamond shortfalls, the top bar's diamond and gift buttons, the gift packs' goods
/// pushes and the claim check after login; connected once for the process, when the game's code is loaded.
/// </summary>
internal static class DiamondShopWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        DiamondShortfall.OpenShop = static () => DiamondShopWindow.OpenDiamondShopWindow();
        PlayerBagState.GiftPurchase = static (goodsId, reason) => DiamondShopGiftManager.Instance.OnGiftPushed(goodsId);
        MainHudSeams.AddConnector(static () =>
        {
            MainHudSeams.DiamondButton = DiamondShopWindow.ToggleFromTopBar;
            MainHudSeams.GiftButton = static () => DiamondShopGiftWindowController.Instance.Open();
            MainHudSeams.ShopGiftLoginCheck = static () => DiamondShopGiftManager.Instance.OnLoginCheckGiftClaim(null);
        });
    }
}
