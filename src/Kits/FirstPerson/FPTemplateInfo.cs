using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Resources;

namespace Kits.FirstPerson;

/// <summary>What a template's built object carries, found once per template by building a detached copy.</summary>
internal static class FPTemplateInfo
{
    private static readonly ConditionalWeakTable<Template, object> Grenades = new();

    /// <summary>Whether the template builds a thrown grenade (an object carrying <see cref="FPGrenade"/>).</summary>
    public static bool CarriesGrenade(Template template)
    {
        if (Grenades.TryGetValue(template, out var known)) return (bool)known;
        var probe = template.BuildDetached();
        bool grenade = probe.GetComponentInChildren<FPGrenade>(includeInactive: true) != null;
        SceneObject.DestroyImmediate(probe);
        Grenades.AddOrUpdate(template, grenade);
        return grenade;
    }
}
