namespace Game.UI;

/// <summary>A window that may hold the back key off while it is busy (the lucky draw while its wheel spins).</summary>
public interface IBackKeyGuard
{
    bool IsCanChangedOrClosedLuckDrawPlane();
}
