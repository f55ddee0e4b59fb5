namespace Vexlo.Game.Core;

/// <summary>The in-app review request as the level flow sees it: the component on the HUD that starts the review flow.</summary>
public interface IReviewProcess
{
    void StartReviewProcess();
}
