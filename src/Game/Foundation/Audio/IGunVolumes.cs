namespace Game.Foundation;

/// <summary>
/// A bot's gun with volumes of its own for firing and reloading, which the sound switch must silence along
/// with the gun's sound player.
/// </summary>
public interface IGunVolumes
{
    float BulletSoundVolume { get; set; }
    float ReloadVolume { get; set; }
}
