using Vexlo.Engine.Core;
using Vexlo.Engine.Effects;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;

namespace Vexlo.Game.Levels;

/// <summary>A log under the saw: every pass of the "saw" throws debris and sounds; the third cuts it away.</summary>
public sealed class Log : Component
{
    public const int CUTS = 3;

    /// <summary>The chips; keep them off the log's own object, or the last cut takes them with it.</summary>
    public ParticleEffect? _debris;
    public int collideCount;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "saw") return;
        collideCount++;
        if (_debris != null) _debris.Play();
        if (AudioManager._instance != null) AudioManager._instance.PlayWoodCut();
        if (collideCount >= CUTS) Destroy(SceneObject);
    }
}
