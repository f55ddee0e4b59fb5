using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Core;

/// <summary>
/// What the three level-text components share: a localised string whose table and entry are set on
/// start, and a label kept up to date with the selected locale. The label is filled when the
/// localisation delivers the text (the next frame, and again at every change of language).
/// </summary>
public abstract class LevelTextLocalization : Component
{
    public TextLabel? text;

    [NonSerialized] public LocalizedString stringRef = new();
    [NonSerialized] public string m_TranslatedString = "";

    /// <summary>The table this component reads.</summary>
    protected abstract string Table { get; }

    /// <summary>The entry key for the level at hand, or null to look nothing up.</summary>
    protected abstract string? EntryKey();

    /// <summary>First frame: subscribe to the level's entry.</summary>
    protected override void OnStart()
    {
        string? key = EntryKey();
        if (key == null) return;
        stringRef.TableReference = Table;
        stringRef.TableEntryReference = key;
        stringRef.StringChanged += UpdateString;
    }

    /// <summary>The change handler: keeps the translation and shows it.</summary>
    public void UpdateString(string translatedValue)
    {
        m_TranslatedString = translatedValue;
        if (text != null) text.text = translatedValue;
    }

    protected void Unsubscribe() => stringRef.StringChanged -= UpdateString;

    // Subscribed while disabled, but not beyond its life: the localisation would keep the level alive.
    protected override void OnDestroy() => Unsubscribe();

    /// <summary>The question and hint of the scene itself; nothing for the scenes without level texts (placeholders among them).</summary>
    protected static string? ActiveSceneKey()
    {
        if (Runtime.Require().FindObjectOfType<PlaceholderLevel>() != null) return null;
        string? key = VexloUtil.NameFromIndex(SceneManager.ActiveSceneIndex) ?? SceneManager.ActiveSceneName;
        return VexloUtil.IsNoLocalWord(key) ? null : key;
    }
}
