using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Services;

/// <summary>
/// The consent dialog's buttons. The answer is stored at once; the ad manager reads it when the game
/// next starts. Main thread.
/// </summary>
public sealed class GDPRProcessor : Component
{
    public SceneObject? gameHomeScreen;
    public string privacyUrl = "https://vexlo.example/privacy";

    public void AgreeConsent() => Answer(1);

    public void DonotConsent() => Answer(0);

    /// <summary>Opens the privacy policy; the dialog stays open and nothing is stored.</summary>
    public void openLearnMore() => OpenAddress.Open(privacyUrl);

    void Answer(int consent)
    {
        Preferences.SetInt(VexloUtil.GDPR_CONSENT, consent);
        Preferences.Save(); // an answer must outlive a crash as well as a quit
        StartSequence(CloseDialog());
    }

    IEnumerator CloseDialog()
    {
        if (gameHomeScreen != null) gameHomeScreen.SetActive(true);
        SceneObject.SetActive(false);
        yield return Wait.Seconds(1f);
    }
}
