using Vexlo.Engine.Audio;
using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Networking;
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Platform;

/// <summary>
/// Puts the engine's platform services into a runtime: preference store, audio, web, URL opener
/// and localisation. Both hosts call it once, right after creating the runtime.
/// </summary>
public static class PlatformSetup
{
    /// <summary>Installs the services and returns them; headless ones can be read by tests.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "the services go into the runtime's registry, which disposes them with the runtime")]
    public static PlatformServices Install(Runtime runtime, PlatformOptions options)
    {
        if (options.DataDirectory != null) AppPaths.UseDataDirectory(options.DataDirectory);

        bool persist = options.PersistPreferences ?? (!options.Headless || options.DataDirectory != null);
        IPreferenceStore prefs = persist ? FilePreferenceStore.InDataDirectory() : new MemoryPreferenceStore();
        if (prefs is FilePreferenceStore file) file.SaveChangesEachFrame(runtime);
        IAudioBackend audio = options.Audio ?? (options.Headless ? new RecordingAudioBackend() : new SilentAudioBackend());
        IUrlOpener opener = options.UrlOpener ?? (options.Headless ? new RecordingUrlOpener() : new SystemUrlOpener());
        IWebClient web = options.Web ?? (options.Headless ? new ScriptedWebClient() : new HttpWebClient());

        runtime.Services.Set(prefs);
        runtime.Services.Set(audio);
        runtime.Services.Set(opener);
        runtime.Services.Set(web);
        var loc = LocalizationSystem.For(runtime);
        if (options.LocaleCode != null)
        {
            if (Locales.ByCode(options.LocaleCode) is { } locale) loc.SelectedLocale = locale;
            else Console.Error.WriteLine(ProcessState.Shared.Product.LogLine($"unknown locale '{options.LocaleCode}'; known: {string.Join(", ", Locales.All.Select(l => l.Code))}"));
        }
        return new PlatformServices(prefs, audio, opener, web, loc);
    }

    /// <summary>The services already installed in the runtime; null when any is missing.</summary>
    public static PlatformServices? Installed(Runtime runtime)
    {
        var r = runtime.Services;
        if (r.Get<IPreferenceStore>() is not { } prefs || r.Get<IAudioBackend>() is not { } audio
            || r.Get<IUrlOpener>() is not { } opener || r.Get<IWebClient>() is not { } web || r.Get<LocalizationSystem>() is not { } loc)
            return null;
        return new PlatformServices(prefs, audio, opener, web, loc);
    }

    /// <summary>The headless set-up with its recorders typed for reading.</summary>
    public static HeadlessPlatform InstallHeadless(Runtime runtime, string? dataDirectory = null)
    {
        var s = Install(runtime, new PlatformOptions { Headless = true, DataDirectory = dataDirectory });
        return new HeadlessPlatform(s, (RecordingAudioBackend)s.Audio, (RecordingUrlOpener)s.UrlOpener, (ScriptedWebClient)s.Web);
    }
}

/// <summary>The services <see cref="PlatformSetup.Install"/> put in place.</summary>
public sealed record PlatformServices(IPreferenceStore Preferences, IAudioBackend Audio, IUrlOpener UrlOpener, IWebClient Web, LocalizationSystem Localization);

/// <summary>What tests read after a headless run: sounds played, addresses opened, web requests made.</summary>
public sealed record HeadlessPlatform(PlatformServices Services, RecordingAudioBackend Audio, RecordingUrlOpener Urls, ScriptedWebClient Web);
