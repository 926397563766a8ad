namespace Game.Foundation;

/// <summary>What a sign-in day or a wheel field gives.</summary>
public enum SignInGiftType
{
    Coin = 0,
    Grenade = 1,
    MedicalBag = 2,
    Gun = 3,
}
