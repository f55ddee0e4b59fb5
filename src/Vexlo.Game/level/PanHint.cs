using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Game.Level;

/// <summary>
/// Shows that the view can be panned: a hand that swipes side to side (with its own motion)
/// and fades out for good once the player has moved the camera by <see cref="doneDistance"/>.
/// Kept in view as the camera moves, at <see cref="offset"/> from the camera's centre.
/// </summary>
public sealed class PanHint : Component
{
    public float doneDistance = 0.4f;
    public Vector2 offset = new(0, -3.2f);
    public float swipe = 0.8f;
    public float period = 1.6f;

    [NonSerialized] Transform? _camera;
    [NonSerialized] Vector3 _cameraStart;
    [NonSerialized] SpriteRenderer? _sprite;
    [NonSerialized] float _clock, _fade = 1;
    [NonSerialized] bool _done;

    protected override void OnCreate()
    {
        var cam = Camera.Main;
        _camera = cam != null ? cam.Transform : null;
        if (_camera != null) _cameraStart = _camera.Position;
        _sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnUpdate()
    {
        if (_camera == null) return;
        var c = _camera.Position;
        if (!_done && MathF.Abs(c.X - _cameraStart.X) > doneDistance) _done = true;
        if (_done)
        {
            _fade -= Time.DeltaTime / 0.3f;
            if (_fade <= 0)
            {
                SceneObject.SetActive(false);
                return;
            }
            if (_sprite != null) _sprite.color = _sprite.color with { A = _fade };
        }
        _clock += Time.DeltaTime;
        float x = swipe * MathF.Sin(_clock / period * MathF.Tau);
        Transform.Position = new Vector3(c.X + offset.X + x, c.Y + offset.Y, 0);
    }
}
