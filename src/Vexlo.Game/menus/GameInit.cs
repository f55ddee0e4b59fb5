using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// Persistent start-up marker: the first one lives on across scene loads and tells the other pieces
/// that the game has started in this run; a copy made when the start scene is entered again goes at once.
/// </summary>
public sealed class GameInit : Component
{
    public const string MUSIC_SETTING = "MusicSetting";
    public const string SOUND_SETTING = "SoundSetting";

    public static GameInit? _instance;

    public bool gameInitliazied;

    /// <summary>When the object first becomes active: register, or discard this duplicate.</summary>
    protected override void OnCreate()
    {
        PersistentObjects.Claim(ref _instance, this);
    }

    /// <summary>First frame: start-up marks that nothing reads (music and sound always start on).</summary>
    protected override void OnStart()
    {
        Preferences.SetInt(MUSIC_SETTING, 1);
        Preferences.SetInt(SOUND_SETTING, 1);
    }

    public void SetGameInit() => gameInitliazied = true;

    public bool GameInitialized() => gameInitliazied;

    /// <summary>Kept for the scenes' bindings; there is no ad to hide here.</summary>
    public void HideAd() { }
}
