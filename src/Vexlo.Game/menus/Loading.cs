using System.Collections;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// The start scene's loading screen: fills the bar while it asks, once per installation, whether
/// the player must be asked for consent, then shows the consent dialog or the home screen. On a
/// repeated visit in the same run (the "GamePlayInit" marker is alive) it opens the home screen at once.
/// All steps run on the main thread; the query's answer is only read there.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Seconds before the bar starts to fill.</summary>
    public const float StartDelay = 1.5f;

    /// <summary>Whole seconds the consent-region query may take.</summary>
    public const int QueryTimeoutSeconds = 3;

    public string EU_CHECK_URL = ConsentRegion.Endpoint;
    public bool isUserInEU;
    public SceneObject? gdprDialog;
    public SceneObject? gameHomeScreen;
    public Image? loadingFill;
    public List<SceneObject> toHide = new();
    public float fillIncrement = 0.04f;

    /// <summary>First frame of the start scene.</summary>
    protected override void OnStart()
    {
        SetFill(0f);
        var marker = SceneObject.Find(ScenePaths.Start.GamePlayInit);
        if (marker != null && marker.ActiveSelf)
        {
            ShowHomeScreen();
            return;
        }
        if (Preferences.GetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 0) != 1) StartSequence(GetText());
        Schedule(Delay, StartDelay);
        StartSequence(Creep());
    }

    /// <summary>How far the bar creeps while the start waits, so it moves from the first frame.</summary>
    public const float CreepFill = 0.3f;

    [NonSerialized] bool _filling;

    void Delay()
    {
        _filling = true;
        StartSequence(loading());
    }

    // The wait before the fill is shown as a slow start of it, easing towards CreepFill.
    IEnumerator Creep()
    {
        float t = 0;
        while (!_filling)
        {
            t += Time.DeltaTime;
            float k = MathF.Min(1f, t / StartDelay);
            SetFill(CreepFill * (1 - (1 - k) * (1 - k)));
            yield return null;
        }
    }

    /// <summary>Fills the bar by half an increment per frame, then decides with the flag as it stands.</summary>
    IEnumerator loading()
    {
        while (Fill < 1f)
        {
            SetFill(Fill + fillIncrement * 0.5f);
            yield return null;
        }
        yield return null;
        // A query still under way no longer matters.
        if (isUserInEU) ShowConsentDialog();
        else ShowHomeScreen();
    }

    /// <summary>The consent-region query: the flag turns true only on an answer whose first member is true.</summary>
    IEnumerator GetText()
    {
        isUserInEU = false;
        var request = ConsentRegion.Send(EU_CHECK_URL, QueryTimeoutSeconds);
        yield return request.Wait();
        if (ConsentRegion.RequiresConsent(request)) isUserInEU = true;
    }

    void ShowHomeScreen()
    {
        HideLoadingScreen();
        if (gameHomeScreen != null) gameHomeScreen.SetActive(true);
    }

    void ShowConsentDialog()
    {
        HideLoadingScreen();
        if (gdprDialog != null) gdprDialog.SetActive(true);
        Preferences.SetInt(VexloUtil.GDPR_CONSENT_SHOWN_ONCE, 1);
    }

    void HideLoadingScreen()
    {
        foreach (var o in toHide)
            if (o != null) o.SetActive(false);
    }

    /// <summary>The bar's fill; without a bar the screen still counts its steps.</summary>
    float Fill => loadingFill != null ? loadingFill.fillAmount : _fillWithoutBar;

    [NonSerialized] float _fillWithoutBar;

    void SetFill(float value)
    {
        // Like the image, the fill stops at 1.
        value = Math.Clamp(value, 0f, 1f);
        if (loadingFill != null) loadingFill.fillAmount = value;
        else _fillWithoutBar = value;
    }
}
