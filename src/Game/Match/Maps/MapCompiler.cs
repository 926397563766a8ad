/*
 * Turns a map document into a MapLayout by walking its pieces recursively. Steps, which Run drains
 * in one go, reads the points and hands each content item to Piece; Piece checks the keys, works
 * out the frame and calls Shape, or Row for rows. Shape emits geometry through _emit, and Prop
 * leads back into Piece for its contents. Three things travel down: the frame that places a piece,
 * the sink that collects its output and the limits set by enclosing props. Bad input throws, so
 * the layout is complete only once Steps has run to its end.
 */
using System.Numerics;
using Engine;

namespace Game.Match;

/// <summary>
/// Expands a map's content into plain shapes and solids: boxes and volumes as they are, ramps and stairs into
/// sloped and stepped boxes, walls and rooms into the boxes around their openings, props and rows into copies
/// of their pieces. Pieces marked with an object tag become separate objects.
/// </summary>
internal sealed class MapCompiler
{
    /// <summary>
    /// Eight props may be open inside one another; placing a ninth throws.
    /// </summary>
    private const int MaxPropDepth = 8;
    private const float DefaultStepHeight = 0.2f;

    /// <summary>
    /// Piece allows these keys plus those of the type in TypeKeys. A newly read key has to be added
    /// to one of the two lists.
    /// </summary>
    private static readonly string[] CommonKeys = ["type", "name", "at", "yaw", "pitch", "roll", "material", "color", "solid", "walkable", "surface", "layer", "shadows", "object"];

    /// <summary>
    /// Also serves as the list of known types. A new type needs an entry here and a case in Shape,
    /// which does nothing for a type it has no case for; "row" is the exception, as Piece handles
    /// it earlier.
    /// </summary>
    private static readonly Dictionary<string, string[]> TypeKeys = new()
    {
        ["box"] = ["size"],
        ["volume"] = ["size"],
        ["cylinder"] = ["radius", "height", "segments"],
        ["cone"] = ["radius", "height", "segments"],
        ["ramp"] = ["length", "rise", "width", "thickness"],
        ["stairs"] = ["run", "rise", "width", "steps"],
        ["wall"] = ["to", "height", "thickness", "openings"],
        ["room"] = ["size", "thickness", "openings", "floor", "roof", "roofThickness", "eaves", "parapet", "roofPitch", "ridge"],
        ["prop"] = ["prop"],
        ["row"] = ["prop", "to", "spacing", "count"],
    };

    private static readonly string[] OpeningKeys = ["side", "offset", "width", "height", "sill", "fill", "parapet"];
    private static readonly string[] Sides = ["n", "s", "e", "w"];

    private readonly MapDocument _doc;
    private readonly MapShapeEmitter _emit = new();
    /// <summary>
    /// The props now being expanded, innermost on top. Prop uses it to stop a prop that contains
    /// itself and to limit the depth.
    /// </summary>
    private readonly Stack<string> _propChain = new();
    private readonly MapSink _world;

    public MapCompiler(MapDocument doc)
    {
        _doc = doc;
        // The default chunk is half the longer side plus a little: a map of 100 by 60 gets 50.01,
        // so that its far edge at 100 still falls in the second chunk instead of starting a third.
        Layout = new MapLayout(doc.File, doc.Name, doc.Size, doc.ChunkSize ?? MathF.Max(doc.Size.X, doc.Size.Y) * 0.5f + 0.01f, doc.Environment, doc.Materials);
        // Writes straight into the layout's own lists. With isObject false, pieces reached through
        // this sink may still split off as separate objects.
        _world = new MapSink(Layout.Shapes, Layout.Solids, isObject: false);
    }

    public MapLayout Layout { get; }

    /// <summary>Expands the content a few pieces at a time, yielding the share done.</summary>
    public IEnumerable<float> Steps(int piecesPerStep = 24)
    {
        // As this is an iterator, nothing runs before the first MoveNext, and a second enumeration
        // would add every point and piece to the same Layout again.
        Layout.Points.AddRange(MapReader.ReadPoints(_doc));
        var content = _doc.Content;
        for (int i = 0; i < content.Count; i++)
        {
            Piece(Named(content[i]), MapFrame.World, _world, MapPlacementLimits.None);
            // Sixty pieces at 24 a step yield 0.4 and 0.8 and then the closing 1. An empty map
            // yields just the 1.
            if ((i + 1) % piecesPerStep == 0) yield return (i + 1) / (float)content.Count;
        }
        yield return 1f;
    }

    /// <summary>Expands everything at once.</summary>
    public MapLayout Run()
    {
        // The body is empty because the work happens while enumerating; with this step size the
        // loop does not pause between pieces.
        foreach (var _ in Steps(int.MaxValue)) { }
        return Layout;
    }

    /// <summary>
    /// Adds the piece's name to its path, so that errors can point to it by name. A node that is no
    /// object passes unchanged and is left for ExpectObject in Piece to refuse.
    /// </summary>
    private static MapNode Named(MapNode node) =>
        node.Kind == System.Text.Json.JsonValueKind.Object && node.String("name") is { } name
            ? new MapNode(node.Element, node.File, $"{node.Path} \"{name}\"")
            : node;

    private void Piece(MapNode node, MapFrame parent, MapSink sink, MapPlacementLimits limits)
    {
        node.ExpectObject();
        string type = node.RequiredString("type");
        if (!TypeKeys.TryGetValue(type, out var extra))
            throw node.Required("type").Error($"unknown piece type \"{type}\" (known: {string.Join(", ", TypeKeys.Keys)})");
        node.CheckKeys([.. CommonKeys, .. extra]);

        if (node.String("object") is { } tag)
        {
            // Objects do not nest: a tagged piece inside a prop that is itself a separate object
            // ends up here.
            if (sink.IsObject) throw node.Required("object").Error("a separate object cannot hold another one");
            if (type is "row")
            {
                // A tag on a row applies to each copy, so Row makes one plan per copy instead of
                // one for the whole line.
                Row(node, parent, sink, limits);
                return;
            }
            var frame = PieceFrame(node, parent, type);
            string? share = type == "prop" ? $"{node.RequiredString("prop")}|{limits.Key}|{node.Integer("layer", 0, 0, 31)}" : null;
            var plan = new MapObjectPlan(node.String("name") ?? tag, tag, limits.Layer ?? node.Integer("layer", 0, 0, 31),
                frame.Origin, frame.Rotation, share);
            Layout.Objects.Add(plan);
            // The contents are built around the origin because the plan already carries the
            // frame's origin and rotation; passing the frame here would place them twice.
            Shape(node, type, MapFrame.World, new MapSink(plan.Shapes, plan.Solids, isObject: true), limits);
            return;
        }
        if (type == "row")
        {
            Row(node, parent, sink, limits);
            return;
        }
        Shape(node, type, PieceFrame(node, parent, type), sink, limits);
    }

    private static MapFrame PieceFrame(MapNode node, MapFrame parent, string type)
    {
        var at = node.Position("at");
        if (type == "wall")
        {
            if (node.Has("yaw") || node.Has("pitch") || node.Has("roll")) throw node.Error("a wall is turned by its 'at' and 'to' ends, not by yaw, pitch or roll");
            var to = node.Position("to");
            // The height difference of the ends is dropped, so a wall stands level at the height
            // of 'at'.
            var along = new Vector3(to.X - at.X, 0f, to.Z - at.Z);
            if (along.Length() < 0.05f) throw node.Required("to").Error("a wall needs its ends apart");
            // The frame's origin is the middle of the wall, which is why Wall builds from minus
            // half to plus half its length.
            var mid = new Vector3((at.X + to.X) * 0.5f, at.Y, (at.Z + to.Z) * 0.5f);
            return parent.Then(mid, MapFrame.AlongX(along));
        }
        var euler = new Vector3(node.Number("pitch", 0f), node.Number("yaw", 0f), node.Number("roll", 0f));
        // 'at' and the angles are relative to the parent, so the pieces of a prop move and turn
        // with it.
        return parent.Then(at, MathUtil.FromEulerDegrees(euler));
    }

    private void Shape(MapNode node, string type, MapFrame frame, MapSink sink, MapPlacementLimits limits)
    {
        switch (type)
        {
            case "box":
            {
                var size = Size(node);
                // The centre is raised by half the height, so 'at' marks the middle of the foot: a
                // box 3 high reaches from 0 to 3.
                _emit.Box(frame, new Vector3(0, size.Y * 0.5f, 0), size, Quaternion.Identity, Style(node, limits, visible: true), sink);
                break;
            }
            case "volume":
            {
                var size = Size(node);
                // Overrides what Style worked out: a volume is solid even inside a prop placed
                // with solid off, and it is not walkable unless it says so.
                var style = Style(node, limits, visible: false) with { Solid = true, Walkable = node.Bool("walkable", false) };
                _emit.Box(frame, new Vector3(0, size.Y * 0.5f, 0), size, Quaternion.Identity, style, sink);
                break;
            }
            case "cylinder" or "cone":
            {
                float r = node.PositiveNumber("radius"), h = node.PositiveNumber("height");
                int segments = node.Integer("segments", type == "cone" ? 8 : 12, 3, 48);
                _emit.Round(type == "cone" ? MapShapeKind.Cone : MapShapeKind.Cylinder, frame, new Vector3(0, h * 0.5f, 0),
                    new Vector3(2 * r, h, 2 * r), Quaternion.Identity, segments, Style(node, limits, visible: true), sink);
                break;
            }
            case "ramp":
                Ramp(node, frame, sink, limits);
                break;
            case "stairs":
                Stairs(node, frame, sink, limits);
                break;
            case "wall":
                Wall(node, frame, sink, limits);
                break;
            case "room":
                Room(node, frame, sink, limits);
                break;
            case "prop":
                Prop(node, frame, sink, limits);
                break;
        }
    }

    private static Vector3 Size(MapNode node)
    {
        var size = node.RequiredVector3("size");
        // Written as a negated test so that NaN is refused too, since a comparison with NaN is
        // false.
        if (!(size.X > 0 && size.Y > 0 && size.Z > 0)) throw node.Required("size").Error("every side of a box must be more than 0");
        return size;
    }

    /// <summary>
    /// A piece's own keys win over its material's values. The limits can take solidity and shadows
    /// away but not add them, while a layer from the limits replaces the piece's own. A volume has
    /// no material, so it casts no shadow.
    /// </summary>
    private MapPieceStyle Style(MapNode node, MapPlacementLimits limits, bool visible)
    {
        MapMaterial? material = null;
        if (visible) material = MaterialNamed(node.Required("material"));
        else if (node.Has("material")) throw node.Required("material").Error("a volume is invisible and takes no material");
        string surface = node.String("surface") ?? material?.Surface ?? MapSurface.Ground;
        if (!MapSurface.IsKnown(surface))
            throw node.Required("surface").Error($"surface must be one of {string.Join(", ", MapSurface.All)}, found \"{surface}\"");
        return new MapPieceStyle(material, node.Color("color", material?.Color ?? Engine.Rendering.Color.White),
            node.Bool("solid", true) && limits.Solid, node.Bool("walkable", true), surface,
            limits.Layer ?? node.Integer("layer", 0, 0, 31), node.Bool("shadows", true) && limits.Shadows && (material?.CastShadows ?? false));
    }

    private MapMaterial MaterialNamed(MapNode node)
    {
        string name = node.AsString();
        return _doc.Materials.TryGetValue(name, out var m)
            ? m
            : throw node.Error($"no material \"{name}\" in the palette (known: {string.Join(", ", _doc.Materials.Keys.Order())})");
    }

    /// <summary>A slab climbing along +Z from its foot at the origin, <c>rise</c> up over <c>length</c> on the ground.</summary>
    private void Ramp(MapNode node, MapFrame frame, MapSink sink, MapPlacementLimits limits)
    {
        float length = node.PositiveNumber("length"), rise = node.PositiveNumber("rise");
        float width = node.PositiveNumber("width", 2f), thickness = node.PositiveNumber("thickness", 0.3f);
        // A ratio of 1.2 is an angle of about 50 degrees: a ramp 2 long may rise 2.4 at most.
        if (rise > length * 1.2f) throw node.Error("a ramp steeper than 50 degrees cannot be walked; use stairs");
        float angle = MathF.Atan2(rise, length);
        // A positive turn about X would push the +Z end down, so the angle is negated to make the
        // ramp climb.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        var normal = Vector3.Transform(Vector3.UnitY, tilt);
        var top = new Vector3(0, rise * 0.5f, length * 0.5f);
        float slab = MathF.Sqrt(length * length + rise * rise);
        // top is the middle of the walking surface. Moving down the normal by half the thickness
        // keeps that surface running exactly from the foot to the rise. For length 4 and rise 3
        // the slab is 5 long.
        _emit.Box(frame, top - normal * (thickness * 0.5f), new Vector3(width, thickness, slab), tilt, Style(node, limits, visible: true), sink);
    }

    /// <summary>Solid steps climbing along +Z; the first one's front edge is at the origin.</summary>
    private void Stairs(MapNode node, MapFrame frame, MapSink sink, MapPlacementLimits limits)
    {
        float run = node.PositiveNumber("run"), rise = node.PositiveNumber("rise"), width = node.PositiveNumber("width", 1.6f);
        // Rounding up keeps default steps at or under 0.2: a rise of 1.1 gives 6 steps of about
        // 0.18.
        int steps = node.Integer("steps", Math.Max(1, (int)MathF.Ceiling(rise / DefaultStepHeight)), 1, 200);
        if (rise / steps > 0.45f) throw node.Error($"steps of {rise / steps:0.##} m are too tall to walk; use more steps (0.45 m at most)");
        var style = Style(node, limits, visible: true);
        float depth = run / steps;
        for (int i = 0; i < steps; i++)
        {
            // Each step is a block from the ground up to its own height, so nothing is open
            // underneath: rise 1.2 in 6 steps gives blocks of 0.2, 0.4 and so on up to 1.2.
            float h = rise * (i + 1) / steps;
            _emit.Box(frame, new Vector3(0, h * 0.5f, (i + 0.5f) * depth), new Vector3(width, h, depth), Quaternion.Identity, style, sink);
        }
    }

    private void Wall(MapNode node, MapFrame frame, MapSink sink, MapPlacementLimits limits)
    {
        var at = node.Position("at");
        var to = node.Position("to");
        // Measured without height, as in PieceFrame, so that the strip ends exactly at the two
        // given points.
        float length = new Vector2(to.X - at.X, to.Z - at.Z).Length();
        float height = node.PositiveNumber("height", 3f), thickness = node.PositiveNumber("thickness", 0.3f);
        var openings = Openings(node, allowSides: false);
        MapWallBuilder.Strip(_emit, frame, -length * 0.5f, length * 0.5f, thickness, 0f, height, openings, Style(node, limits, visible: true), sink);
    }

    /// <summary>
    /// Four walls around the origin, their outer faces at ±size/2; north is +Z. Floor and roof slabs and a
    /// parapet around the roof are optional.
    /// </summary>
    private void Room(MapNode node, MapFrame frame, MapSink sink, MapPlacementLimits limits)
    {
        var size = Size(node);
        float w = size.X, h = size.Y, d = size.Z;
        float t = node.PositiveNumber("thickness", 0.3f);
        // Leaves at least half a metre between opposite walls: with a thickness of 0.3, each side
        // must be 1.1 or more.
        if (w < 2 * t + 0.5f || d < 2 * t + 0.5f) throw node.Required("size").Error("the room is too small for its walls");
        var style = Style(node, limits, visible: true);
        var openings = Openings(node, allowSides: true);
        // A gap in a parapet always runs its full height, whatever height the opening asks for.
        List<MapOpening> On(string side, bool parapet, float height) => openings.Where(o => o.Side == side && o.Parapet == parapet)
            .Select(o => parapet ? o with { Height = height, Sill = 0f } : o).ToList();

        // Turns a strip's +X towards +Z, so the east and west walls both run from south to north.
        var alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        // Serves the room's walls and the parapet alike. halfW and halfD reach to the outer faces,
        // and parapet selects which openings apply.
        void Walls(float foot, float height, float halfW, float halfD, float thick, bool parapet)
        {
            // North and south take the full width, while east and west stop one thickness short at
            // each end, so the corners do not overlap. In a room of 6 by 4 with walls of 0.3 they
            // are 6 and 3.4 long.
            MapWallBuilder.Strip(_emit, frame.Then(new Vector3(0, 0, halfD - thick * 0.5f), Quaternion.Identity), -halfW, halfW, thick, foot, height, On("n", parapet, height), style, sink);
            MapWallBuilder.Strip(_emit, frame.Then(new Vector3(0, 0, -halfD + thick * 0.5f), Quaternion.Identity), -halfW, halfW, thick, foot, height, On("s", parapet, height), style, sink);
            MapWallBuilder.Strip(_emit, frame.Then(new Vector3(halfW - thick * 0.5f, 0, 0), alongZ), -(halfD - thick), halfD - thick, thick, foot, height, On("e", parapet, height), style, sink);
            MapWallBuilder.Strip(_emit, frame.Then(new Vector3(-halfW + thick * 0.5f, 0, 0), alongZ), -(halfD - thick), halfD - thick, thick, foot, height, On("w", parapet, height), style, sink);
        }
        Walls(0f, h, w * 0.5f, d * 0.5f, t, parapet: false);

        if (node.Child("floor") is { } floorNode)
        {
            var floor = style.WithMaterial(MaterialNamed(floorNode)) with { Walkable = true };
            // A slab 6 cm thick resting on the room's foot and filling the space between the
            // walls.
            _emit.Box(frame, new Vector3(0, 0.03f, 0), new Vector3(w - 2 * t, 0.06f, d - 2 * t), Quaternion.Identity, floor, sink);
        }
        if (node.Child("roof") is not { } roofNode)
        {
            if (node.Has("parapet")) throw node.Required("parapet").Error("a parapet needs a roof");
            return;
        }
        var roof = style.WithMaterial(MaterialNamed(roofNode)) with { Walkable = true };
        float rt = node.PositiveNumber("roofThickness", 0.3f), eaves = Math.Max(0f, node.Number("eaves", 0.15f));
        if (node.Child("roofPitch") is { } pitchNode)
        {
            if (node.Has("parapet")) throw node.Required("parapet").Error("a pitched roof takes no parapet");
            float pitch = pitchNode.AsNumber();
            if (pitch is < 5f or > 60f) throw pitchNode.Error("a roof pitch is 5 to 60 degrees");
            // The ridge follows the longer side by default, and X when the room is square.
            string ridge = node.String("ridge") ?? (w >= d ? "x" : "z");
            if (ridge is not ("x" or "z")) throw node.Required("ridge").Error("the ridge runs along \"x\" or \"z\"");
            // With the ridge along Z, length and span trade places, and the turned flag rotates
            // the result to match. The slabs are made unwalkable, while the gables keep the walls'
            // style.
            PitchedRoof(frame, ridge == "x" ? w : d, ridge == "x" ? d : w, h, t, rt, eaves, pitch, ridge == "z", style, roof with { Walkable = false }, sink);
            return;
        }
        _emit.Box(frame, new Vector3(0, h + rt * 0.5f, 0), new Vector3(w + 2 * eaves, rt, d + 2 * eaves), Quaternion.Identity, roof, sink);
        if (node.Child("parapet") is { } parapetNode)
        {
            float ph = parapetNode.AsNumber();
            if (!(ph > 0f)) throw parapetNode.Error("a parapet's height must be more than 0");
            // Stands on the roof slab with its outer faces at the edge of the eaves, not above the
            // room's walls.
            Walls(h + rt, ph, w * 0.5f + eaves, d * 0.5f + eaves, 0.25f, parapet: true);
        }
    }

    /// <summary>
    /// Two sloping slabs meeting at a ridge along the room's X (or Z when <paramref name="turned"/>), and stepped
    /// gables closing the ends.
    /// </summary>
    private void PitchedRoof(MapFrame frame, float length, float span, float h, float t, float rt, float eaves, float pitch, bool turned,
        MapPieceStyle walls, MapPieceStyle roof, MapSink sink)
    {
        // A quarter turn for a ridge along Z lets the rest of the method treat the ridge as
        // running along X.
        var f = turned ? frame.Then(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)) : frame;
        float tan = MathF.Tan(pitch * MathUtil.Deg2Rad), cos = MathF.Cos(pitch * MathUtil.Deg2Rad);
        // Taken from the span without the eaves, so the slope meets the wall's outer face at
        // height h and the eaves hang below it.
        float rise = span * 0.5f * tan;
        float reach = span * 0.5f + eaves;
        foreach (int side in new[] { -1, 1 })
        {
            // Looking along the ridge, the slab falls from the ridge towards this side's eaves.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * pitch * MathUtil.Deg2Rad);
            var normal = Vector3.Transform(Vector3.UnitY, tilt);
            // Halfway between the ridge and the edge of the eaves on the top face. With h 3, span
            // 6, eaves 0.5 and 45 degrees, reach is 3.5 and the centre lies at height 4.25, 1.75
            // from the ridge.
            var topCentre = new Vector3(0, h + rise - reach * 0.5f * tan, side * reach * 0.5f);
            // reach / cos is the length along the slope; rt * tan adds half of itself at either
            // end, so that the two slabs overlap at the ridge.
            _emit.Box(f, topCentre - normal * (rt * 0.5f), new Vector3(length + 2 * eaves, rt, reach / cos + rt * tan), tilt, roof, sink);
        }
        const int steps = 3;
        foreach (int end in new[] { -1, 1 })
            for (int i = 0; i < steps; i++)
            {
                // A band is as wide as the roof at the band's foot, so the steps cover the whole
                // triangle. For rise 3 and span 6 they are 1 high and 6, 4 and 2 wide.
                float y0 = h + rise * i / steps, band = rise / steps, width = span * (1f - i / (float)steps);
                _emit.Box(f, new Vector3(end * (length * 0.5f - t * 0.5f), y0 + band * 0.5f, 0), new Vector3(t, band, width), Quaternion.Identity, walls, sink);
            }
    }

    private List<MapOpening> Openings(MapNode node, bool allowSides)
    {
        var list = new List<MapOpening>();
        foreach (var o in node.Items("openings"))
        {
            o.CheckKeys(OpeningKeys);
            string side = "";
            if (allowSides)
            {
                side = o.RequiredString("side");
                if (!Sides.Contains(side)) throw o.Required("side").Error($"side is one of n, s, e, w, found \"{side}\"");
            }
            else if (o.Has("side") || o.Has("parapet"))
            {
                // OpeningKeys lets both keys through for any piece, so a plain wall has to refuse
                // them here.
                throw o.Error("only a room's openings take a side or a parapet flag");
            }
            MapMaterial? fill = o.Child("fill") is { } f ? MaterialNamed(f) : null;
            float sill = o.Number("sill", 0f);
            if (sill < 0f) throw o.Required("sill").Error("a sill cannot be below the wall's foot");
            list.Add(new MapOpening(side, o.Number("offset", 0f), o.PositiveNumber("width", 1.2f), o.PositiveNumber("height", 2.2f), sill,
                fill, o.Bool("parapet", false), o));
        }
        return list;
    }

    private void Prop(MapNode node, MapFrame frame, MapSink sink, MapPlacementLimits limits)
    {
        var propNode = node.Required("prop");
        string name = propNode.AsString();
        if (!_doc.Props.TryGetValue(name, out var pieces))
            throw propNode.Error($"no prop \"{name}\" (known: {string.Join(", ", _doc.Props.Keys.Order())})");
        // Catches loops such as a placing b placing a. The same prop used twice side by side is
        // fine, as its name is popped in between.
        if (_propChain.Contains(name)) throw propNode.Error($"prop \"{name}\" places itself");
        if (_propChain.Count >= MaxPropDepth) throw propNode.Error($"props nest deeper than {MaxPropDepth}");
        // Restrictions add up on the way down: once solid or shadows is off, inner props cannot
        // turn it on again, and the outermost layer wins. With no layer set it stays null, so
        // pieces keep their own.
        var inner = new MapPlacementLimits(limits.Solid && node.Bool("solid", true), limits.Shadows && node.Bool("shadows", true),
            limits.Layer ?? (node.Has("layer") ? node.Integer("layer", 0, 0, 31) : null));
        _propChain.Push(name);
        foreach (var piece in ItemsOf(pieces)) Piece(Named(piece), frame, sink, inner);
        _propChain.Pop();
    }

    private static List<MapNode> ItemsOf(MapNode array)
    {
        var list = new List<MapNode>();
        int i = 0;
        // The index goes into the path, so an error inside a prop can tell which of its pieces is
        // meant.
        foreach (var item in array.Element.EnumerateArray()) list.Add(new MapNode(item, array.File, $"{array.Path}[{i++}]"));
        return list;
    }

    /// <summary>Copies of a prop along a line, its +X along the line; yaw turns each copy further.</summary>
    private void Row(MapNode node, MapFrame parent, MapSink sink, MapPlacementLimits limits)
    {
        var at = node.Position("at");
        var to = node.Position("to");
        // Unlike a wall, a row keeps the height difference, so its copies can climb from one end
        // to the other.
        var along = to - at;
        float length = along.Length();
        if (length < 0.05f) throw node.Required("to").Error("a row needs its ends apart");
        var dir = along / length;
        int count;
        float spacing;
        if (node.Has("count"))
        {
            // When both keys are given, count wins and spacing is not read.
            count = node.Integer("count", 2, 1, 500);
            // The first and last copies stand on the ends: 5 copies over 10 m are 2.5 apart. A
            // single copy would divide by zero, hence the 0.
            spacing = count > 1 ? length / (count - 1) : 0f;
        }
        else
        {
            spacing = node.PositiveNumber("spacing", 2f);
            // The small addition keeps a rounding error from losing the last copy when the spacing
            // divides the length evenly. For length 10 and spacing 3 the count is 4.
            count = (int)MathF.Floor(length / spacing + 1e-3f) + 1;
        }
        // Spreads the leftover evenly over both ends: 4 copies at spacing 3 cover 9 of 10 m, so
        // the first stands at 0.5. A lone copy goes to the middle, and rows with a larger count
        // start at the end itself.
        float start = count > 1 && !node.Has("count") ? (length - (count - 1) * spacing) * 0.5f : count == 1 ? length * 0.5f : 0f;
        // The copy's own angles apply first, then the turn onto the line. The line's slope is left
        // out so that copies stay upright, and a vertical row, having no direction on the ground,
        // uses +X.
        var turn = Quaternion.Concatenate(MathUtil.FromEulerDegrees(new Vector3(node.Number("pitch", 0f), node.Number("yaw", 0f), node.Number("roll", 0f))),
            MapFrame.AlongX(new Vector3(dir.X, 0f, dir.Z).LengthSquared() > 1e-8f ? dir with { Y = 0 } : Vector3.UnitX));
        string? tag = node.String("object");
        for (int i = 0; i < count; i++)
        {
            var frame = parent.Then(at + dir * (start + i * spacing), turn);
            if (tag != null)
            {
                var plan = new MapObjectPlan(node.String("name") ?? tag, tag, limits.Layer ?? node.Integer("layer", 0, 0, 31), frame.Origin, frame.Rotation,
                    $"{node.RequiredString("prop")}|{limits.Key}|{node.Integer("layer", 0, 0, 31)}");
                Layout.Objects.Add(plan);
                // As in Piece, the contents are built around the origin, since the plan holds the
                // copy's place and rotation.
                Prop(node, MapFrame.World, new MapSink(plan.Shapes, plan.Solids, isObject: true), limits);
            }
            else
            {
                Prop(node, frame, sink, limits);
            }
        }
    }
}
