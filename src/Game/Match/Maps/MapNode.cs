/*
 * Walks a parsed JSON tree and turns its values into numbers, texts, vectors and colours. Child,
 * Required, Items and Properties hand out new nodes whose path has grown by a key or an index; the
 * readers that take a key fetch such a child and pass it to the matching As method, which checks
 * the kind and throws the exception built by Error. A fallback is used only when Child finds
 * nothing, so a present value of the wrong type still throws. A node reads from the JsonDocument
 * behind its element and works only until that document is disposed.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// One element of a map file with the path that leads to it, so every value read through it can complain
/// about itself precisely. Reads are strict: a wrong type is an error, never a silent default.
/// </summary>
internal readonly struct MapNode
{
    public MapNode(JsonElement element, string file, string path)
    {
        Element = element;
        File = file;
        Path = path;
    }

    public JsonElement Element { get; }
    public string File { get; }
    public string Path { get; }

    public JsonValueKind Kind => Element.ValueKind;

    public MapFormatException Error(string problem) => new(File, Path, problem);

    /// <summary>
    /// The root has an empty path, so its key "environment" gives just "environment" and the key
    /// "sky" below that gives "environment.sky".
    /// </summary>
    private MapNode At(JsonElement element, string key) => new(element, File, Path.Length == 0 ? key : $"{Path}.{key}");

    public bool Has(string key) => Kind == JsonValueKind.Object && Element.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// An explicit null counts as absent, and so does any key asked of a node that is not an
    /// object. Callers that must tell a wrong kind from a missing key call ExpectObject or
    /// CheckKeys first.
    /// </summary>
    public MapNode? Child(string key) =>
        Kind == JsonValueKind.Object && Element.TryGetProperty(key, out var v) && v.ValueKind != JsonValueKind.Null ? At(v, key) : null;

    public MapNode Required(string key) => Child(key) ?? throw Error($"'{key}' is missing");

    /// <summary>Fails on any key outside <paramref name="allowed"/>: a misspelt key would otherwise be quietly ignored.</summary>
    public void CheckKeys(IReadOnlyCollection<string> allowed)
    {
        ExpectObject();
        foreach (var p in Element.EnumerateObject())
            if (!allowed.Contains(p.Name))
                throw Error($"unknown key '{p.Name}' (expected one of: {string.Join(", ", allowed)})");
    }

    public void ExpectObject()
    {
        if (Kind != JsonValueKind.Object) throw Error($"expected an object {{ ... }}, found {Describe()}");
    }

    /// <summary>
    /// Being an iterator, it runs ExpectObject only when the enumeration starts, not when the
    /// method is called.
    /// </summary>
    public IEnumerable<(string Key, MapNode Node)> Properties()
    {
        ExpectObject();
        foreach (var p in Element.EnumerateObject()) yield return (p.Name, At(p.Value, p.Name));
    }

    public List<MapNode> Items(string key)
    {
        var list = new List<MapNode>();
        // A missing list is an empty one, while a present value of another kind fails under its
        // own path. Elements get paths such as "include[0]", counted from zero.
        if (Child(key) is not { } array) return list;
        if (array.Kind != JsonValueKind.Array) throw array.Error($"expected a list [ ... ], found {array.Describe()}");
        int i = 0;
        foreach (var item in array.Element.EnumerateArray()) list.Add(new MapNode(item, File, $"{array.Path}[{i++}]"));
        return list;
    }

    public float Number(string key, float fallback) => Child(key) is { } n ? n.AsNumber() : fallback;

    public float RequiredNumber(string key) => Required(key).AsNumber();

    public float PositiveNumber(string key, float? fallback = null)
    {
        // Without a fallback the key is mandatory. With one, an absent key leaves the node null
        // and the fallback goes through the same check below, reported on this node because the
        // key has none of its own.
        var node = fallback == null ? Required(key) : Child(key);
        float v = node?.AsNumber() ?? fallback!.Value;
        // Written as a negation so that NaN, which fails every comparison, is refused too.
        if (!(v > 0f)) throw (node ?? this).Error($"'{key}' must be more than 0, found {v.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    public int Integer(string key, int fallback, int min, int max)
    {
        if (Child(key) is not { } n) return fallback;
        float v = n.AsNumber();
        // The value is read as a float, so 3.0 passes as 3 while 2.5 differs from its rounded
        // value and is refused. Both limits are inclusive.
        if (v != MathF.Round(v) || v < min || v > max) throw n.Error($"expected a whole number from {min} to {max}, found {n.Describe()}");
        return (int)v;
    }

    public bool Bool(string key, bool fallback)
    {
        if (Child(key) is not { } n) return fallback;
        return n.Kind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw n.Error($"expected true or false, found {n.Describe()}"),
        };
    }

    public string? String(string key) => Child(key)?.AsString();

    public string RequiredString(string key) => Required(key).AsString();

    public Vector3 Vector3(string key, Vector3 fallback) => Child(key) is { } n ? n.AsVector3() : fallback;

    public Vector3 RequiredVector3(string key) => Required(key).AsVector3();

    /// <summary>A ground position: [x, z] stands on y = 0, [x, y, z] as given.</summary>
    public Vector3 Position(string key) => Required(key).AsPosition();

    public Vector2 Vector2(string key, Vector2 fallback) => Child(key) is { } n ? n.AsVector2() : fallback;

    public Color Color(string key, Color fallback) => Child(key) is { } n ? n.AsColor() : fallback;

    public float AsNumber()
    {
        if (Kind != JsonValueKind.Number) throw Error($"expected a number, found {Describe()}");
        return Element.GetSingle();
    }

    public string AsString()
    {
        if (Kind != JsonValueKind.String) throw Error($"expected a text in quotes, found {Describe()}");
        return Element.GetString()!;
    }

    public Vector3 AsVector3()
    {
        var v = Numbers(3, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    public Vector3 AsPosition()
    {
        var v = Numbers(2, 3);
        // [4, 7] becomes (4, 0, 7): the second number is z, not y, when only two are given.
        return v.Length == 2 ? new Vector3(v[0], 0f, v[1]) : new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>One number for both axes, or [u, v].</summary>
    public Vector2 AsVector2()
    {
        // A lone 2 means (2, 2).
        if (Kind == JsonValueKind.Number) return new Vector2(AsNumber());
        var v = Numbers(2, 2);
        return new Vector2(v[0], v[1]);
    }

    public Color AsColor()
    {
        string text = AsString();
        try
        {
            return Engine.Rendering.Color.FromHex(text);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            // Only the exceptions for a malformed colour text are turned into a map error with a
            // path; others pass through unchanged.
            throw Error($"expected a colour \"#RRGGBB\", found \"{text}\"");
        }
    }

    /// <summary>
    /// Reads the whole list before checking its length, so the error can state how many numbers
    /// were found. The limits are inclusive, and the result has between min and max entries, which
    /// lets callers index it without checks of their own.
    /// </summary>
    private float[] Numbers(int min, int max)
    {
        string want = min == max ? $"{min} numbers" : $"{min} to {max} numbers";
        if (Kind != JsonValueKind.Array) throw Error($"expected {want} [ ... ], found {Describe()}");
        var list = new List<float>();
        foreach (var item in Element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Error($"expected {want}, found a {item.ValueKind.ToString().ToLowerInvariant()} among them");
            list.Add(item.GetSingle());
        }
        if (list.Count < min || list.Count > max) throw Error($"expected {want}, found {list.Count}");
        // A JSON number too large for a float, such as 1e40, can come back as infinity, which
        // would spoil any geometry built from it.
        foreach (float f in list)
            if (!float.IsFinite(f)) throw Error("numbers must be finite");
        return list.ToArray();
    }

    public string Describe() => Kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => $"a list of {Element.GetArrayLength()}",
        JsonValueKind.String => $"\"{Element.GetString()}\"",
        JsonValueKind.Number => Element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "nothing",
    };
}
