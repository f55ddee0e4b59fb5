using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// The scene's one physics-line drawer. The touchable drawing object's start action makes a line
/// (<see cref="StartGame"/>), its finger moves feed it, and the end of any touch lets it go and starts
/// the level's physics: <see cref="enablePhysics"/> fall, the survival timer runs. Main thread only.
/// </summary>
public class DrawLinePhysics : Component, StartScript, PhysicsLineFeed
{
    /// <summary>The parent of the lines when the scene names none.</summary>
    public const string LINES = "Lines";

    public SceneObject[] enablePhysics = [];
    public SceneObject? _callBackToStartTimer;
    public SceneObject? lineTemplate;
    public Transform? lineParent;
    public BodyType lineRigidBodyType = BodyType.Kinematic;
    public LineEnableMode lineEnableMode = LineEnableMode.ON_CREATE;
    public string lineTag = "";
    public SceneObject? _timerCheck;

    [NonSerialized] public Line? currentLine;
    public static DrawLinePhysics? instance;

    protected override void OnCreate()
    {
        if (instance != null && instance.SceneObject != null)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
    }

    protected override void OnStart()
    {
        lineParent ??= SceneObject.Find(LINES)?.Transform;
    }

    /// <summary>Starts a new line at the world origin; a line still being drawn keeps what it has.</summary>
    public void StartGame()
    {
        if (lineTemplate == null) return;
        var copy = SceneObject.Clone(lineTemplate, Vector3.Zero, Quaternion.Identity);
        copy.Name = "Line";
        if (lineParent != null) copy.Transform.SetParent(lineParent, keepWorld: true);
        currentLine = copy.GetComponent<Line>();
        if (currentLine != null) currentLine.SetRigidBodyType(lineRigidBodyType);
        if (lineTag.Length >= 2) copy.Tag = lineTag;
        if (lineEnableMode == LineEnableMode.ON_CREATE) Enable(currentLine);
    }

    public void MovedPosition(Vector2 tempFingerPos)
    {
        if (currentLine == null) return;
        currentLine.AddPoint(new Vector3(tempFingerPos, 0));
        if (currentLine.ReachedPointsLimit()) Release();
    }

    public void EndLine()
    {
        EnablePhysics();
        Release();
        if (_timerCheck != null) SceneObject.Clone(_timerCheck, Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The waiting objects fall, and the survival timer starts (again on every call).</summary>
    public void EnablePhysics()
    {
        foreach (var obj in enablePhysics)
        {
            var body = obj != null ? obj.GetComponent<PhysicsBody>() : null;
            if (body != null) body.BodyType = BodyType.Dynamic;
        }
        if (_callBackToStartTimer != null) _callBackToStartTimer.GetComponent<WinTimedCollisonAvoider>()?.StartTimer();
    }

    void Release()
    {
        if (currentLine != null && lineEnableMode == LineEnableMode.ON_RELASE) Enable(currentLine);
        currentLine = null;
    }

    static void Enable(Line? line)
    {
        if (line == null) return;
        line.EnableCollider();
        line.SimulateRigidBody();
    }
}
