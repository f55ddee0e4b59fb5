using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Core;

/// <summary>Test tool: loads the scene whose name the tester typed. Scenes may name it "vexlo.Debug", its old name.</summary>
[ComponentName("vexlo.Debug")]
public sealed class Debug : Component
{
    public TextLabel? text;

    public void Load()
    {
        if (text == null) return;
        try { SceneManager.LoadScene(text.text.Trim()); }
        catch (ContentException) { } // a mistyped name loads nothing
    }
}
