using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// The language panel placed over the settings: one button per available locale, in the
/// localisation's order. A choice selects the locale, stores its name under "LOCALE_SELECTED"
/// (applied again at every start) and reloads "MainMenu" so every text re-reads its table.
/// </summary>
public sealed class LangPanelController : Component
{
    public const string MENU_SCENE = "MainMenu";

    /// <summary>The button of the language in use stands out: warm face, dark label.</summary>
    public static readonly Color CurrentFace = Color.Hex("#FFB020");
    public static readonly Color CurrentLabel = Color.Hex("#3A2500");

    /// <summary>The index of the language in use among the buttons ("Card/Scroll/Grid/LangN"), or -1.</summary>
    public int MarkedIndex { get; private set; } = -1;

    /// <summary>When the panel first comes alive: marks the button of the language in use.</summary>
    protected override void OnCreate()
    {
        int index = 0;
        foreach (var locale in Localization.AvailableLocales)
        {
            if (locale == Localization.SelectedLocale) break;
            index++;
        }
        var button = Transform.Find($"Card/Scroll/Grid/Lang{index}");
        if (button == null) return;
        MarkedIndex = index;
        var face = button.SceneObject.GetComponent<Image>();
        if (face != null) face.color = CurrentFace;
        var label = button.SceneObject.GetComponentInChildren<TextLabel>();
        if (label != null) label.color = CurrentLabel;
    }

    /// <summary>Chooses the index-th available locale (from 0); an index outside the list chooses nothing. Reloads the menu either way.</summary>
    public void LangButtonClicked(int index)
    {
        int position = 0;
        foreach (var locale in Localization.AvailableLocales)
        {
            if (position == index)
            {
                Localization.SelectedLocale = locale;
                Preferences.SetString(VexloUtil.LOCALE_SELECTED, locale.Name);
                break;
            }
            position++;
        }
        SceneManager.LoadScene(MENU_SCENE);
    }

    public void Close() => SceneManager.LoadScene(MENU_SCENE);
}
