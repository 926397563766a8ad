using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Game.Hosting.Soak;

/// <summary>
/// The soak's hand on the mouse: finds an interface element by its layout name as a player sees it (shown, not
/// covered, inside its scroll view) and presses it with synthesized input, a frame to aim and a frame each to press
/// and release, like a real click. A list scrolled out of view is brought round with the mouse wheel.
/// </summary>
public static class SoakPointer
{
    /// <summary>The topmost shown element of that name whose centre the pointer would hit; null when none is.</summary>
    public static SceneObject? Hittable(string name)
    {
        foreach (var obj in Named(name))
        {
            if (!UISystem.IsVisibleOnScreen(obj) || !UISystem.IsInteractable(obj) || obj.Transform is not RectTransform rt) continue;
            var hits = UISystem.RaycastAll(UISystem.ScreenRect(rt).Center);
            if (hits.Count > 0 && hits[0].Transform.IsChildOf(obj.Transform)) return obj;
        }
        return null;
    }

    /// <summary>Whether an element of that name is shown at all (it may be covered).</summary>
    public static bool IsShown(string name) => Named(name).Any(UISystem.IsVisibleOnScreen);

    /// <summary>Whether an element of that name is active, shown or not.</summary>
    public static bool Exists(string name) => Named(name).Any(o => o.ActiveInHierarchy);

    public static IEnumerable<SceneObject> Named(string name) =>
        SceneObject.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.GameObject).Where(o => o.Name == name && !o.IsDestroyed);

    /// <summary>Aims, presses and releases on the element (three frames). The element must be hittable when called.</summary>
    public static IEnumerable<bool> Click(SceneObject target) => PointerClick.On(target);

    /// <summary>
    /// One turn of the wheel over the scroll view that holds an element of that name, towards the element; false
    /// when there is no such element or it has no scroll view round it.
    /// </summary>
    public static bool ScrollTowards(string name)
    {
        var obj = Named(name).FirstOrDefault(o => o.ActiveInHierarchy);
        if (obj?.Transform is not RectTransform rt) return false;
        ScrollRect? scroll = null;
        for (var t = obj.Transform.Parent; t != null && scroll == null; t = t.Parent) scroll = t.GameObject.GetComponent<ScrollRect>();
        if (scroll?.Transform is not RectTransform view) return false;
        var viewRect = UISystem.ScreenRect(scroll.Viewport ?? view);
        var at = UISystem.ScreenRect(rt).Center;
        var input = Input.Current;
        input.SyntheticMouseMove(viewRect.Center);
        // A positive turn shows what lies above.
        input.AddWheel(at.Y > viewRect.Center.Y ? -1f : 1f);
        return true;
    }

    private static Vector2 Centre(SceneObject obj) => PointerClick.Centre(obj);
}
