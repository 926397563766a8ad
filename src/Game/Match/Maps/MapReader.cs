/*
 * Builds a MapDocument from a map's text and the library files it includes. Read parses the root,
 * checks its keys, then takes the header, the includes, the environment and the map's own palette
 * in that order, so entries nearer the map win. Materials are converted at once, whereas props,
 * content and points are stored as nodes; ReadPoints turns the last of these into MapPoint records
 * in a separate call. Those nodes still read from the parsed JSON, so the document must stay
 * undisposed while they are in use.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// Reads a map file's header and palette. The files are JSON with comments and trailing commas allowed; every
/// problem is reported with the file and the element it is in.
/// </summary>
internal static class MapReader
{
    /// <summary>
    /// These lists are what CheckKeys accepts. A newly read key must be added to its list as well,
    /// or files using it are refused as having an unknown key.
    /// </summary>
    private static readonly string[] TopKeys = ["name", "size", "chunkSize", "include", "environment", "materials", "props", "content", "points"];
    /// <summary>
    /// An included file may bring only palette entries and further includes; a "content" or "size"
    /// in it is an error.
    /// </summary>
    private static readonly string[] LibraryKeys = ["include", "materials", "props"];
    private static readonly string[] EnvironmentKeys = ["sky", "sun", "ambient", "fog", "shadows", "shadowDistance"];
    private static readonly string[] SkyKeys = ["top", "horizon", "bottom"];
    private static readonly string[] SunKeys = ["azimuth", "elevation", "direction", "color", "intensity"];
    private static readonly string[] AmbientKeys = ["sky", "ground"];
    private static readonly string[] FogKeys = ["color", "start", "end", "density"];
    private static readonly string[] MaterialKeys = ["color", "texture", "tiling", "mapping", "surface", "unlit", "emission", "specular", "shadows", "doubleSided"];
    private static readonly string[] PointKeys = ["tag", "name", "at", "yaw"];

    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses <paramref name="text"/>; <paramref name="loadInclude"/> gives the text of an included file by resource path.</summary>
    public static MapDocument Read(string file, string text, Func<string, string?> loadInclude)
    {
        var doc = new MapDocument(file);
        try
        {
            var root = Parse(doc, file, text);
            root.CheckKeys(TopKeys);
            doc.Name = root.RequiredString("name");
            var size = root.Required("size").AsVector2();
            // Both ends are allowed, and the negated test also refuses NaN. AsVector2 lets "size":
            // 60 stand for a square of 60 by 60.
            if (!(size.X >= 20f && size.Y >= 20f && size.X <= 500f && size.Y <= 500f))
                throw root.Required("size").Error("a map is 20 to 500 m along each side");
            doc.Size = size;
            // Two by two squares unless the file says otherwise.
            doc.ChunkSize = root.Has("chunkSize") ? root.PositiveNumber("chunkSize") : null;
            // Includes come before the map's own palette below, so that a material or prop defined
            // in the map replaces a library one of the same name. Each include starts with a fresh
            // chain holding only the map file, so two of them may share a third file.
            foreach (var include in root.Items("include")) ReadInclude(doc, include, loadInclude, new HashSet<string> { file });
            if (root.Child("environment") is { } env) doc.Environment = ReadEnvironment(env);
            ReadPalette(doc, root);
            doc.Content.AddRange(root.Items("content"));
            doc.Points.AddRange(root.Items("points"));
            return doc;
        }
        catch
        {
            // The half-filled document never reaches the caller, so it has to be disposed here
            // along with the JSON it keeps.
            doc.Dispose();
            throw;
        }
    }

    private static MapNode Parse(MapDocument doc, string file, string text)
    {
        try
        {
            var json = JsonDocument.Parse(text, Options);
            // Handed over before ExpectObject can throw, so that Read's cleanup covers this JSON
            // too.
            doc.Keep(json);
            var root = new MapNode(json.RootElement, file, "");
            root.ExpectObject();
            return root;
        }
        catch (JsonException e)
        {
            throw new MapFormatException(file, $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}", "not valid JSON: " + FirstSentence(e.Message), e);
        }
    }

    private static string FirstSentence(string message)
    {
        // Drops everything from " Path:" onwards, since the location is reported separately; a
        // message without that mark is kept whole.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static void ReadInclude(MapDocument doc, MapNode node, Func<string, string?> loadInclude, HashSet<string> chain)
    {
        string path = node.AsString();
        // The chain holds the files now being read, from the map down to this one. If a includes b
        // and b includes a, the second Add of a returns false and the recursion stops with an
        // error. Paths are compared as exact text.
        if (!chain.Add(path)) throw node.Error($"'{path}' includes itself");
        string text = loadInclude(path) ?? throw node.Error($"no file '{path}' to include");
        var root = Parse(doc, path, text);
        root.CheckKeys(LibraryKeys);
        // Nested includes are read first, so this file's own palette overrides what it includes.
        foreach (var inner in root.Items("include")) ReadInclude(doc, inner, loadInclude, chain);
        ReadPalette(doc, root);
        // Taken off again so that a sibling include may use the same file; only a true cycle is an
        // error.
        chain.Remove(path);
    }

    /// <summary>Materials and props; later files override earlier ones of the same name.</summary>
    private static void ReadPalette(MapDocument doc, MapNode root)
    {
        if (root.Child("materials") is { } materials)
            foreach (var (name, node) in materials.Properties())
                doc.Materials[name] = ReadMaterial(name, node);
        if (root.Child("props") is { } props)
            foreach (var (name, node) in props.Properties())
            {
                // Only the outer shape is checked here. The pieces stay unread in the stored node,
                // which keeps the path and file it came from for later errors.
                if (node.Kind != JsonValueKind.Array) throw node.Error($"a prop is a list of pieces, found {node.Describe()}");
                doc.Props[name] = node;
            }
    }

    private static MapMaterial ReadMaterial(string name, MapNode node)
    {
        node.CheckKeys(MaterialKeys);
        string? texture = node.String("texture");
        if (texture != null && !MapTextures.IsKnown(texture))
            throw node.Required("texture").Error($"no procedural texture '{texture}' (known: {string.Join(", ", MapTextures.Names)})");
        string surface = node.String("surface") ?? MapSurface.Ground;
        if (!MapSurface.IsKnown(surface))
            throw node.Required("surface").Error($"surface must be one of {string.Join(", ", MapSurface.All)}, found \"{surface}\"");
        // The default "world" matches the first case, so an unknown value can only come from a key
        // that is present. Required then serves to fetch that key's own node, so the error names
        // its path.
        var mapping = (node.String("mapping") ?? "world") switch
        {
            "world" => MapTextureMapping.World,
            "box" => MapTextureMapping.Box,
            "fit" => MapTextureMapping.Fit,
            var other => throw node.Required("mapping").Error($"mapping is \"world\", \"box\" or \"fit\", found \"{other}\""),
        };
        var tiling = node.Vector2("tiling", Vector2.One);
        if (!(tiling.X > 0f && tiling.Y > 0f)) throw node.Required("tiling").Error("tiling must be more than 0");
        // A negative specular is raised to 0 instead of being refused, unlike tiling, which must
        // be positive.
        return new MapMaterial(name, node.Color("color", Color.White), texture, tiling, mapping, surface,
            node.Bool("unlit", false), node.Color("emission", Color.Black), Math.Max(0f, node.Number("specular", 0f)),
            node.Bool("shadows", true), node.Bool("doubleSided", false));
    }

    private static MapEnvironment ReadEnvironment(MapNode node)
    {
        node.CheckKeys(EnvironmentKeys);
        var env = new MapEnvironment();
        if (node.Child("sky") is { } sky)
        {
            sky.CheckKeys(SkyKeys);
            env = env with
            {
                SkyTop = sky.Color("top", env.SkyTop),
                SkyHorizon = sky.Color("horizon", env.SkyHorizon),
                SkyBottom = sky.Color("bottom", env.SkyBottom),
            };
        }
        if (node.Child("sun") is { } sun)
        {
            sun.CheckKeys(SunKeys);
            var direction = env.SunDirection;
            if (sun.Has("direction"))
            {
                var d = sun.RequiredVector3("direction");
                // The y part must be below -0.05 of the length, which puts the light about 3
                // degrees or more below the horizontal. A zero vector fails as well, since 0 < 0
                // is false, so Normalize does not divide by zero.
                if (!(d.Y < -0.05f * d.Length())) throw sun.Required("direction").Error("the sunlight must shine downwards (negative y)");
                direction = Vector3.Normalize(d);
            }
            else if (sun.Has("azimuth") || sun.Has("elevation"))
            {
                float az = sun.Number("azimuth", 0f) * Engine.MathUtil.Deg2Rad;
                float el = sun.Number("elevation", 45f);
                // The default of 45 passes this test, so Required finds the key whenever it is
                // reached.
                if (el is < 3f or > 90f) throw sun.Required("elevation").Error("elevation is 3 to 90 degrees above the horizon");
                el *= Engine.MathUtil.Deg2Rad;
                // The vector in brackets points to the sun, and the minus turns it into the way
                // the light travels. Azimuth 0 with elevation 45 gives about (0, -0.71, -0.71):
                // the sun stands towards +Z and shines down towards -Z. Azimuth 90 puts it towards
                // +X.
                direction = -new Vector3(MathF.Sin(az) * MathF.Cos(el), MathF.Sin(el), MathF.Cos(az) * MathF.Cos(el));
            }
            env = env with
            {
                SunDirection = direction,
                SunColor = sun.Color("color", env.SunColor),
                SunIntensity = Math.Max(0f, sun.Number("intensity", env.SunIntensity)),
            };
        }
        if (node.Child("ambient") is { } ambient)
        {
            ambient.CheckKeys(AmbientKeys);
            env = env with { AmbientSky = ambient.Color("sky", env.AmbientSky), AmbientGround = ambient.Color("ground", env.AmbientGround) };
        }
        if (node.Child("fog") is { } fog)
        {
            fog.CheckKeys(FogKeys);
            // Falls back to the horizon colour as the "sky" block above left it, so the sky has to
            // be read before the fog.
            var color = fog.Color("color", env.SkyHorizon);
            // A density selects exponential fog, and any start or end beside it is not read.
            // Otherwise the fog is linear and end is mandatory.
            if (fog.Has("density"))
            {
                env = env with { Fog = true, FogMode = FogMode.Exponential, FogColor = color, FogDensity = fog.PositiveNumber("density") };
            }
            else
            {
                float start = fog.Number("start", env.FogStart), end = fog.RequiredNumber("end");
                if (!(end > start && start >= 0f)) throw fog.Error("fog needs 0 <= start < end");
                env = env with { Fog = true, FogMode = FogMode.Linear, FogColor = color, FogStart = start, FogEnd = end };
            }
        }
        return env with
        {
            Shadows = node.Bool("shadows", env.Shadows),
            ShadowDistance = node.PositiveNumber("shadowDistance", env.ShadowDistance),
        };
    }

    /// <summary>The marked places; names default to the tag and a running number.</summary>
    public static List<MapPoint> ReadPoints(MapDocument doc)
    {
        var points = new List<MapPoint>();
        var counts = new Dictionary<string, int>();
        foreach (var node in doc.Points)
        {
            node.CheckKeys(PointKeys);
            string tag = node.RequiredString("tag");
            if (!MapPoint.Tags.Contains(tag))
                throw node.Required("tag").Error($"a point's tag is one of {string.Join(", ", MapPoint.Tags)}, found \"{tag}\"");
            // Named points count too: a Spawn with its own name followed by an unnamed one makes
            // the second "Spawn2". Each tag has its own count, starting at 1.
            counts[tag] = counts.GetValueOrDefault(tag) + 1;
            string name = node.String("name") ?? $"{tag}{counts[tag]}";
            points.Add(new MapPoint(tag, name, node.Position("at"), node.Number("yaw", 0f)));
        }
        return points;
    }
}
