namespace Game.Foundation;

/// <summary>One row of the weapon description table: a weapon's name and its description in each language.</summary>
public sealed class WeaponMessage
{
    public string weaponName = "";
    public string chinese_Des = "";
    public string chinese_Des_Tra = "";
    public string english_Des = "";
    public string japanese_Des = "";
    public string portuguese_Des = "";
}
