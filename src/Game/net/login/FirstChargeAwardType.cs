namespace WhiskerAge.Net.Login;

/// <summary>The state of the first-charge award.</summary>
public enum FirstChargeAwardType
{
    CanGet = 0,
    Geted = 1,
    NotEnough = 2,
}
