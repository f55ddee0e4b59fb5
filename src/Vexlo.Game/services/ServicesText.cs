using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;

namespace Vexlo.Game.Services;

/// <summary>
/// Texts the services' code writes into labels, from the "Services" string table in the selected
/// language. The English text is the one the code names; it is also what shows when the table or
/// entry is missing. Main thread.
/// </summary>
public static class ServicesText
{
    public const string TABLE = "Services";

    public static string Get(string entry, string english)
    {
        if (Runtime.Current == null) return english;
        string text = Localization.GetString(TABLE, entry);
        return text.Length == 0 || text == entry ? english : text;
    }
}
