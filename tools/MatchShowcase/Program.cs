using Engine.Core;
using Engine.Scenes;
using Game.Hosting;
using MatchShowcase;

// Runs the game as the command line would and, once a map scene is up, puts the stage manager into it.
// Same options as the game (--match Scene7 --script shots.txt ...); SHOWCASE_WEAPON=<name> picks the gun.
SceneManager.SceneLoaded += (scene, _) =>
{
    if (scene.Name.StartsWith("Scene", StringComparison.Ordinal)) new SceneObject("Showcase").AddComponent<Stage>();
};
return GameHost.Run(GameOptions.Parse(args));
