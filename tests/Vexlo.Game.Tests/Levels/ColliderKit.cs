using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Tests.Levels;

/// <summary>A judge that counts its verdicts before giving them, so repeated wins can be seen.</summary>
public sealed class VerdictRecorder : PuzzleManager
{
    [NonSerialized] public int Rights;
    [NonSerialized] public int Wrongs;
    [NonSerialized] public readonly List<string> WrongAt = new();

    public override void ProcessCorrectAnswer(SceneObject? obj)
    {
        Rights++;
        base.ProcessCorrectAnswer(obj);
    }

    public override void ProcessWrongAnswer(SceneObject obj)
    {
        Wrongs++;
        WrongAt.Add(obj.Name);
        base.ProcessWrongAnswer(obj);
    }
}

/// <summary>Inline scenes for the themed colliders: a camera, a counting judge and the objects of a test.</summary>
internal static class ColliderKit
{
    const string Judge = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
          - name: PuzzleManager
            components:
              - AudioSource: {}
              - VerdictRecorder: { _wrongTickSprite: { template: WrongTickSprite } }
          - name: TouchManager
            components:
              - TouchManager: {}
        """ + "\n";

    /// <summary>The persistent objects a restart needs, loaded first as the start scene.</summary>
    const string Persistent = """
        objects:
          - name: GameDataManager
            components:
              - GameData: {}
          - name: GameManager
            components:
              - GameManager: {}
        """;

    /// <summary>Loads the objects (YAML list items indented by two spaces) under a real level's name and runs the first frame.</summary>
    public static GameKit Level(string objects, bool withGameManager = false)
    {
        var kit = new GameKit();
        if (withGameManager)
        {
            kit.Load(Persistent, "Start");
            kit.Host.Step();
        }
        kit.Load(Judge + objects, "Level1");
        kit.Host.Step();
        return kit;
    }

    public static VerdictRecorder Verdicts(this GameKit kit) => (VerdictRecorder)kit.Host.Get("PuzzleManager").GetComponent<PuzzleManager>()!;

    public static T Part<T>(this GameKit kit, string name) where T : class => kit.Host.Get(name).GetComponent<T>()!;

    public static void Place(this GameKit kit, string name, float x, float y) => kit.Host.Get(name).Transform.Position = new Vector3(x, y, 0);

    /// <summary>Activates an object that waits inactive in the scene, then lets the physics see it.</summary>
    public static void Drop(this GameKit kit, string name)
    {
        kit.Host.Scene!.Roots.Single(o => o.Name == name).SetActive(true);
        kit.Host.Step(3);
    }
}
