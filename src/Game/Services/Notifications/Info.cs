namespace Game.Services;

/// <summary>The texts of one come-back reminder.</summary>
public sealed class Info
{
    public string ticker = "Come back and have fun!";
    public string title = "Come back and have fun!";
    public string message = "You haven't played one day, waiting for you!";
}
