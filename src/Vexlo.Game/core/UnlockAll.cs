using Vexlo.Engine.Core;

namespace Vexlo.Game.Core;

/// <summary>Test tool: 400 keys at the scene's start (added only below the cap, and saved).</summary>
public sealed class UnlockAll : Component
{
    protected override void OnStart()
    {
        // The live progress, not a duplicate about to be discarded, takes the keys.
        var data = GameData.gameData;
        if (SceneObject.Find(ScenePaths.Start.GameDataManager) == null || data == null) return;
        try { data.AddKey(400); }
        catch (SaveDataException) { }
    }
}
