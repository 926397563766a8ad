using Engine.Audio;
using Game.Foundation.Audio.Clips;

namespace Game.Tests.Audio.Clips;

/// <summary>Renders the whole bank once for every test class that inspects clips.</summary>
public sealed class RenderedBank
{
    public RenderedBank()
    {
        Clips = GameSoundBank.RenderAll().ToDictionary(c => c.Name);
    }

    public IReadOnlyDictionary<string, AudioClip> Clips { get; }

    public AudioClip this[string name] => Clips[name];
}
