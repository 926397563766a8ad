namespace Game.Foundation;

/// <summary>Music tracks by clip name.</summary>
public enum MusicType
{
    Music_MainInterface = 0,
}
