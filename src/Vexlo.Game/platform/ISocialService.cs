namespace Vexlo.Game.Platform;

/// <summary>The social SDK: initialise, then report that the app was activated.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onInitialized"/> runs on the main thread once it is done.</summary>
    void Initialize(Action? onInitialized = null);

    void ActivateApp();
}
