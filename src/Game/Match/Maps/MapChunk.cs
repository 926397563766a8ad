using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// One merged mesh of a map's static geometry, the batch it is drawn as, and where its object stands: the
/// mesh is built shifted by the negative of <paramref name="Position"/>, so the chunk grid starts at the map's corner.
/// </summary>
internal sealed record MapChunk(MapBatchKey Key, Mesh Mesh, Vector3 Position = default);
