using System.Globalization;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Services;

/// <summary>The age form: a two-digit keypad entry, validated and stored on OK. Main thread.</summary>
public sealed class AgeProcessor : Component
{
    public const string INVALID_AGE = "Invalid Age";

    /// <summary>The digits typed so far.</summary>
    public TextLabel? ageText;
    public TextLabel? errorText;
    public SceneObject? startCanvas;

    string Typed
    {
        get => ageText != null ? ageText.text : "";
        set
        {
            if (ageText != null) ageText.text = value;
        }
    }

    /// <summary>A keypad press: a digit is appended while the entry has fewer than two; "X" clears it.</summary>
    public void TypeAge(string value)
    {
        if (value == "X")
        {
            Typed = "";
            return;
        }
        string next = Typed + value;
        if (next.Length <= 2) Typed = next;
    }

    /// <summary>OK: an age from 1 to 99 is stored and the form goes away; anything else shows "Invalid Age" and clears the entry.</summary>
    public void SaveAge()
    {
        if (int.TryParse(Typed, NumberStyles.None, CultureInfo.InvariantCulture, out int age) && age is >= 1 and <= 99)
        {
            Preferences.SetInt(VexloUtil.PLAYER_AGE, age);
            Preferences.Save();
            EngineObject.Destroy(SceneObject);
            return;
        }
        if (errorText != null) errorText.text = ServicesText.Get("InvalidAge", INVALID_AGE);
        Typed = "";
    }
}
