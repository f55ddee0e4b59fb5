using System.Numerics;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// The settings scene ("MainMenu"): music and sound switches, rating, privacy, consent again, age,
/// daily rewards, credits and the language panel. Both switches show on whenever the scene opens;
/// neither is saved. Handlers run on the main thread; "click" is the menu click sound.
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

    /// <summary>Shows both switches on without telling their handlers (the music keeps its state).</summary>
    public void Init()
    {
        if (musicToggle != null) musicToggle.SetIsOnWithoutNotify(true);
        if (soundToggle != null) soundToggle.SetIsOnWithoutNotify(true);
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
        SceneManager.LoadScene(Preferences.GetInt(GameManager.PREV_SCENE, 0));
    }

    public void Rewards()
    {
        AudioManager.Click();
        SceneManager.LoadScene("Rewards");
    }

    public void MusicSetting(Toggle toggle)
    {
        AudioManager.Click();
        if (GameManager._instance != null) GameManager._instance.UpdateSettings(toggle.IsOn);
    }

    /// <summary>The sound switch changes nothing audible: effects always play.</summary>
    public void SoundSetting(Toggle toggle) { }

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
