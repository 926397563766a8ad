/*
 * Builds a small firing range and a player carrying the whole roster, then photographs the weapons
 * one after another. The engine, its systems and the weapon assets are set up first, because the
 * scene and the item list depend on them. For each weapon the main loop selects it, steps the
 * engine until the pose has settled, optionally zooms or fires, and saves a picture through Shoot.
 * With --pickups, a last picture shows the pick-ups laid out in a grid.
 */
using System.Numerics;
using ArsenalPreview;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Runtime;
using Game.Foundation;
using Game.Match;
using Kits.FirstPerson;

// Renders every weapon of the roster in the first-person pose (and the pick-ups lying on the ground), one PNG
// each, to judge how each gun sits in the view and where its muzzle points.
// Usage: ArsenalPreview [output folder] [weapon names...] [--pickups] [--zoom] [--fire]
var names = args.Where(a => !a.StartsWith("--")).ToList();
// The first plain argument is always the folder, so weapon names need one before them: "out Rifle"
// saves only Rifle into out, while "Rifle" alone is taken as a folder.
string outDir = Path.GetFullPath(names.Count > 0 ? names[0] : "arsenal");
var only = names.Skip(1).ToHashSet();
bool pickUps = args.Contains("--pickups");
bool zoom = args.Contains("--zoom");
bool fire = args.Contains("--fire");
Directory.CreateDirectory(outDir);

EngineRuntime.Setup(null, FindData());
using var backend = new RaylibBackend();
backend.Open(new WindowSettings("Arsenal preview", 1280, 720, Resizable: false));
var loop = new EngineLoop(backend, 1f / 60f);
RenderSystem.Install(loop);
PhysicsSystem.Install(loop);
WeaponAssets.Register();

BuildRange();
var crosshair = new SceneObject("Crosshair").AddComponent<Crosshair>();

var player = new SceneObject("Player") { Tag = "Player" };
var hub = player.AddComponent<PlayerEventHub>();
var inventory = player.AddComponent<PlayerInventory>();
var handler = player.AddComponent<FPWeaponHandler>();
var eyes = player.CreateChild("FPSCamera");
eyes.AddComponent<Camera>();
var view = eyes.AddComponent<FPCamera>();

var items = ResourceRegistry.LoadAll<WeaponItem>(WeaponManager.DataFolder).OrderBy(w => w.weaponIndex).ToList();
FirstPersonArsenal.Build(hub, items);
// The player must own a weapon before it can be selected by name, so he gets one of each.
foreach (var item in items)
    if (item.type != null) inventory.TryGiveItem(item.type, 1);
view.SetFirstPersonView();
loop.Step(2);

foreach (var item in items)
{
    if (only.Count > 0 && !only.Contains(item.Name)) continue;
    handler.SetWeaponByName(item.Name);
    // At 60 steps a second this is 1.25 s, time for the weapon change to finish before the
    // picture.
    loop.Step(75);
    if (zoom)
    {
        hub.Zoom.TryStart(force: true);
        loop.Step(40);
    }
    string suffix = (zoom ? "-zoom" : "") + (fire ? "-fire" : "");
    crosshair.Label = item.Name + suffix;
    if (fire && handler.CurrentShooter is { } shooter)
    {
        // The picture is taken two steps after the shot, while its short-lived effects can still
        // be seen. No ammunition is used, so an empty weapon does not matter.
        shooter.Fire(useAmmunition: false);
        loop.Step();
    }
    Shoot(Path.Combine(outDir, item.Name + suffix + ".png"));
    // Zoom is ended here so that the next weapon starts from the normal pose.
    if (zoom) hub.Zoom.TryStop(force: true);
}

if (pickUps)
{
    handler.HideWeapons();
    int i = 0;
    foreach (var item in items)
    {
        var template = ResourceRegistry.Load<Template>(PickUpTemplates.Folder + item.Name);
        // A weapon without a pick-up is skipped before the counter moves on, so it leaves no hole
        // in the grid.
        if (template == null) continue;
        var drop = template.Instantiate();
        // Six go in a row, 1.4 m apart, with rows 1.8 m apart. Number 7 falls in column 1 of row
        // 1, at x -2.1 and z 5.8.
        drop.Transform.Position = new Vector3(-3.5f + (i % 6) * 1.4f, PickUpTemplates.GroundBelow, 4f + (i / 6) * 1.8f);
        i++;
    }
    crosshair.Label = "pick-ups";
    loop.Step(30);
    Shoot(Path.Combine(outDir, "pickups.png"));
}
loop.Stop();

void Shoot(string path)
{
    loop.RequestScreenshot(path, ok => Console.WriteLine(ok ? $"Saved {path}" : $"No screenshot for {path}"));
    // The request needs a frame to be carried out, so a step follows at once, before the scene
    // changes.
    loop.Step();
}

// A firing range: grass, a back wall 12 m out with a target at eye height straight ahead, some crates.
static void BuildRange()
{
    var sun = new SceneObject("Sun").AddComponent<Light>();
    sun.Transform.Rotation = Engine.MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f)), Vector3.UnitY);
    // The slab is 0.1 thick and centred at -0.05, which puts its top at height zero.
    Box("Ground", new Vector3(0f, -0.05f, 10f), new Vector3(60f, 0.1f, 60f), new Color(0.36f, 0.42f, 0.28f));
    Box("Wall", new Vector3(0f, 1.5f, 12f), new Vector3(14f, 3f, 0.3f), new Color(0.62f, 0.58f, 0.52f));
    Box("Target", new Vector3(0f, 1.6f, 11.8f), new Vector3(0.6f, 0.6f, 0.05f), new Color(0.85f, 0.2f, 0.15f));
    Box("Crate", new Vector3(-2.5f, 0.4f, 6f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.55f, 0.4f, 0.22f));
    Box("Crate2", new Vector3(3f, 0.5f, 8f), new Vector3(1f, 1f, 1f), new Color(0.5f, 0.37f, 0.2f));
}

static void Box(string name, Vector3 position, Vector3 size, Color colour)
{
    var obj = new SceneObject(name);
    obj.Transform.Position = position;
    obj.Transform.LocalScale = size;
    var renderer = obj.AddComponent<MeshRenderer>();
    renderer.Mesh = Primitives.Cube;
    renderer.Material = new Material(name) { Color = colour };
    var collider = obj.AddComponent<BoxCollider>();
    // The scale already carries the size, so the collider stays one unit wide to match the cube;
    // giving it the size as well would apply it twice.
    collider.Size = Vector3.One;
}

static string FindData()
{
    // The search climbs from the program's folder until it meets the solution file, and throws if
    // it reaches the root without finding it.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        // The repository's own data, not the copy in the build output, so an edited table shows at once.
        if (File.Exists(Path.Combine(dir.FullName, "FrontlineHero.slnx"))) return Path.Combine(dir.FullName, "data");
    }
    throw new DirectoryNotFoundException("The tool must run inside the repository.");
}
