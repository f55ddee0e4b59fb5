namespace Vexlo.Game.Level;

/// <summary>A one-operation action for level scripts; nothing in the framework calls it.</summary>
public interface ProcessAction
{
    void Process();
}
