/*
 * Checks the weapon models built in code, both straight from WeaponModelFactory and through the
 * display templates registered under the weapon folder. Most theories run over the factory's own
 * list of names, so a new weapon is covered without touching them. The checks deal with size,
 * centring, layer, closed outward surfaces and shared meshes, and the last one ties the list to
 * the weapon table in the game data.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Game.Match;
using Game.UI;

namespace Game.Tests.UI.Widgets;

public class WeaponModelTests : WidgetWorld
{
    /// <summary>
    /// One case for each name the factory lists.
    /// </summary>
    public static TheoryData<string> Roster() => new(WeaponModelFactory.WeaponNames);

    /// <summary>
    /// Box around every part, hidden ones included. It starts from the first renderer instead of an
    /// empty box, which could pull the origin in, so the model needs at least one renderer.
    /// </summary>
    private static Bounds WorldBounds(SceneObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var bounds = renderers[0].WorldBounds;
        foreach (var r in renderers) bounds = bounds.Encapsulate(r.WorldBounds);
        return bounds;
    }

    [Theory]
    [MemberData(nameof(Roster))]
    public void Every_display_model_is_a_centred_metre_sized_model_on_the_preview_layer(string weapon)
    {
        var model = ResourceRegistry.Load<Template>(GameWidgets.WeaponFolder + weapon)!.BuildDetached();

        var renderers = model.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r =>
        {
            Assert.Equal(GameWidgets.PreviewLayer, r.GameObject.Layer);
            Assert.NotNull(r.Mesh);
            Assert.NotNull(r.Material);
        });
        Assert.Equal(GameWidgets.PreviewLayer, model.Layer);
        var bounds = WorldBounds(model);
        float longest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        // Judged by the longest side, whichever axis it lies on, so upright and lying models meet
        // the same limits.
        Assert.InRange(longest, 0.2f, 1.6f);
        // The preview turns a model about its origin, so a box centre more than 5 cm away would
        // make it swing visibly.
        Assert.InRange(bounds.Center.Length(), 0f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(Roster))]
    public void Every_model_is_whole_and_faces_outwards(string weapon)
    {
        var model = WeaponModelFactory.Build(weapon)!;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var mesh = renderer.Mesh!;
            mesh.Validate();
            Assert.True(mesh.IsReadOnly);
            // A closed surface wound outwards encloses a positive volume; an inside-out part subtracts from it.
            double volume = 0;
            var v = mesh.Vertices;
            var idx = mesh.Indices;
            // Each triangle forms a tetrahedron with the origin whose signed volume is the triple
            // product over six. Summed over a closed surface the parts outside cancel, so the
            // origin need not lie inside the mesh.
            for (int i = 0; i < idx.Length; i += 3)
                volume += Vector3.Dot(v[idx[i]], Vector3.Cross(v[idx[i + 1]], v[idx[i + 2]])) / 6.0;
            // Checked mesh by mesh, so one inside-out part can't hide behind the volume of the
            // others.
            Assert.True(volume > 0, $"{mesh.Name} encloses {volume} m³");
        }
        Assert.InRange(WeaponModelFactory.TriangleCount(weapon), 200, 4000);
    }

    // Guns point along +X: their length lies along it, and the muzzle end is the forward one.
    [Theory]
    [InlineData("M1911A1", 0.18f, 0.26f)]
    [InlineData("DesertEagle", 0.24f, 0.32f)]
    [InlineData("UZI", 0.28f, 0.50f)]
    [InlineData("MP5", 0.60f, 0.75f)]
    [InlineData("AK47", 0.80f, 0.95f)]
    [InlineData("M4A1", 0.75f, 0.90f)]
    [InlineData("SPAS12", 0.80f, 1.10f)]
    [InlineData("M249", 0.95f, 1.15f)]
    [InlineData("AWM", 1.10f, 1.30f)]
    [InlineData("M82A1", 1.20f, 1.50f)]
    [InlineData("RPG7", 0.90f, 1.20f)]
    [InlineData("Knife", 0.25f, 0.35f)]
    public void Models_have_their_real_length_along_x(string weapon, float shortest, float longest)
    {
        var size = WeaponModelFactory.SizeOf(weapon);
        Assert.InRange(size.X, shortest, longest);
        // Length must be the largest extent, so a gun built along another axis fails even if its
        // size is plausible.
        Assert.True(size.X > size.Y && size.X > size.Z);
    }

    [Fact]
    public void The_grenade_stands_up_in_the_palm_of_a_hand()
    {
        // The only size check where height leads: the grenade stands along Y, so it has no row
        // among the lengths above.
        var size = WeaponModelFactory.SizeOf("Grenade");
        Assert.InRange(size.Y, 0.09f, 0.14f);
        Assert.True(size.Y > size.X);
    }

    [Fact]
    public void Models_share_their_meshes_but_not_their_objects()
    {
        // Asking for different layers shows that the layer is set on each built object and not on
        // something shared; without the argument it is 0.
        var a = WeaponModelFactory.Build("AK47", layer: 9)!;
        var b = WeaponModelFactory.Build("AK47")!;
        Assert.NotSame(a, b);
        Assert.Null(a.Scene);
        // Both builds hold the same Mesh instance, so a change to one model's mesh would show in
        // the other.
        Assert.Same(a.GetComponentInChildren<MeshRenderer>(true)!.Mesh, b.GetComponentInChildren<MeshRenderer>(true)!.Mesh);
        Assert.All(a.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(9, r.GameObject.Layer));
        Assert.All(b.GetComponentsInChildren<MeshRenderer>(true), r => Assert.Equal(0, r.GameObject.Layer));
    }

    [Fact]
    public void Names_outside_the_roster_have_no_model_and_the_coin_prize_none_either()
    {
        Assert.Null(WeaponModelFactory.Build("Coin"));
        // Names are case-sensitive: the roster has "AK47", not "ak47".
        Assert.False(WeaponModelFactory.Has("ak47"));
        Assert.False(ResourceRegistry.Exists(GameWidgets.WeaponFolder + "Coin"));
    }

    [Fact]
    public void Every_weapon_of_the_weapon_table_has_a_display_model()
    {
        // Read from the data folder beside the test binaries, so the table has to be copied there
        // by the build.
        var path = Path.Combine(AppContext.BaseDirectory, "data", "WeaponDescription", "WeaponDescription.json");
        using var table = JsonDocument.Parse(File.ReadAllText(path));
        var names = table.RootElement.GetProperty("weapons").EnumerateArray().Select(w => w.GetProperty("weaponName").GetString()!).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.True(ResourceRegistry.Load<Template>(GameWidgets.WeaponFolder + n) != null, n));
        // Compares order as well as content: a weapon added to or moved in the table needs the
        // same change in WeaponNames.
        Assert.Equal(names, WeaponModelFactory.WeaponNames);
    }
}
