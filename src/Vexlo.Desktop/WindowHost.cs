using System.Numerics;
using Raylib_cs;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Platform;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;
using Vexlo.Game.Platform;
using Vexlo.Game.Services;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// The desktop program's run: content and start scene first (a broken scene ends the program
/// before a window opens), then the window, then one engine frame per drawn frame until the window
/// closes or a scripted run has its frames.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    const int LogicalWidth = 1080;
    const int LogicalHeight = 1920;
    const int DefaultWindowWidth = 540;
    const int DefaultWindowHeight = 960;

    readonly DesktopOptions _options;
    readonly RaylibGraphics _graphics = new(LogicalWidth, LogicalHeight);
    readonly HelpOverlay _help = new();
    readonly InputIndicators _indicators = new();
    readonly KeyPresses _keys = new();
    readonly FrameTimings? _timings = FrameTimings.FromEnvironment();
    RaylibAudio? _audio;
    MainThreadAudio? _checkedAudio;
    readonly TaskCompletionSource<RaylibAudio> _audioOpened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Runtime? _runtime;
    ContentLibrary? _content;
    ContentErrorBanner? _banner;
    ContentWatcher? _watcher;
    MouseButtons? _buttons;
    readonly WindowKeeper _place = new();
    bool _windowOpen;
    readonly WindowPause _pause = new();

    DataFolderLock? _folderLock;

    /// <summary>Exit code of a start refused because another running game holds the data folder.</summary>
    public const int DataFolderInUseExitCode = 3;

    public WindowHost(DesktopOptions options) => _options = options;

    /// <summary>Runs the game; returns the exit code. Content errors come out as <see cref="ContentException"/>.</summary>
    public int Run()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (_options.DataDir != null)
        {
            Directory.CreateDirectory(_options.DataDir);
            AppPaths.UseDataDirectory(_options.DataDir);
        }
        // One running game per data folder: a second one says so and touches none of its files.
        if (!TakeDataFolder()) return RunAsSecondCopy();
        // Art read once is kept as Skia pictures, so later starts skip the SVG reader.
        var cache = ArtCache.Current = new ArtCache(Path.Combine(AppPaths.TemporaryCachePath, "art"));
        _ = WarmUp.Begin(); // failures there show again, with context, where the load meets them
        // The window opens while the content and the first scene load on a worker, and shows the
        // loading splash until they are ready. Broken content still ends the run with its
        // message (and exit code 2), whether or not a window could be opened.
        var loading = Task.Run(LoadGame);
        DesktopException? noWindow = null;
        try
        {
            try
            {
                OpenWindow();
            }
            finally
            {
                OpenAudio(); // whatever the window did: the loader waits for it
            }
            ShowSplashWhile(loading);
        }
        catch (DesktopException e)
        {
            noWindow = e;
        }
        catch
        {
            // Never dispose the runtime beside a load still building it: let the load end first.
            Task.WaitAny(loading);
            throw;
        }
        var runtime = loading.GetAwaiter().GetResult();
        if (noWindow != null) throw noWindow;
        // Entries of art since edited or removed go, off the window's thread.
        _ = Task.Run(() => cache.Prune(ArtCache.SvgTextsUnder(runtime.Content.Root)));
        runtime.MakeCurrent();
        _checkedAudio?.LoopStarted();
        return _closedWhileLoading ? 0 : Loop(runtime);
    }

    bool _closedWhileLoading;

    /// <summary>Takes the data folder for this run and clears what killed runs left half-written; false when another game holds it.</summary>
    bool TakeDataFolder()
    {
        string folder = AppPaths.PersistentDataPath;
        try
        {
            _folderLock = DataFolderLock.TryTake(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot even hold the lock cannot hold saves either; the saves report it.
            Console.Error.WriteLine($"vexlo: the data folder {folder} cannot be locked ({e.Message})");
            return true;
        }
        if (_folderLock == null) return false;
        AtomicFile.ClearStaleTempFiles(folder);
        if (!FileChecks.IsInside(AppPaths.TemporaryCachePath, folder)) AtomicFile.ClearStaleTempFiles(AppPaths.TemporaryCachePath);
        return true;
    }

    int RunAsSecondCopy()
    {
        string folder = AppPaths.PersistentDataPath;
        Console.Error.WriteLine($"vexlo: another running Vexlo uses the data folder {folder}; this copy writes nothing there");
        string message = DataFolderInUseScreen.Message(new ContentLibrary(ContentLibrary.FindContentRoot()), _options.Locale);
        OpenWindow();
        DataFolderInUseScreen.Show(message, _options.FramesToRun, _options.Screenshot, _graphics.Textures);
        return DataFolderInUseExitCode;
    }

    /// <summary>Splash frames at about 60 a second (a loaded frame needs the cores more) until the load ends.</summary>
    void ShowSplashWhile(Task loading)
    {
        while (!loading.IsCompleted)
        {
            if (WindowShouldClose())
            {
                _closedWhileLoading = true;
                return;
            }
            BeginDrawing();
            LoadingSplash.Draw(CurrentView());
            EndDrawing();
            _timings?.SplashShown();
            Task.WaitAny([loading], 15); // a failed load is rethrown by the caller, not here
        }
    }

    /// <summary>Content, services and the first scene: no window or GL needed.</summary>
    Runtime LoadGame()
    {
        // The designer's loop edits the working copy's content/, not the copy beside the program.
        string root = _options.Watch ? ContentWatcher.WorkingContentRoot() ?? ContentLibrary.FindContentRoot() : ContentLibrary.FindContentRoot();
        var content = _content = new ContentLibrary(root);
        GameAssembly.Register(content);

        var audio = _audioOpened.Task.GetAwaiter().GetResult(); // opened by the main thread meanwhile
        _runtime = new Runtime(new RuntimeOptions
        {
            Content = content,
            ScreenWidth = LogicalWidth,
            ScreenHeight = LogicalHeight,
            ErrorSink = ReportError,
            // While designing, a broken file shows on screen and the game goes on.
            StopOnContentError = !_options.Watch,
        });
        _runtime.Graphics = _graphics;
        GameServices.Install(_runtime, new PlatformOptions
        {
            Headless = false,
            Audio = _checkedAudio = new MainThreadAudio(audio),
            DataDirectory = _options.DataDir,
            LocaleCode = _options.Locale,
        });
        _runtime.Services.Set<IScreenCapture>(_graphics);
        _runtime.Services.Set(_options);
        _runtime.Services.Set<IDeveloperKeys>(new DesktopDeveloperKeys(_keys));
        if (_options.EuCheckUrl != null) _runtime.Services.Set(new ConsentEndpoint(_options.EuCheckUrl));
        _banner = new ContentErrorBanner(_runtime);
        if (_options.LogUi) UiLog.Attach(_runtime);
        try
        {
            // Any scene opens as in the game: the first scene's persistent objects come first.
            if (_options.Scene != null) DirectSceneStart.Open(_runtime, _options.Scene);
            else _runtime.LoadSceneNow(0);
        }
        catch (ContentException e) when (_options.Watch)
        {
            _banner.Show(e.Message); // fixed by the next good save
        }
        // The first frame's art and text are rasterised here, off the window's thread, at the
        // size the window will show them.
        _runtime.Draw.RasterScale = Letterbox.Fit(DefaultWindowWidth, DefaultWindowHeight, LogicalWidth, LogicalHeight).Scale;
        _runtime.PrepareDrawing();
        if (_options.Watch)
        {
            _watcher = new ContentWatcher(content.Root);
            Console.Error.WriteLine($"vexlo: watching {content.Root} (F5 reloads by hand)");
        }

        return _runtime;
    }

    /// <summary>The audio device, opened on the main thread (raylib's audio calls are main-thread only) while the loader reads.</summary>
    void OpenAudio()
    {
        MainThread.Check("opening the audio device");
        try
        {
            _audioOpened.SetResult(_audio = new RaylibAudio());
        }
        catch (Exception e)
        {
            _audioOpened.SetException(e);
            throw;
        }
    }

    void OpenWindow()
    {
        MainThread.Claim();
        // Always run: raylib would otherwise stop in the frame's end while the window is minimised,
        // where the game could not pause its sound (the pause is the game's, see WindowPause).
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (_timings?.Uncapped == true ? 0 : ConfigFlags.VSyncHint));
        const string NoDisplay = "cannot open a window: there is no display (on a machine without one, run under xvfb-run)";
        // raylib crashes instead of failing when X11 has no display to connect to.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new DesktopException(NoDisplay);
        InitWindow(DefaultWindowWidth, DefaultWindowHeight, "Vexlo");
        if (!IsWindowReady()) throw new DesktopException(NoDisplay);
        _windowOpen = true;
        SetIconFromFile(Path.Combine(AppContext.BaseDirectory, "vexlo.png"));
        SetWindowMinSize(DefaultWindowWidth / 3, DefaultWindowHeight / 3);
        _place.Apply(DefaultWindowWidth / 3, DefaultWindowHeight / 3);
        SetExitKey(KeyboardKey.Null); // Esc is the game's back key
        SetTargetFPS(_timings?.Uncapped == true ? 0 : 60);
        _graphics.Initialize();
    }

    /// <summary>The release archives carry the icon beside the program; a build from source has none.</summary>
    static void SetIconFromFile(string path)
    {
        if (!File.Exists(path)) return;
        var icon = LoadImage(path);
        if (icon.Width > 0) SetWindowIcon(icon);
        UnloadImage(icon);
    }

    int Loop(Runtime runtime)
    {
        var view = CurrentView();
        var mouse = new MouseInput(() => view, _keys, _buttons = new MouseButtons());
        IInputSource input = mouse;
        if (_options.Demo) input = new DemoInput(runtime, input);
        int? framesToRun = _options.FramesToRun;
        int frames = 0;
        Task? textsAhead = null;
        while (!WindowShouldClose() && !runtime.QuitRequested)
        {
            view = CurrentView();
            _keys.Poll();
            HandleWindowKeys();
            if (_keys.Pressed(KeyboardKey.F5) || _watcher?.TakeChange() == true) ReloadScene(runtime);
            if (framesToRun == null) _pause.Update(runtime, _audio); // a scripted run plays its frames, focused or not
            if (_pause.Paused && IsWindowMinimized()) Thread.Sleep(50); // nothing to show: spare the machine
            _place.Update(GetTime());

            // Scripted runs step fixed 1/60 s frames so that their pictures repeat exactly.
            float dt = framesToRun != null ? 1f / 60f : GetFrameTime();
            // The frame is drawn straight into the window at its size (art and text rasterised at
            // it); the bars stay black. A screenshot's frame is drawn at the logical size instead.
            bool capture = framesToRun != null && _options.Screenshot != null && frames + 1 >= framesToRun;
            _graphics.WindowView = capture ? null : view;
            runtime.Draw.RasterScale = capture ? 1f : view.Scale;
            runtime.Draw.PixelExactArt = !capture;
            BeginDrawing();
            if (capture) ClearBackground(Raylib_cs.Color.Black); // else the frame clears the window itself
            _timings?.EngineStarts();
            runtime.Frame(dt, input);
            _timings?.EngineEnded(_graphics.LastPresentMs);
            PressScripted(runtime, frames);
            _indicators.Draw(view, _graphics.Textures, mouse.Orientation, mouse.Pinch);
            _help.Draw(view, _graphics.Textures);
            EndDrawing();
            _timings?.FrameShown(_graphics.Textures);
            _audio?.Update();

            // Once the first frame is up, the level texts are parsed on workers: the first level
            // opened then finds its question ready instead of parsing every level's file in its first frame.
            textsAhead ??= LocalizationSystem.For(runtime).ReadLevelTextsAhead();
            if (framesToRun != null && ++frames >= framesToRun)
            {
                if (_options.Screenshot != null) SaveScreenshot(_options.Screenshot);
                break;
            }
        }
        _timings?.Report();
        return 0;
    }

    // A scripted run's --press buttons, one every few frames, as a click on each would.
    void PressScripted(Runtime runtime, int frame)
    {
        int k = frame / DesktopOptions.PressEveryFrames - 1;
        if (frame % DesktopOptions.PressEveryFrames != 0 || k < 0 || k >= _options.Presses.Count) return;
        string path = _options.Presses[k];
        if (runtime.Find(path)?.GetComponent<Button>() is { } button) button.Press();
        else Console.Error.WriteLine($"vexlo: --press: no active button '{path}'");
    }

    void ReportError(string message, Exception? e)
    {
        Console.Error.WriteLine($"vexlo: {message}");
        if (e is ContentException ce) _banner?.Show(ce.Message);
    }

    /// <summary>
    /// Builds the current scene again from its files (templates, art and texts read anew); the persistent
    /// objects stay. A broken file leaves the running scene as it is and shows the loader's message.
    /// </summary>
    void ReloadScene(Runtime runtime)
    {
        string? name = runtime.ActiveScene?.Name ?? _options.Scene ?? runtime.Content.BuildList.NameAt(0);
        if (name == null) return;
        _content!.ForgetCachedFiles();
        runtime.Services.Get<LocalizationSystem>()?.ForgetTables();
        try
        {
            if (runtime.ActiveScene == null) DirectSceneStart.Open(runtime, name);
            else runtime.LoadSceneNow(name);
            _banner!.Clear();
            Console.Error.WriteLine($"vexlo: reloaded {name}");
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"vexlo: {e.Message}");
            _banner!.Show(e.Message);
        }
    }

    static Letterbox CurrentView() => Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), LogicalWidth, LogicalHeight);

    void HandleWindowKeys()
    {
        if (_keys.Pressed(KeyboardKey.F1)) _help.Toggle();
        // Back closes the top layer first: the help over the game, before any dialog or scene.
        else if (_keys.Pressed(KeyboardKey.Escape) && _help.TakeBack()) _keys.Consume(KeyboardKey.Escape);
        // Borderless full screen covers the monitor without changing its video mode.
        if (_keys.Pressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
    }

    void SaveScreenshot(string path)
    {
        var frame = _graphics.CaptureFrame();
        try
        {
            PngFile.Save(frame, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"cannot write the screenshot '{path}': {e.Message}");
        }
    }

    public void Dispose()
    {
        // The runtime disposes its services (graphics, audio) while the GL context still exists.
        _watcher?.Dispose();
        _runtime?.Dispose();
        _graphics.Dispose();
        _audio?.Dispose();
        _buttons?.Dispose();
        if (_windowOpen)
        {
            _place.Save();
            CloseWindow();
        }
        _folderLock?.Dispose(); // last: everything of this run is written
    }
}

/// <summary>A failure of the desktop itself (no display, an unwritable file): a message, not a stack trace.</summary>
internal sealed class DesktopException(string message) : Exception(message);
