using Vexlo.Engine.UI;

namespace Vexlo.Game.Platform.Overlays;

/// <summary>
/// The stand-in rewarded video (template OverlayRewardedVideo): a 5 s countdown. The player may
/// close it early (no reward); when it runs out, the finished callback runs (the network reports
/// that from a worker thread) and the close button stays.
/// </summary>
public sealed class RewardedVideoCountdown : Overlay
{
    public const string Template = "OverlayRewardedVideo";
    public const float LengthSeconds = 5f;

    [NonSerialized] Action? _onFinished;
    [NonSerialized] Action<bool>? _onClosed;

    public bool Finished { get; private set; }

    public float SecondsLeft => MathF.Max(0, LengthSeconds - Age);

    /// <param name="onFinished">Main thread, once, when the countdown reaches zero.</param>
    /// <param name="onClosed">Main thread, when closed; true when the video had finished.</param>
    public void SetUp(Action onFinished, Action<bool> onClosed)
    {
        _onFinished = onFinished;
        _onClosed = onClosed;
        OnClick("Card/Close", Close);
    }

    protected override void OnTick()
    {
        if (Finished || Age < LengthSeconds) return;
        Finished = true;
        _onFinished?.Invoke();
    }

    protected internal override void Refresh()
    {
        SetText("Card/Heading", Text("RewardedVideo"));
        Show("Card/Seconds", !Finished);
        Show("Card/Progress", !Finished);
        Show("Card/Hint", !Finished);
        Show("Card/Earned", Finished);
        SetText("Card/Close/Face/Label", Text("Close"));
        if (Finished)
        {
            SetText("Card/Earned", Text("RewardEarned"));
            return;
        }
        SetText("Card/Seconds", ((int)MathF.Ceiling(SecondsLeft)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText("Card/Hint", Text("NoRewardIfClosed"));
        Part("Card/Progress/Fill").GetComponent<Image>()!.fillAmount = Math.Clamp(Age / LengthSeconds, 0f, 1f);
    }

    protected override void OnClosed() => _onClosed?.Invoke(Finished);
}
