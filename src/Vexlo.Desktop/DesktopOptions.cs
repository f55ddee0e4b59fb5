using System.Globalization;
using Vexlo.Game.Menus;

namespace Vexlo.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed class DesktopOptions
{
    /// <summary>Frames run before a screenshot when --frames is not given (one second).</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>Start scene by name; null = build index 0.</summary>
    public string? Scene { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>Locale code asked for on the command line (the localisation layer picks it up).</summary>
    public string? Locale { get; private set; }

    /// <summary>Address of the consent-region query (replaces VEXLO_EU_CHECK_URL); null = the game's own.</summary>
    public string? EuCheckUrl { get; private set; }

    /// <summary>Run this many frames and exit; null = run until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>Write the frame after <see cref="Frames"/> frames to this PNG file and exit.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>Play the levels' solutions on screen.</summary>
    public bool Demo { get; private set; }

    /// <summary>Reload the current scene whenever a file under content/ changes (the designer's loop).</summary>
    public bool Watch { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Buttons a scripted run presses, by scene path, in order (one every <see cref="PressEveryFrames"/> frames).</summary>
    public List<string> Presses { get; } = [];

    /// <summary>Frames between two presses of a scripted run, and before the first (the scene settles).</summary>
    public const int PressEveryFrames = 20;

    /// <summary>Print each scene change and keyboard focus on standard output (for scripted checks).</summary>
    public bool LogUi { get; private set; }

    /// <summary>How many frames a scripted run lasts, or null for an interactive run.</summary>
    public int? FramesToRun => Frames ?? (Screenshot != null ? DefaultScreenshotFrames : null);

    public const string Usage =
        """
        usage: Vexlo [options]
          --scene NAME       start in this scene (default: build index 0)
          --data-dir DIR     keep preferences and caches in DIR
          --locale CODE      start with this language (e.g. en, fr, ja)
          --eu-check-url URL ask this http(s) address whether consent is required ('off': never ask)
          --frames N         run N frames, then exit
          --screenshot FILE  write the frame after N frames (default 60) as PNG, then exit
          --demo             play the game by itself: dialogs, then every level's solution
          --press PATH       press the button at this scene path (repeatable; one every 20 frames)
          --watch            reload the scene when a file under content/ changes (F5 reloads by hand)
          --log-ui           print each scene change and keyboard focus ("ui: scene Start", "ui: focus PlayButton")
          --help             show this text
        """;

    /// <summary>Reads the arguments; throws <see cref="OptionsException"/> with a message for the player.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--scene": o.Scene = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--locale": o.Locale = Value(); break;
                case "--screenshot": o.Screenshot = Value(); break;
                case "--eu-check-url":
                    string url = Value();
                    if (!ConsentEndpoint.IsWebAddress(url) && !ConsentRegion.IsOff(url))
                        throw new OptionsException($"--eu-check-url needs an http or https address (or 'off'), not '{url}'");
                    o.EuCheckUrl = url;
                    break;
                case "--demo": o.Demo = true; break;
                case "--press": o.Presses.Add(Value()); break;
                case "--watch": o.Watch = true; break;
                case "--log-ui": o.LogUi = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--frames":
                    string n = Value();
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
                        throw new OptionsException($"--frames needs a positive whole number, not '{n}'");
                    o.Frames = frames;
                    break;
                default:
                    throw new OptionsException($"unknown option '{arg}'");
            }
        }
        return o;
    }
}

/// <summary>A command line the program cannot run with.</summary>
public sealed class OptionsException(string message) : Exception(message);
