using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// The start-up choice without a loading bar: the consent-region query runs at once and the
/// choice between consent dialog and home screen waits for its answer. Main thread only.
/// </summary>
public sealed class UIFlowManager : Component
{
    /// <summary>Whole seconds the consent-region query may take.</summary>
    public const int QueryTimeoutSeconds = 5;

    public string EU_CHECK_URL = ConsentRegion.Endpoint;
    public bool isUserInEU;
    public SceneObject? gdprDialog;
    public SceneObject? gameHomeScreen;

    /// <summary>First frame: the dialog was shown once already, so straight home; otherwise ask first.</summary>
    protected override void OnStart()
    {
        if (ConsentShownOnce) ShowHomeScreen();
        else StartSequence(GetText());
    }

    static bool ConsentShownOnce => Preferences.GetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 0) == 1;

    IEnumerator GetText()
    {
        isUserInEU = false;
        var request = ConsentRegion.Send(EU_CHECK_URL, QueryTimeoutSeconds);
        yield return request.Wait();
        if (ConsentRegion.RequiresConsent(request)) isUserInEU = true;
        if (isUserInEU) ShowConsentDialog();
        else ShowHomeScreen();
    }

    void ShowHomeScreen()
    {
        if (gameHomeScreen != null) gameHomeScreen.SetActive(true);
    }

    /// <summary>Shown at most once per installation; when it was shown before, nothing is shown at all.</summary>
    void ShowConsentDialog()
    {
        if (ConsentShownOnce) return;
        if (gdprDialog != null) gdprDialog.SetActive(true);
        Preferences.SetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 1);
    }
}
