using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Hosting;

/// <summary>A click as a player's mouse makes it, spread over the frames the interface needs to see it.</summary>
public static class PointerClick
{
    /// <summary>Aims, presses and releases on the element (three frames). The element must be hittable when called.</summary>
    public static IEnumerable<bool> On(SceneObject target)
    {
        var input = Input.Current;
        input.SyntheticMouseMove(Centre(target));
        yield return true;
        // A layout group places what it holds only at the end of the frame that showed it: aim again.
        input.SyntheticMouseMove(Centre(target));
        input.SyntheticMouseButton(MouseButton.Left, true);
        yield return true;
        input.SyntheticMouseButton(MouseButton.Left, false);
        yield return true;
    }

    public static Vector2 Centre(SceneObject obj) =>
        obj.Transform is RectTransform rt ? UISystem.ScreenRect(rt).Center : Vector2.Zero;
}
