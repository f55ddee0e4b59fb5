namespace Vexlo.Game.Level;

/// <summary>One operation a level runs when something happens in it (an overlap, for example).</summary>
public interface SceneAction
{
    void Process();
}
