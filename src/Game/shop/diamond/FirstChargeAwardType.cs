/*
 * Names the first-purchase reward's states; an unset field reads as CanGet.
 */
namespace WhiskerAge.Shop.Diamond;

public enum FirstChargeAwardType
{
    CanGet = 0,
    Geted = 1,
    NotEnough = 2,
}
