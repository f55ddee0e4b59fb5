using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The language panel placed over the settings: one button per available locale, in the
/// localisation's order. A choice selects the locale, stores its name under "LOCALE_SELECTED"
/// (applied again at every start) and reloads "MainMenu" so every text re-reads its table.
/// </summary>
public sealed class LangPanelController : Component
{
    public const string MENU_SCENE = "MainMenu";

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
