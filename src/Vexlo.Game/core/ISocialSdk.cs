namespace Vexlo.Game;

/// <summary>
/// The social service the settings report app activations to. The host may provide one in
/// Runtime.Services; without it the game uses <see cref="LocalSocialSdk"/>. Init must not block.
/// </summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onInitialized"/> runs on the main thread when it ends.</summary>
    void Init(Action onInitialized);

    void ActivateApp();
}
