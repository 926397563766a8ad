using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Runtime;
using FirstPersonPreview;
using Kits.FirstPerson;

// Opens a window with the kit's player in a small yard, its gun almost touching a wall, and plays a fixed
// script: a burst of fire (flash, recoil, shells), a grenade blast a few metres off, then a crouch. Saves a
// picture at each moment into the given folder.
// Usage: FirstPersonPreview [output folder]
string folder = Path.GetFullPath(args.Length > 0 ? args[0] : "fp-preview");
Directory.CreateDirectory(folder);

EngineRuntime.Setup(null, null);
using var backend = new RaylibBackend();
backend.Open(new WindowSettings("First-person preview", 1280, 720, Resizable: false));
var loop = new EngineLoop(backend, 1f / 60f);
RenderSystem.Install(loop);
PhysicsSystem.Install(loop);

Yard.Build();
var hub = FirstPersonPlayer.Create<PlayerInventory, FPPlayerDamageHandler>();
hub.GameObject.Tag = "Player";
hub.GameObject.Layer = 30;
hub.Transform.Position = new Vector3(0f, 0.05f, 0f);
hub.PlayerInput!.CaptureMouse = false;
var gun = Yard.AddGun(hub);
hub.WeaponHandler!.RefreshWeapons();

var shots = new (int Frame, string Name)[] { (40, "idle"), (97, "firing"), (125, "recoil"), (176, "blast"), (215, "smoke"), (300, "crouched") };
for (int frame = 0; frame <= 300; frame++)
{
    if (frame == 90) hub.Attack.TryStart();
    if (frame == 126) hub.Attack.TryStop();
    if (frame == 170) Yard.Blast(new Vector3(-2.5f, 0.3f, 6f));
    if (frame == 230) hub.Crouch.TryStart();
    foreach (var (at, name) in shots)
        if (frame == at)
            loop.RequestScreenshot(Path.Combine(folder, $"{at:D3}-{name}.png"), ok => Console.WriteLine(ok ? $"saved {name}" : "no picture"));
    loop.RunFrame();
}
Console.WriteLine($"Shots fired: {gun.Shooter!.ShotCount}; last frame: {RenderSystem.Stats}");
loop.Stop();
