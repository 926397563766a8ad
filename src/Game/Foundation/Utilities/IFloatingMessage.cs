namespace Game.Foundation;

/// <summary>The widget at the root of the floating message template: shows a short text for a while.</summary>
public interface IFloatingMessage
{
    void ShowTips(string content, float waittingTime);
}
