using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Makes hidden copies of its items on start, then shows one at a random point of its rectangle every
/// <see cref="spawnDelay"/> seconds, <see cref="MAX_SPAWN_DURATION"/> times (0 or less: until the pool
/// runs dry). It never hides a copy again; a copy comes back only when something else deactivates it.
/// </summary>
public sealed class ObjectPooler : Component
{
    public static ObjectPooler? SharedInstance;

    public List<ObjectPoolItem> itemsToPool = new();
    [NonSerialized] public List<SceneObject> pooledObjects = new();
    public float _XMIN, _XMAX, _YMIN, _YMAX;
    public float spawnDelay = 1f;
    public int MAX_SPAWN_DURATION = 5;

    protected override void OnCreate() => SharedInstance = this;

    protected override void OnDestroy()
    {
        if (SharedInstance == this) SharedInstance = null;
    }

    protected override void OnStart()
    {
        pooledObjects = new List<SceneObject>();
        foreach (var item in itemsToPool)
            for (int i = 0; i < item.amountToPool; i++) AddHidden(item);
        StartSequence(Showings());
    }

    /// <summary>The first hidden copy still alive; else a new one of the first item that may grow; else null.</summary>
    public SceneObject? GetPooledObject()
    {
        foreach (var obj in pooledObjects)
            if (obj != null && !obj.IsMarkedForDestroy && !obj.ActiveInHierarchy) return obj;
        foreach (var item in itemsToPool)
            if (item.shouldExpand) return AddHidden(item);
        return null;
    }

    IEnumerator Showings()
    {
        while (Spawn())
        {
            yield return Wait.Seconds(spawnDelay);
            MAX_SPAWN_DURATION--;
            if (MAX_SPAWN_DURATION == 0) yield break;
        }
    }

    // One showing; false when no copy was found, which ends the showings for good.
    bool Spawn()
    {
        float x = GameRandom.Range(_XMIN, _XMAX);
        float y = GameRandom.Range(_YMIN, _YMAX);
        var obj = GetPooledObject();
        if (obj == null) return false;
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.SetActive(true);
        return true;
    }

    SceneObject? AddHidden(ObjectPoolItem item)
    {
        if (item.objectToPool == null) return null;
        var copy = SceneObject.Clone(item.objectToPool);
        copy.SetActive(false);
        pooledObjects.Add(copy);
        return copy;
    }
}
