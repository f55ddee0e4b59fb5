using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Level;

/// <summary>A test panel: loads the level whose build index is typed into its field.</summary>
public sealed class DummyPanel : Component
{
    public InputField? _levelIdField;

    /// <summary>Loads the typed build index; text that is not a number, or an index with no scene, loads nothing.</summary>
    public void LoadLevel()
    {
        if (_levelIdField == null) return;
        if (!int.TryParse(_levelIdField.text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) return;
        if (SceneManager.NameFromIndex(id) == null) return;
        SceneManager.LoadScene(id);
    }
}
