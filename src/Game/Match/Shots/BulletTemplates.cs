using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The bullet templates, "Game/Bullet/&lt;name&gt;", one per row of the bullet table: the bullet component with
/// the row's values, and a child sound player that plays the surface sound where the shot struck.
/// </summary>
public static class BulletTemplates
{
    public const string Folder = "Game/Bullet/";

    public static string PathOf(string name) => Folder + name;

    public static void Register(IEnumerable<BulletSpec> bullets)
    {
        foreach (var spec in bullets)
        {
            var s = spec;
            ResourceRegistry.Register(PathOf(s.Name), () => Create(s));
        }
    }

    /// <summary>A template for one bullet kind (tests make their own kinds with it).</summary>
    public static Template Create(BulletSpec spec) => new(spec.Name, () => Build(spec));

    public static SceneObject Build(BulletSpec spec)
    {
        var root = SceneObject.CreateDetached(spec.Name);
        root.Layer = GameLayers.IgnoreRaycast;
        var audio = root.CreateChild("Audio");
        var player = audio.AddComponent(new SoundPlayer { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 45f }) as SoundPlayer;
        root.AddComponent(new PlayerBulletScript
        {
            _audioSource = player,
            _woodClip = Clip(spec.WoodSound),
            _ironClip = Clip(spec.IronSound),
            _wallClip = Clip(spec.WallSound),
            isAWM = spec.IsAWM,
            isFromEnemy = spec.IsFromEnemy,
            isFromTeamer = spec.IsFromTeamer,
            isShotGun = spec.IsShotGun,
            isHowitzer = spec.IsHowitzer,
            howitzerBulletObj = spec.Shell == null ? null : Load(spec.Name, spec.Shell),
            damageSpace = spec.DamageSpace,
            Range = spec.Range,
            _bulletTrack = spec.Tracer == null ? null : Load(spec.Name, TracerTemplates.PathOf(spec.Tracer)),
        });
        return root;
    }

    private static AudioClip? Clip(string? name) =>
        name == null ? null : ResourceRegistry.Load<AudioClip>(GameAudio.ClipFolder + name);

    private static Template? Load(string bullet, string path)
    {
        var template = ResourceRegistry.Load<Template>(path);
        if (template == null) Log.Warning($"Bullet '{bullet}': no template at '{path}'.");
        return template;
    }
}
