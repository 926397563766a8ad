namespace Game.Foundation;

/// <summary>One loading tip in each language.</summary>
public sealed class TipsMessage
{
    public string chinese_Des = "";
    public string chinese_Des_Tra = "";
    public string english_Des = "";
    public string japanese_Des = "";
    public string portuguese_Des = "";
}
