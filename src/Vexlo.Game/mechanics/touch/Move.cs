using System.Collections;
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Physics;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Drives an object in a straight line: by itself every frame (<see cref="_selfMove"/>) or one step per call
/// from a scene button. It stops against "Blocked", wins the level on "Parking" and dies on "Enemy".
/// Steps run on the main thread (frame step or button); contacts after the physics step.
/// Scenes name it "Vexlo.Game.Move", as they did while a second mover ("Draw2D.Move") shared its class name.
/// </summary>
[ComponentName("Vexlo.Game.Move")]
public class Move : Component
{
    public const string BLOCKED = "Blocked";
    public const string PARKING = "Parking";
    public const string ENEMY = "Enemy";
    public const string CROSS_MARK = "CrossMark";

    public float _speed;
    public bool _canMove = true;
    public bool _selfMove;
    public string _selfMoveDir = "";
    public float _selfMoveSpeed = 1f;
    public bool isReloadOnDestroy;
    public bool usePhysicsForMove;

    [NonSerialized] public PhysicsBody? rigidbody;
    [NonSerialized] public PuzzleManager? _puzzleManager;
    [NonSerialized] public GameManager? _gameManager;
    [NonSerialized] public Animator? _animator;

    protected override void OnStart()
    {
        rigidbody = GetComponent<PhysicsBody>();
        _animator = GetComponent<Animator>();
        _puzzleManager = SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>();
        _gameManager = SceneObject.Find(ScenePaths.Start.GameManager)?.GetComponent<GameManager>();
    }

    protected override void OnUpdate()
    {
        if (!_selfMove) return;
        // Compared exactly: "Down" (or a misspelt direction) never moves by itself.
        switch (_selfMoveDir)
        {
            case "Right": MoveRight(_selfMoveSpeed); break;
            case "Left": MoveLeft(_selfMoveSpeed); break;
            case "Up": MoveUp(_selfMoveSpeed); break;
        }
    }

    public void MoveRight(float _moveSpeed) => Step(Vector3.UnitX, _moveSpeed);
    public void MoveLeft(float _moveSpeed) => Step(-Vector3.UnitX, _moveSpeed);
    public void MoveUp(float _moveSpeed) => Step(Vector3.UnitY, _moveSpeed);
    public void MoveDown(float _moveSpeed) => Step(-Vector3.UnitY, _moveSpeed);

    void Step(Vector3 direction, float moveSpeed)
    {
        float speed = moveSpeed == 0f ? _speed : moveSpeed;
        if (!_canMove) return;
        if (!usePhysicsForMove)
        {
            Transform.Translate(direction * speed * Time.DeltaTime);
            return;
        }
        // Along the object's own axes, as a continuous force for this call.
        var axis = Transform.TransformDirection(direction);
        if (rigidbody != null) rigidbody.AddForce(new Vector2(axis.X, axis.Y) * speed, ForceMode.Force);
    }

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.SceneObject);
    protected override void OnTriggerEnter(Collider other) => Contact(other.SceneObject);

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.CompareTag(BLOCKED)) _canMove = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // A gate that was removed still counts as left: its tag is readable after destruction.
        if (other is not null && other.SceneObject.CompareTag(BLOCKED)) _canMove = true;
    }

    void Contact(SceneObject other)
    {
        if (other.CompareTag(BLOCKED)) _canMove = false;
        else if (other.CompareTag(PARKING) && _puzzleManager != null) _puzzleManager.ProcessCorrectAnswer(SceneObject);
        else if (other.CompareTag(ENEMY)) Die();
    }

    void Die()
    {
        if (_animator != null) _animator.SetBool("Die", true);
        // A level without a "CrossMark" shows no cross; the rest goes on as usual.
        var cross = SceneObject.Find(CROSS_MARK)?.GetComponent<SpriteRenderer>();
        if (cross != null) cross.Enabled = true;
        StartSequence(ReloadAfterDeath());
    }

    IEnumerator ReloadAfterDeath()
    {
        yield return Wait.Seconds(1f);
        if (isReloadOnDestroy && _gameManager != null) _gameManager.Reload();
    }
}
