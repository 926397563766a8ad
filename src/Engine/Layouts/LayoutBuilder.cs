/*
 * Turns a parsed node tree into detached scene objects in two passes. The first pass walks the
 * nodes from parent to child, creating objects, applying rectangles and setting plain values on
 * components through reflection. Members that point to components or scene objects are only
 * queued, in one pending list that the whole walk shares. Once the tree is complete, the queue is
 * resolved in the order it was filled, so a reference may name an element that comes later in the
 * layout.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Resources;
using Engine.UI;

namespace Engine.Layouts;

/// <summary>
/// Builds an object tree from a parsed layout, outside every scene, so it can serve as a template: every
/// element gets a rectangle transform, its components are made and their properties set (references to
/// other elements, written "@Name" or "@Path/To/Name", are resolved once the whole tree exists).
/// </summary>
public static class LayoutBuilder
{
    /// <summary>
    /// IgnoreCase lets a key such as "sprite" find a member named Sprite; static and non-public
    /// members are not found.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.IgnoreCase;

    /// <summary>
    /// Element is the object that owns the component, and the name search starts below it; Where is
    /// the prefix for error messages.
    /// </summary>
    private sealed record PendingReference(Component Owner, MemberInfo Member, JsonNode Value, SceneObject Element, string Where);

    public static SceneObject Build(LayoutNode root)
    {
        var pending = new List<PendingReference>();
        var obj = BuildNode(root, null, pending);
        // Must follow the full walk: a target that is not built yet would be reported as missing.
        foreach (var p in pending) Resolve(p, obj);
        return obj;
    }

    /// <summary>
    /// Builds one node and, through recursion, its subtree. Components come before children, so
    /// references queue up parent first.
    /// </summary>
    private static SceneObject BuildNode(LayoutNode node, SceneObject? parent, List<PendingReference> pending)
    {
        SceneObject obj;
        if (node.Include != null)
        {
            var template = ResourceRegistry.Load<Template>(node.Include)
                           ?? throw new LayoutFormatException($"{node.Path}: no layout '{node.Include}' to include.");
            obj = template.BuildDetached();
            // The node's name replaces the one the template was built with; the parser supplies
            // "Object" when the layout gives none.
            obj.Name = node.Name;
        }
        else
        {
            obj = SceneObject.CreateDetached(node.Name);
        }
        var rect = obj.UseTransform<RectTransform>();
        if (parent != null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Rectangle, layer and tag are touched only when the node states them, so an include can
        // leave what its template set.
        if (node.Rect != null) ApplyRect(rect, node.Rect, node.Path);
        if (node.Layer is { } layer) obj.Layer = layer;
        if (node.Tag != null) obj.Tag = node.Tag;

        // For an include, these components and children are added to what the template already
        // built.
        foreach (var spec in node.Components) AddComponent(obj, spec, node.Path, pending);
        foreach (var child in node.Children) BuildNode(child, obj, pending);
        // Only the false case acts: "active": true does not switch on an included root that its
        // template left inactive.
        if (!node.Active) obj.SetActive(false);
        return obj;
    }

    private static void AddComponent(SceneObject obj, JsonObject spec, string where, List<PendingReference> pending)
    {
        // The parser has already rejected components without a "type", so the value is not null
        // here.
        string typeName = spec["type"]!.GetValue<string>();
        var type = LayoutTypes.Resolve(typeName, where);
        // With "reuse": true, a component of this type already on the object, for instance one an
        // include brought along, is configured instead of adding a second. If there is none, a new
        // one is made as usual, through the parameterless constructor that LayoutTypes demands at
        // registration.
        var component = obj.GetComponent(type) is { } existing && spec["reuse"]?.GetValue<bool>() == true
            ? existing
            : obj.AddComponent((Component)Activator.CreateInstance(type)!);
        foreach (var (key, value) in spec)
        {
            if (key is "type" or "reuse" or "//") continue;
            string at = $"{where} {typeName}.{key}";
            // A property wins over a field of the same name.
            var member = (MemberInfo?)type.GetProperty(key, Members) ?? type.GetField(key, Members)
                         ?? throw new LayoutFormatException($"{at}: {typeName} has no settable '{key}'.");
            var memberType = MemberType(member);
            // A list property without a setter is let through, because Resolve can add items to
            // the list it already holds.
            if (member is PropertyInfo { CanWrite: false } && !IsList(memberType))
                throw new LayoutFormatException($"{at}: '{key}' cannot be set.");
            // References wait for the second pass. Lists of anything else fall through to Convert,
            // which has no case for them and throws.
            if (IsReference(memberType) || (IsList(memberType) && IsReference(ElementType(memberType))))
            {
                pending.Add(new PendingReference(component, member, value!, obj, at));
                continue;
            }
            SetMember(component, member, LayoutValues.Convert(value, memberType, at));
        }
    }

    /// <summary>
    /// Second pass for one member: looks up its target or targets below the finished root and
    /// stores them.
    /// </summary>
    private static void Resolve(PendingReference p, SceneObject root)
    {
        var type = MemberType(p.Member);
        if (IsList(type))
        {
            var elementType = ElementType(type);
            if (p.Value is not JsonArray array) throw new LayoutFormatException($"{p.Where}: expected a list of \"@Name\" references.");
            // ToList finds every target before the member is touched, so a failed lookup leaves it
            // unchanged.
            var items = array.Select(v => FindTarget(v, elementType, p, root)).ToList();
            if (type.IsArray)
            {
                // An array has a fixed length, so a new one of the exact element type replaces the
                // member's value.
                var arr = Array.CreateInstance(elementType, items.Count);
                for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
                SetMember(p.Owner, p.Member, arr);
                return;
            }
            // A list is extended, not replaced: items put there by the constructor, or by a
            // template when the component is reused, stay in front of the new ones. Only a null
            // list is created and assigned first.
            var list = GetMember(p.Owner, p.Member) as System.Collections.IList;
            if (list == null)
            {
                list = (System.Collections.IList)Activator.CreateInstance(type)!;
                SetMember(p.Owner, p.Member, list);
            }
            foreach (var item in items) list.Add(item);
            return;
        }
        SetMember(p.Owner, p.Member, FindTarget(p.Value, type, p, root));
    }

    private static object? FindTarget(JsonNode? value, Type type, PendingReference p, SceneObject root)
    {
        // A JSON null clears a single reference, or gives a null item in a list.
        if (value == null) return null;
        string text = value.GetValue<string>();
        if (!text.StartsWith('@')) throw new LayoutFormatException($"{p.Where}: a reference is written \"@Name\", not '{text}'.");
        string name = text[1..];
        // The root's own name is tried first, then descendants of the owning element, then the
        // whole tree. A "Label" below the owner therefore beats a "Label" elsewhere, but not a
        // root called "Label".
        var found = (name == root.Name ? root : null) ?? FindElement(p.Element, name) ?? FindElement(root, name)
                    ?? throw new LayoutFormatException($"{p.Where}: no element '{name}' to refer to.");
        if (type == typeof(SceneObject)) return found;
        // Transforms are taken from the object's own Transform and checked for the wanted kind,
        // not looked up with GetComponent.
        if (typeof(Transform).IsAssignableFrom(type))
            return type.IsInstanceOfType(found.Transform) ? found.Transform
                : throw new LayoutFormatException($"{p.Where}: '{name}' has no {type.Name}.");
        return found.GetComponent(type) ?? throw new LayoutFormatException($"{p.Where}: '{name}' has no {type.Name}.");
    }

    /// <summary>A descendant by path, or by name at any depth (depth first, earlier siblings first).</summary>
    private static SceneObject? FindElement(SceneObject from, string name)
    {
        if (name.Contains('/')) return from.Transform.Find(name)?.GameObject;
        // Direct children are all compared before any is entered: with children A (containing X)
        // and X, the direct child X is found although A comes first.
        foreach (var child in from.Transform.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
        }
        foreach (var child in from.Transform.Children)
        {
            var deep = FindElement(child.GameObject, name);
            if (deep != null) return deep;
        }
        return null;
    }

    /// <summary>
    /// Y runs downwards, so "bottom" has Y = 1. Equal Min and Max pin an axis to a point, while 0
    /// to 1 stretches it. The pivot sits on the pinned edge and in the middle of a stretched axis.
    /// </summary>
    private static readonly Dictionary<string, (Vector2 Min, Vector2 Max, Vector2 Pivot)> Anchors = new(StringComparer.Ordinal)
    {
        ["top-left"] = (new(0, 0), new(0, 0), new(0, 0)),
        ["top"] = (new(0.5f, 0), new(0.5f, 0), new(0.5f, 0)),
        ["top-right"] = (new(1, 0), new(1, 0), new(1, 0)),
        ["left"] = (new(0, 0.5f), new(0, 0.5f), new(0, 0.5f)),
        ["center"] = (new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f)),
        ["right"] = (new(1, 0.5f), new(1, 0.5f), new(1, 0.5f)),
        ["bottom-left"] = (new(0, 1), new(0, 1), new(0, 1)),
        ["bottom"] = (new(0.5f, 1), new(0.5f, 1), new(0.5f, 1)),
        ["bottom-right"] = (new(1, 1), new(1, 1), new(1, 1)),
        ["stretch"] = (new(0, 0), new(1, 1), new(0.5f, 0.5f)),
        ["stretch-top"] = (new(0, 0), new(1, 0), new(0.5f, 0)),
        ["stretch-middle"] = (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
        ["stretch-bottom"] = (new(0, 1), new(1, 1), new(0.5f, 1)),
        ["stretch-left"] = (new(0, 0), new(0, 1), new(0, 0.5f)),
        ["stretch-center"] = (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
        ["stretch-right"] = (new(1, 0), new(1, 1), new(1, 0.5f)),
    };

    /// <summary>
    /// The "//" key is accepted but not read, which leaves room for notes.
    /// </summary>
    private static readonly HashSet<string> RectKeys = new(StringComparer.Ordinal)
    {
        "anchor", "pivot", "pos", "size", "margins", "scale", "rotation", "//",
    };

    /// <summary>
    /// "anchor" is a preset name or [minX, minY, maxX, maxY]; "pivot" defaults to the preset's corner;
    /// "pos" is the anchored position, "size" the size along axes that do not stretch, "margins"
    /// [left, top, right, bottom] the insets along axes that do.
    /// </summary>
    private static void ApplyRect(RectTransform rect, JsonObject spec, string where)
    {
        foreach (var (key, _) in spec)
            if (!RectKeys.Contains(key)) throw new LayoutFormatException($"{where}: rect has an unknown key '{key}'.");
        // Without an "anchor" the element is pinned to its parent's centre, with a centred pivot.
        Vector2 min = new(0.5f), max = new(0.5f), pivot = new(0.5f);
        var anchor = spec["anchor"];
        if (anchor is JsonValue av && av.TryGetValue<string>(out var preset))
        {
            if (!Anchors.TryGetValue(preset, out var a))
                throw new LayoutFormatException($"{where}: unknown anchor '{preset}' (use {string.Join(", ", Anchors.Keys)}).");
            (min, max, pivot) = a;
        }
        else if (anchor != null)
        {
            var v = LayoutValues.Vec(anchor, 4, where + " rect.anchor");
            min = new Vector2(v[0], v[1]);
            max = new Vector2(v[2], v[3]);
            // Explicit anchors put the pivot at their midpoint: [0, 0, 1, 0] gives (0.5, 0), the
            // same as "stretch-top".
            pivot = new Vector2((min.X + max.X) / 2f, (min.Y + max.Y) / 2f);
        }
        // Read after the anchor, so an explicit pivot overrides either default.
        if (spec["pivot"] is { } p)
        {
            var v = LayoutValues.Vec(p, 2, where + " rect.pivot");
            pivot = new Vector2(v[0], v[1]);
        }
        var pos = spec["pos"] is { } pn ? ToVec2(LayoutValues.Vec(pn, 2, where + " rect.pos")) : Vector2.Zero;
        var size = spec["size"] is { } sn ? ToVec2(LayoutValues.Vec(sn, 2, where + " rect.size")) : new Vector2(100, 100);
        var margins = spec["margins"] is { } mn ? LayoutValues.Vec(mn, 4, where + " rect.margins") : new float[4];

        bool stretchX = max.X > min.X, stretchY = max.Y > min.Y;
        // SizeDelta is relative to the anchor span. Left and right margins of 10 and 30 give -40,
        // making the element 40 narrower than the span; "size" is ignored on that axis.
        var sizeDelta = new Vector2(stretchX ? -(margins[0] + margins[2]) : size.X, stretchY ? -(margins[1] + margins[3]) : size.Y);
        // Margins move the pivot by the difference of the two insets, weighted by where the pivot sits.
        if (stretchX) pos.X += margins[0] * (1 - pivot.X) - margins[2] * pivot.X;
        // With top 10, bottom 30 and pivot 0.5 this adds 10 * 0.5 - 30 * 0.5 = -10, the distance
        // the centre moves up.
        if (stretchY) pos.Y += margins[1] * (1 - pivot.Y) - margins[3] * pivot.Y;

        // These five are written even when their keys are missing. A rect on an include that holds
        // only "pos" still resets the anchors to the centre and the size to 100 by 100.
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = pos;
        // Scale and rotation, by contrast, keep their present values when not given.
        if (spec["scale"] is { } sc)
        {
            var s = LayoutValues.Vec(sc, 2, where + " rect.scale");
            rect.LocalScale = new Vector3(s[0], s[1], 1);
        }
        if (spec["rotation"] is { } rot) rect.LocalEulerAngles = new Vector3(0, 0, rot.GetValue<float>());
    }

    private static Vector2 ToVec2(float[] v) => new(v[0], v[1]);

    /// <summary>
    /// The cast holds because AddComponent looks up only properties and fields.
    /// </summary>
    private static Type MemberType(MemberInfo m) => m is PropertyInfo p ? p.PropertyType : ((FieldInfo)m).FieldType;

    private static object? GetMember(object target, MemberInfo m) => m is PropertyInfo p ? p.GetValue(target) : ((FieldInfo)m).GetValue(target);

    private static void SetMember(object target, MemberInfo m, object? value)
    {
        if (m is PropertyInfo p) p.SetValue(target, value);
        else ((FieldInfo)m).SetValue(target, value);
    }

    private static bool IsReference(Type t) =>
        typeof(Component).IsAssignableFrom(t) || t == typeof(SceneObject);

    /// <summary>
    /// Matches arrays and exactly List&lt;T&gt;; interfaces such as IList&lt;T&gt; and classes
    /// derived from List&lt;T&gt; do not count.
    /// </summary>
    private static bool IsList(Type t) =>
        t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>));

    /// <summary>
    /// Call only after IsList has returned true, since a type without generic arguments has no
    /// element 0.
    /// </summary>
    private static Type ElementType(Type t) => t.IsArray ? t.GetElementType()! : t.GetGenericArguments()[0];
}
