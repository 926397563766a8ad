/*
 * Checks how GameUtility.FindDeepChild searches a transform tree by name, in its plain form and in
 * the form that returns a component. Several nodes share the name Target, so a Marker component
 * with a text tells which one was found. BuildTree resets the shared state and builds a new tree
 * for each case.
 */
using Engine.Core;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class FindDeepChildTests
{
    private sealed class Marker : Component
    {
        public string Tag { get; set; } = "";
    }

    // Root
    // ├── A
    // │   └── X
    // │       └── Target (deep in A)
    // ├── B
    // │   └── Target (shallow in B)
    // └── Target (direct)   -- only when withDirect
    private static Transform BuildTree(bool withDirect)
    {
        GameTestReset.All();
        var root = SceneObject.CreateDetached("Root");
        var a = root.CreateChild("A");
        a.CreateChild("X").CreateChild("Target").AddComponent<Marker>().Tag = "deep in A";
        root.CreateChild("B").CreateChild("Target").AddComponent<Marker>().Tag = "shallow in B";
        // Added after A and B, so finding it first proves that direct children are tried before
        // the search enters a subtree.
        if (withDirect) root.CreateChild("Target").AddComponent<Marker>().Tag = "direct";
        return root.Transform;
    }

    /// <summary>
    /// A name with a slash is matched as a path. X/Target is found although X is a child of A and
    /// not of the root, so paths are tried from deeper nodes too.
    /// </summary>
    [Theory]
    [InlineData(true, "Target", "direct")]
    [InlineData(false, "Target", "deep in A")]
    [InlineData(false, "B/Target", "shallow in B")]
    [InlineData(false, "X/Target", "deep in A")]
    public void A_direct_child_wins_then_the_earlier_siblings_subtree_depth_first(bool withDirect, string name, string expected)
    {
        var root = BuildTree(withDirect);

        var found = GameUtility.FindDeepChild(root, name);

        Assert.Equal(expected, found?.GameObject.GetComponent<Marker>()?.Tag);
    }

    [Fact]
    public void The_typed_form_gives_the_component_or_nothing()
    {
        var root = BuildTree(withDirect: false);

        Assert.Equal("deep in A", GameUtility.FindDeepChild<Marker>(root, "Target")?.Tag);
        // X exists but carries no Marker, so the typed form gives null just as for an unknown
        // name.
        Assert.Null(GameUtility.FindDeepChild<Marker>(root, "X"));
        Assert.Null(GameUtility.FindDeepChild<Marker>(root, "Button_Close"));
        Assert.Null(GameUtility.FindDeepChild(root, "Button_Close"));
        Assert.Null(GameUtility.FindDeepChild(root, ""));
        Assert.Null(GameUtility.FindDeepChild(root, "/"));
    }
}
