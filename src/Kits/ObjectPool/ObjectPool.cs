using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Resources;

namespace Kits.ObjectPool;

/// <summary>
/// Hands out instances of templates and takes them back for reuse, so effects and bullets that come and go
/// many times a second do not build and destroy whole object trees each time. Parked instances are inactive
/// children of this object; spawned ones are roots of the scene.
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly Dictionary<Template, PoolBucket> _buckets = new();
    private readonly Dictionary<SceneObject, PoolBucket> _owners = new();

    /// <summary>Resource paths of templates to build ahead of time when the pool wakes; pairs with <see cref="PreloadCounts"/>.</summary>
    public List<string> PreloadPaths { get; set; } = new();

    /// <summary>How many of each template in <see cref="PreloadPaths"/> to have ready (a missing count means one).</summary>
    public List<int> PreloadCounts { get; set; } = new();

    protected override void Awake()
    {
        for (int i = 0; i < PreloadPaths.Count; i++)
        {
            var path = PreloadPaths[i];
            int count = i < PreloadCounts.Count ? PreloadCounts[i] : 1;
            var template = ResourceRegistry.Load<Template>(path);
            if (template == null)
            {
                Log.Warning($"ObjectPool '{Name}': no template at '{path}' to preload.");
                continue;
            }
            Preload(template, count);
        }
    }

    /// <summary>Builds parked instances until the pool holds at least <paramref name="count"/> of the template.</summary>
    public void Preload(Template template, int count)
    {
        var bucket = BucketFor(template);
        bucket.ForgetDestroyed();
        while (bucket.Total < count)
        {
            var instance = template.BuildDetached();
            bucket.RememberPose(instance.Transform);
            // Inactive before it enters the scene, so nothing in it wakes until it is first spawned.
            instance.SetActive(false);
            instance.Transform.SetParent(Transform, worldPositionStays: false);
            bucket.Parked.Push(instance);
            _owners[instance] = bucket;
        }
    }

    public SceneObject Spawn(Template template) => Spawn(template, null, null);

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) => Spawn(template, position, (Quaternion?)rotation);

    private SceneObject Spawn(Template template, Vector3? position, Quaternion? rotation)
    {
        var bucket = BucketFor(template);
        bucket.ForgetDestroyed();
        SceneObject instance;
        if (bucket.Parked.Count > 0)
        {
            instance = bucket.Parked.Pop();
            instance.Transform.SetParent(null, worldPositionStays: false);
            var pose = bucket.TemplatePose!.Value;
            instance.Transform.LocalPosition = position ?? pose.Position;
            instance.Transform.LocalRotation = rotation ?? pose.Rotation;
            instance.Transform.LocalScale = pose.Scale;
            instance.SetActive(true);
        }
        else
        {
            var built = template.BuildDetached();
            bucket.RememberPose(built.Transform);
            if (position is { } p) built.Transform.LocalPosition = p;
            if (rotation is { } r) built.Transform.LocalRotation = r;
            // Entering the scene wakes it, already in place.
            built.Transform.SetParent(Transform, worldPositionStays: false);
            built.Transform.SetParent(null, worldPositionStays: false);
            instance = built;
            _owners[instance] = bucket;
        }
        bucket.Spawned.Add(instance);
        foreach (var poolable in instance.GetComponentsInChildren<IPoolable>(includeInactive: true)) poolable.OnSpawned();
        return instance;
    }

    /// <summary>
    /// Parks an instance this pool handed out. An object the pool never made is destroyed instead (with a
    /// warning, since it points at a mix-up of pools); one already parked is left alone.
    /// </summary>
    public void Despawn(SceneObject instance)
    {
        if (!SceneObject.IsAlive(instance)) return;
        if (!_owners.TryGetValue(instance, out var bucket))
        {
            Log.Warning($"ObjectPool '{Name}': '{instance.Name}' was not made by this pool; destroying it.");
            SceneObject.Destroy(instance);
            return;
        }
        if (!bucket.Spawned.Remove(instance)) return;
        foreach (var poolable in instance.GetComponentsInChildren<IPoolable>(includeInactive: true)) poolable.OnDespawned();
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        bucket.Parked.Push(instance);
    }

    /// <summary>True while the instance is out in the scene from this pool.</summary>
    public bool IsSpawned(SceneObject instance) =>
        SceneObject.IsAlive(instance) && _owners.TryGetValue(instance, out var bucket) && bucket.Spawned.Contains(instance);

    public int SpawnedCount(Template template) => Count(template, b => b.Spawned.Count);

    public int ParkedCount(Template template) => Count(template, b => b.Parked.Count);

    public int TotalCount(Template template) => Count(template, b => b.Total);

    private int Count(Template template, Func<PoolBucket, int> measure)
    {
        if (!_buckets.TryGetValue(template, out var bucket)) return 0;
        bucket.ForgetDestroyed();
        return measure(bucket);
    }

    private PoolBucket BucketFor(Template template)
    {
        if (!_buckets.TryGetValue(template, out var bucket))
        {
            bucket = new PoolBucket(template);
            _buckets.Add(template, bucket);
        }
        return bucket;
    }
}
