namespace Vexlo.Game.Platform.Overlays;

/// <summary>The stand-in review flow (template OverlayReview): "Enjoying Vexlo?" with five stars ("Star1".."Star5") and "Not now".</summary>
public sealed class ReviewDialog : Overlay
{
    public const string Template = "OverlayReview";

    [NonSerialized] Action<int>? _onDone;

    public int Stars { get; private set; }

    /// <param name="onDone">Main thread: the stars given (1-5), or 0 for "Not now".</param>
    public void SetUp(Action<int> onDone)
    {
        _onDone = onDone;
        for (int i = 1; i <= 5; i++)
        {
            int stars = i;
            OnClick($"Card/Stars/Star{i}", () =>
            {
                Stars = stars;
                Close();
            });
        }
        OnClick("Card/NotNow", Close);
    }

    protected internal override void Refresh()
    {
        SetText("Card/Heading", Text("EnjoyingVexlo"));
        SetText("Card/Prompt", Text("TapAStar"));
        SetText("Card/NotNow/Face/Label", Text("NotNow"));
    }

    protected override void OnClosed() => _onDone?.Invoke(Stars);
}
