using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;

namespace Vexlo.Game.Microgames;

/// <summary>
/// The best score of a stand-alone micro game, kept in the preference store under <see cref="bestKey"/>
/// and shown by <see cref="bestText"/> (and <see cref="resultText"/> for the last game's score).
/// </summary>
public sealed class MicroGameBest : Component
{
    public string bestKey = "";
    public TextLabel? bestText;
    public TextLabel? resultText;
    /// <summary>The best again, on the game-over panel.</summary>
    public TextLabel? panelBestText;

    public int Best => bestKey.Length == 0 ? 0 : Preferences.GetInt(bestKey, 0);

    protected override void OnStart() => Show(Best);

    /// <summary>The game is over with this score: a new best is stored; both are shown.</summary>
    public void Report(int score)
    {
        if (bestKey.Length > 0 && score > Best)
        {
            Preferences.SetInt(bestKey, score);
            Preferences.Save();
        }
        if (resultText != null) resultText.text = Numbers.Text(score);
        Show(Best);
    }

    void Show(int best)
    {
        if (bestText != null) bestText.text = Numbers.Text(best);
        if (panelBestText != null) panelBestText.text = Numbers.Text(best);
    }
}
