using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Foundation;

/// <summary>
/// The floating message: a short text that shows for a while and then removes itself. On the main menu it
/// sits on the help layer, above every window.
/// </summary>
public sealed class Tips : Component, IFloatingMessage
{
    /// <summary>Where floating messages go on the main menu; the window controller provides its help layer.</summary>
    public static Func<Transform?> HelpLayer { get; set; } = static () => null;

    public Text? stringContent;

    protected override void Awake()
    {
        stringContent = GameUtility.FindDeepChild<Text>(Transform, "Text_Content");
    }

    protected override void OnEnable()
    {
        var layer = HelpLayer();
        if (layer == null || Transform.Parent == layer) return;
        Transform.SetParent(layer, worldPositionStays: false);
        Transform.LocalScale = Vector3.One;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void ShowTips(string content, float waittingTime)
    {
        if (stringContent != null) stringContent.Content = content;
        SceneObject.Destroy(GameObject, waittingTime);
    }
}
