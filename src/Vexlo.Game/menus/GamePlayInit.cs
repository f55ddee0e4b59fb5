using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// Persistent marker of "the home screen has been shown in this run". It sits under the home screen,
/// so it first comes alive when the home screen opens; on a later visit the loading screen finds it
/// (by its object name "GamePlayInit") and skips the bar. A later copy discards itself at once.
/// </summary>
public sealed class GamePlayInit : Component
{
    public static GamePlayInit? _instance;

    /// <summary>When the object first becomes active: register, or discard this duplicate.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref _instance, this);
    }
}
