using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Where the player's ears are (usually on the camera). Spatial sounds fade with their distance to the most
/// recently enabled listener; with none enabled, nothing fades.
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly List<AudioListener> Listening = new();

    /// <summary>The listener spatial sounds are heard from, or null.</summary>
    public static AudioListener? Current => Listening.Count == 0 ? null : Listening[^1];

    protected override void OnEnable() => Listening.Add(this);

    protected override void OnDisable() => Listening.Remove(this);
}
