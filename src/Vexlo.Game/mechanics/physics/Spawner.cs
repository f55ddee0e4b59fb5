using System.Collections;
using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>
/// Drops copies of its templates at random points of a rectangle, a wave on start and then one every
/// <see cref="spawnDelay"/> seconds while its object is active: <see cref="NO_OF_OBJECTS"/> copies per wave
/// (alternating two templates in multi-spawn mode), or in one-by-one mode a new copy only once the last
/// one is destroyed.
/// </summary>
public sealed class Spawner : Component
{
    public SceneObject? spawnObject1;
    public SceneObject? spawnObject2;
    public float _XMIN, _XMAX, _YMIN, _YMAX;
    public float NO_OF_OBJECTS;
    public bool multiSpawn;
    public bool spawnOneByOne;
    public SceneObject? currentLiveInstance;
    public float spawnDelay = 3f;

    protected override void OnStart() => StartSequence(Waves());

    IEnumerator Waves()
    {
        while (true)
        {
            Spawn();
            yield return Wait.Seconds(spawnDelay);
        }
    }

    /// <summary>One wave.</summary>
    public void Spawn()
    {
        if (multiSpawn)
        {
            var next = spawnObject1;
            for (int made = 0; made < NO_OF_OBJECTS; made++)
            {
                Make(next);
                next = next == spawnObject2 ? spawnObject1 : spawnObject2;
            }
        }
        else if (spawnOneByOne)
        {
            // Only destruction frees the slot: a deactivated copy still counts as alive.
            if (currentLiveInstance == null || currentLiveInstance.IsMarkedForDestroy) currentLiveInstance = Make(spawnObject1);
        }
        else
        {
            for (int made = 0; made < NO_OF_OBJECTS; made++) Make(spawnObject1);
        }
    }

    SceneObject? Make(SceneObject? template)
    {
        if (template == null) return null;
        float x = GameRandom.Range(_XMIN, _XMAX);
        float y = GameRandom.Range(_YMIN, _YMAX);
        return SceneObject.Clone(template, new Vector3(x, y, 0), Quaternion.Identity);
    }
}
