using Engine.Audio;
using Engine.Core;
using Engine.Resources;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Tests.UI.WindowLayouts;
using Game.UI;

namespace Game.Tests.Menus.Settings;

/// <summary>The shipped settings, rating and quit windows over the menu's window controller, with the links the game would open caught.</summary>
public abstract class SettingsFixture : WindowLayoutFixture
{
    protected SettingsFixture()
    {
        RateManager.ResetForTests();
        RateSettings.Current = RateSettings.Defaults;
        Engine.Platform.Device.LinkOpener = OpenedLinks.Add;
    }

    protected List<string> OpenedLinks { get; } = new();

    protected UIBaseWindow Window { get; set; } = null!;

    protected UIBaseWindow OpenWindow(UIType type)
    {
        Window = Open(type);
        return Window;
    }

    protected T Part<T>(string name) where T : class =>
        GameUtility.FindDeepChild<T>(Window.Transform, name) ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} '{name}' in {Window.Name}.");

    protected bool Shown(string name) => GameUtility.FindDeepChild(Window.Transform, name)!.GameObject.ActiveInHierarchy;

    protected void Click(string name) => Part<Button>(name).Press();

    /// <summary>The audio manager as start-up makes it, on silent clips, with the switches as stored now.</summary>
    protected AudioManager StartAudio()
    {
        AudioSystem.Install(Loop, useDevice: false);
        foreach (var name in Enum.GetNames<SoundType>().Concat(Enum.GetNames<MusicType>()))
            ResourceRegistry.Register(GameAudio.ClipFolder + name, new AudioClip(name, new float[4410]));
        var manager = AudioManager.CreatePersistentObject();
        Loop.Step();
        return manager;
    }

    /// <summary>The match scene's window controller beside the menu's, as the settings and rating windows meet it in a match.</summary>
    protected UIGameController StartMatchController()
    {
        var holder = new SceneObject("UIGameController");
        var root = StartSceneBuilder.NewCanvas("UIRootMain", 40, null);
        root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        root.GameObject.AddComponent<GameUIRoot>();
        return holder.AddComponent<UIGameController>();
    }

    public override void Dispose()
    {
        RateSettings.Current = RateSettings.Defaults;
        base.Dispose();
    }
}
