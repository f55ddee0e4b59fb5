using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Tests;

/// <summary>Stands in for the review controller on a HUD: counts the review requests.</summary>
public sealed class ReviewRecorder : Component, IReviewProcess
{
    public static int Requests;
    public void StartReviewProcess() => Requests++;
}

/// <summary>Stands in for the persistent ad entry point: counts the interstitials asked for.</summary>
public sealed class AdRecorder : Component, IInterstitialAds
{
    public static int Requests;
    protected override void OnCreate() => SceneObject.KeepAcrossScenes();
    public void DisplayInterAd() => Requests++;
}

/// <summary>A start action that counts its calls.</summary>
public sealed class StartRecorder : Component, StartScript
{
    public int started;
    public void StartGame() => started++;
}
