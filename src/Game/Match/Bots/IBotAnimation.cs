namespace Game.Match;

/// <summary>A bot's animation, which death switches off so the body can fall freely.</summary>
public interface IBotAnimation
{
    void StopAnimation();
}
