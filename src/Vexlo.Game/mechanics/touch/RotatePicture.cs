using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A rotating piece: each press on its collider turns it by <see cref="rotation"/> degrees about its
/// own z axis, while the level's <see cref="RotatePictureChecker"/> lets pieces turn.
/// </summary>
public sealed class RotatePicture : Component
{
    public float rotation;

    [NonSerialized] public RotatePictureChecker? _puzzleManager;

    protected override void OnStart() => _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<RotatePictureChecker>();

    protected override void OnPress()
    {
        if (_puzzleManager == null || _puzzleManager.IsGameOver() || !_puzzleManager.shuffle) return;
        Transform.Rotate(new System.Numerics.Vector3(0, 0, rotation));
    }
}
