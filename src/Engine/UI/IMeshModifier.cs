namespace Engine.UI;

/// <summary>
/// A component beside a graphic that changes the graphic's triangles each time they are rebuilt
/// (outline, shadow, gradient). The stream holds three vertices per triangle; quads are two triangles in the
/// order top-left, top-right, bottom-right, bottom-right, bottom-left, top-left.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<UIVertex> stream);
}
