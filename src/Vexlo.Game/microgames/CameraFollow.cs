using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The camera rig of the runner ("CM vcam1"): keeps the main camera a little ahead of the target
/// horizontally. Deactivating the rig stops the following, as the runner's death does.
/// </summary>
public sealed class CameraFollow : Component
{
    public SceneObject? target;
    public float aheadX = 1.5f;

    [NonSerialized] Transform? _camera;

    protected override void OnStart()
    {
        var main = Camera.Main;
        _camera = main != null ? main.Transform : null;
    }

    protected override void OnLateUpdate()
    {
        if (target == null || _camera == null) return;
        var p = _camera.Position;
        float x = target.Transform.Position.X + aheadX;
        if (x > p.X) _camera.Position = new Vector3(x, p.Y, p.Z);
    }
}
