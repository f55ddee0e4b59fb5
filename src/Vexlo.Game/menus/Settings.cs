using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Game.Menus;

/// <summary>
/// The settings scene ("MainMenu"): music and sound switches, rating, privacy, consent again, age,
/// daily rewards, credits and the language panel. The switches show the saved state and save each
/// change at once (the save record's music and sound members); the sound switch silences the
/// effects. Handlers run on the main thread; "click" is the menu click sound.
/// </summary>
public sealed class Settings : Component
{
    public string playStoreUrl = "https://vexlo.example/store";
    public string appStoreUrl = "https://vexlo.example/store/other";
    public string privacyUrl = "https://vexlo.example/privacy";
    public Toggle? musicToggle;
    public Toggle? soundToggle;
    public SceneObject? creditsPanel;
    public SceneObject? settingsPanel;
    public SceneObject? socialPanel;
    public SceneObject? gdprPanel;
    public SceneObject? agePanel;
    public SceneObject? languageSelection;

    /// <summary>The switches report to their handlers themselves, since a scene binding cannot pass the switch.</summary>
    protected override void OnCreate()
    {
        if (musicToggle != null) musicToggle.ValueChanged += _ => MusicSetting(musicToggle);
        if (soundToggle != null) soundToggle.ValueChanged += _ => SoundSetting(soundToggle);
    }

    /// <summary>First frame of the scene.</summary>
    protected override void OnStart()
    {
        VexloUtil.UnPauseGame();
        if (GameData.gameData != null) GameData.gameData.Load();
        Init();
    }

    /// <summary>Shows both switches as saved, without telling their handlers.</summary>
    public void Init()
    {
        var data = GameData.gameData;
        if (musicToggle != null) musicToggle.SetIsOnWithoutNotify(data == null || data.MusicStatus() != 0);
        if (soundToggle != null) soundToggle.SetIsOnWithoutNotify(data == null || data.SoundStatus() != 0);
    }

    public void Rate()
    {
        AudioManager.Click();
        ExternalLinks.Open(playStoreUrl);
    }

    public void Privacy()
    {
        AudioManager.Click();
        ExternalLinks.Open(privacyUrl);
    }

    /// <summary>Back to the scene that opened the settings (build index 0 when none was stored).</summary>
    public void Back()
    {
        AudioManager.Click();
        LevelRoute.Back();
    }

    public void Rewards()
    {
        AudioManager.Click();
        RewardsRoute.Open();
    }

    public void MusicSetting(Toggle toggle)
    {
        AudioManager.Click();
        if (GameManager._instance != null) GameManager._instance.UpdateSettings(toggle.IsOn);
        var data = GameData.gameData;
        if (data == null) return;
        data.UpdateMusicStatus(toggle.IsOn ? 1 : 0);
        data.Save();
    }

    public void SoundSetting(Toggle toggle)
    {
        GameManager.ApplySound(toggle.IsOn);
        AudioManager.Click(); // heard only when the sound was switched on
        var data = GameData.gameData;
        if (data == null) return;
        data.UpdateSoundStatus(toggle.IsOn ? 1 : 0);
        data.Save();
    }

    public void Credits()
    {
        AudioManager.Click();
        if (settingsPanel != null) settingsPanel.SetActive(false);
        if (socialPanel != null) socialPanel.SetActive(false);
        if (creditsPanel != null) creditsPanel.SetActive(true);
    }

    public void CloseCredits()
    {
        AudioManager.Click();
        if (creditsPanel != null) creditsPanel.SetActive(false);
        if (settingsPanel != null) settingsPanel.SetActive(true);
        if (socialPanel != null) socialPanel.SetActive(true);
    }

    public void EditPrivacy()
    {
        if (gdprPanel != null) gdprPanel.SetActive(true);
    }

    /// <summary>Opens the age form; once an age was saved the form is gone until the scene opens again.</summary>
    public void SetAge()
    {
        if (agePanel != null) agePanel.SetActive(true);
    }

    public void ShowLanguageDialog()
    {
        if (languageSelection == null) return;
        SceneObject.Clone(languageSelection, Vector3.Zero, Quaternion.Identity).SetActive(true);
    }
}
