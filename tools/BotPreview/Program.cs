/*
 * Sets up a window, engine loop, rendering and physics, then photographs one row of bots in three
 * stages: standing, firing and shot down. Order matters because the scene is never reset: each
 * Shoot call runs frames on the shared loop, and the bots carry their state from one stage into
 * the next. A single camera object is moved for each picture.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Resources;
using Engine.Runtime;
using Game.Match;
using Kits.Ragdoll;

// Lines the bot soldiers up on a lit field and saves pictures: the lineup from the front, a close look at
// the faces, a three-quarter view from behind, and the same soldiers after they have been shot down.
// Usage: BotPreview [output folder]
string folder = Path.GetFullPath(args.Length > 0 ? args[0] : "bot-preview");
Directory.CreateDirectory(folder);

EngineRuntime.Setup(null, null);
using IPlatformBackend backend = new RaylibBackend();
backend.Open(new WindowSettings("Bot preview", 1280, 720, Resizable: false));
var loop = new EngineLoop(backend);
Application.TargetFrameRate = 0;
RenderSystem.Install(loop);
PhysicsSystem.Install(loop);

RenderSettings.SkyTopColor = Color.FromHex("#4A78B8");
RenderSettings.SkyHorizonColor = Color.FromHex("#C9D6E0");
RenderSettings.SkyBottomColor = Color.FromHex("#8D8A84");
RenderSettings.AmbientSkyColor = new Color(0.5f, 0.55f, 0.64f);
RenderSettings.AmbientGroundColor = new Color(0.33f, 0.3f, 0.26f);
var sun = new SceneObject("Sun").AddComponent<Light>();
sun.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -0.75f, -0.5f)), Vector3.UnitY);
sun.Color = new Color(1f, 0.94f, 0.82f);
sun.Intensity = 1.05f;

var ground = new SceneObject("Ground");
ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);
var groundRenderer = ground.AddComponent<MeshRenderer>();
groundRenderer.Mesh = Primitives.Plane;
groundRenderer.Material = new Material("Ground") { Color = Color.FromHex("#8C8A78") };
groundRenderer.CastShadows = false;
// The drawn plane is given no collider here, so a separate box without a renderer holds the bodies
// up. Its centre at -0.5 and height of 1 put its top at y = 0, level with the plane.
var floor = new SceneObject("Floor");
floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);

BotTemplates.Register();
var bots = new List<SceneObject>();
// Centres the row on x = 0: 0.6 is half the 1.2 spacing, so five paths would run from -2.4 to 2.4.
float x = -(BotTemplates.Paths.Count - 1) * 0.6f;
foreach (string path in BotTemplates.Paths)
{
    var bot = ResourceRegistry.Load<Template>(path)!.Instantiate();
    bot.Transform.Position = new Vector3(x, 0f, 0f);
    bot.SetActive(true);
    bots.Add(bot);
    x += 1.2f;
}

var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
var camera = cameraObject.AddComponent<Camera>();
camera.FieldOfView = 40f;

// The picture is requested before the frames that serve it are run. The two points must differ,
// since normalising a zero vector gives NaN. Each call also moves the scene on by two frames,
// which counts while bodies are still falling.
void Shoot(string name, Vector3 from, Vector3 at)
{
    cameraObject.Transform.Position = from;
    cameraObject.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(at - from), Vector3.UnitY);
    string file = Path.Combine(folder, name + ".png");
    loop.RequestScreenshot(file, ok => Console.WriteLine(ok ? $"Saved {file}" : $"No picture for {name}"));
    loop.RunFrame();
    loop.RunFrame();
}

loop.Step(3);
for (int i = 0; i < 20; i++) loop.RunFrame();
Shoot("lineup", new Vector3(0f, 1.25f, 6.8f), new Vector3(0f, 0.95f, 0f));
Shoot("faces", new Vector3(-1.2f, 1.62f, 1.6f), new Vector3(-1.2f, 1.55f, 0f));
Shoot("faces-team", new Vector3(1.8f, 1.62f, 1.6f), new Vector3(1.8f, 1.55f, 0f));
Shoot("side", new Vector3(5.5f, 1.4f, 3.2f), new Vector3(0f, 1.0f, 0f));
Shoot("back", new Vector3(-3.5f, 1.8f, -5f), new Vector3(0f, 1.0f, 0f));
Shoot("far", new Vector3(0f, 1.6f, 16f), new Vector3(0f, 1.0f, 0f));
Console.WriteLine($"Standing: {RenderSystem.Stats}");

// Each fires one shot ahead, the flash held long enough to be seen from the side.
var aimAt = new SceneObject("Aim");
aimAt.Transform.Position = new Vector3(0f, 1.2f, 20f);
foreach (var bot in bots)
{
    var gun = bot.GetComponentInChildren<Kits.TacticalAI.AIGun>(includeInactive: true)!;
    gun.FlashTime = 2f;
    var muzzle = gun.Muzzle!;
    // The second argument lies 10 units out along this muzzle's own forward direction, so it
    // follows each gun's pose, while the aim object is one fixed point shared by the whole row.
    gun.FireOneShot(aimAt.Transform, muzzle.Position + muzzle.Forward * 10f);
}
loop.RunFrame();
Shoot("firing", new Vector3(3.8f, 1.5f, 2.4f), new Vector3(0f, 1.3f, 0.5f));

// Shot down: each pushed a different way, then left to fall and settle.
for (int i = 0; i < bots.Count; i++)
{
    var ragdoll = bots[i].GetComponent<RagdollManager>()!;
    // Turns the push by 1.3 radians per bot while its strength stays 10: bot 0 gets (0, 0, -10),
    // bot 1 about (9.6, 0, -2.7).
    float a = i * 1.3f;
    ragdoll.StartRagdoll([(int)BodyPart.Chest], new Vector3(MathF.Sin(a), 0f, -MathF.Cos(a)) * 10f);
}
for (int i = 0; i < 12; i++) loop.RunFrame();
Shoot("falling", new Vector3(0f, 1.6f, 6.8f), new Vector3(0f, 0.6f, 0f));
for (int i = 0; i < 240; i++) loop.RunFrame();
Shoot("fallen", new Vector3(0f, 3.2f, 6.2f), new Vector3(0f, 0.2f, 0f));
Shoot("fallen-close", new Vector3(-2.2f, 1.6f, 2.6f), new Vector3(-1.2f, 0.1f, 0f));
loop.Stop();
