namespace Vexlo.Game.Platform.Overlays;

/// <summary>The stand-in interstitial (template OverlayInterstitial): a full-window card whose close button appears after 2 s; tapping the advert counts as a click.</summary>
public sealed class InterstitialCard : Overlay
{
    public const string Template = "OverlayInterstitial";
    public const float CloseAfterSeconds = 2f;

    [NonSerialized] Action? _onClosed;

    /// <summary>
    /// Gates only the button: Close() called from code works at any age.
    /// </summary>
    public bool CanClose => Age >= CloseAfterSeconds;

    /// <param name="onClosed">Main thread, once, when the player closes the card.</param>
    /// <param name="onClicked">Main thread, on each tap on the advert.</param>
    public void SetUp(Action onClosed, Action onClicked)
    {
        _onClosed = onClosed;
        OnClick("Card/Advert", onClicked);
        OnClick("Card/Close", Close);
    }

    protected internal override void Refresh()
    {
        SetText("Card/Heading", Text("Advertisement"));
        SetText("Card/Advert/Words", Text("YourAdHere"));
        SetText("Card/About", Text("AdStandIn"));
        Show("Card/Close", CanClose);
        Show("Card/Wait", !CanClose);
        if (CanClose) SetText("Card/Close/Face/Label", Text("Close"));
        else SetText("Card/Wait", Text("CloseIn", (int)MathF.Ceiling(CloseAfterSeconds - Age)));
    }

    protected override void OnClosed() => _onClosed?.Invoke();
}
