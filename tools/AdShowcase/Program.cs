using Engine.Core;
using Engine.Scenes;
using Game.Hosting;
using AdShowcase;

// Runs the game as the command line would and, on the main menu, shows the ad that ADSHOWCASE names
// (banner, interstitial or video) as soon as the network has one; the automation script takes the pictures.
SceneManager.SceneLoaded += (scene, _) =>
{
    if (scene.Name == "Start") new SceneObject("AdShowcase").AddComponent<Stage>();
};
return GameHost.Run(GameOptions.Parse(args));
