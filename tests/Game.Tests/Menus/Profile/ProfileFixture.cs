using Engine.Core;
using Engine.Rendering.Text;
using Engine.UI;
using Game.Foundation;
using Game.Menus;
using Game.Tests.UI.WindowLayouts;

namespace Game.Tests.Menus.Profile;

/// <summary>The shipped profile window, opened the way the main menu opens it, with the game's fonts for measuring names.</summary>
public abstract class ProfileFixture : WindowLayoutFixture
{
    protected ProfileFixture()
    {
        TextSystem.Install(Loop, Path.Combine(AppContext.BaseDirectory, "data", "Fonts"));
        ProfileRanks.ResetForTests();
    }

    protected UISelfProfile Profile { get; private set; } = null!;

    protected UISelfProfile OpenProfile()
    {
        Menu.Push(UIType.UISelfProfile);
        Profile = (UISelfProfile)UIWindowManager().FindExisting(UIType.UISelfProfile)!;
        Profile.OnPlaneEnable();
        Loop.Step();
        return Profile;
    }

    protected static Game.UI.UIWindowManager UIWindowManager() => Game.UI.UIWindowManager.GetInstance();

    protected T Part<T>(string name) where T : class =>
        GameUtility.FindDeepChild<T>(Profile.Transform, name) ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} '{name}' in the profile.");

    protected bool Shown(string name) => GameUtility.FindDeepChild(Profile.Transform, name)!.GameObject.ActiveInHierarchy;

    protected void Click(string name) => Part<Button>(name).Press();

    protected InputField Field => Part<InputField>("InputField_SelfNameInputField");

    /// <summary>What a player typing into the field does to it: the field's text changes and tells its listeners.</summary>
    protected void Type(string text)
    {
        Field.ActivateInputField();
        Field.Text = text;
        Loop.Step();
    }

    public override void Dispose()
    {
        ProfileRanks.ResetForTests();
        base.Dispose();
    }
}
