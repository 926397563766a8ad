using Engine.Core;

namespace Engine.UI;

/// <summary>A mesh modifier that rebuilds its graphic whenever it is switched on or off.</summary>
public abstract class BaseMeshEffect : Component, IMeshModifier
{
    public Graphic? Graphic => GetComponent<Graphic>();

    public abstract void ModifyMesh(List<UIVertex> stream);

    /// <summary>Call after changing a setting so the graphic's triangles are rebuilt.</summary>
    protected void Refresh() => Graphic?.SetVerticesDirty();

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();
}
