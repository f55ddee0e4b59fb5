namespace Vexlo.Game;

/// <summary>The desktop has no social service: initialisation succeeds at once and activations are only counted.</summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    public static readonly LocalSocialSdk Shared = new();

    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    public void Init(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => Activations++;
}
