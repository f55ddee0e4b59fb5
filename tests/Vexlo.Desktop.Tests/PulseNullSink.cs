using System.Diagnostics;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// A private PulseAudio sound server for the listening tests: a null sink (nothing reaches a
/// loudspeaker) in a runtime folder of its own, so no state is shared with the machine or another
/// test. The game finds it on its default socket (PULSE_RUNTIME_PATH, no PULSE_SERVER), as a
/// sandboxed desktop would; <see cref="Record"/> captures the sink's monitor as 16-bit stereo.
/// </summary>
public sealed class PulseNullSink : IDisposable
{
    public const int Rate = 44100;
    public const int Channels = 2;
    const string Sink = "vexlo_null";

    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-pulse-").FullName;
    readonly Process _daemon;

    public PulseNullSink()
    {
        if (XvfbServer.FindOnPath("pulseaudio") == null || XvfbServer.FindOnPath("parec") == null)
            throw new InvalidOperationException(
                "pulseaudio and parec are not installed, so the listening tests cannot hear the game. " +
                "Install them (as root: apt-get install -y pulseaudio pulseaudio-utils) or run ./test.sh, which does.");
        string socket = Path.Combine(_dir, "native");
        var psi = Tool("pulseaudio", "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
            "--log-target=stderr", "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels={Channels}",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1");
        _daemon = Process.Start(psi) ?? throw new InvalidOperationException("pulseaudio did not start");
        _daemon.ErrorDataReceived += (_, _) => { };
        _daemon.OutputDataReceived += (_, _) => { };
        _daemon.BeginErrorReadLine();
        _daemon.BeginOutputReadLine();
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(socket))
        {
            if (_daemon.HasExited || DateTime.UtcNow > until)
            {
                Dispose();
                throw new InvalidOperationException("pulseaudio did not open its socket within 20 s");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>What the game needs to find this server on its default socket (and no other).</summary>
    public IReadOnlyDictionary<string, string?> GameEnvironment => new Dictionary<string, string?>
    {
        ["PULSE_RUNTIME_PATH"] = _dir,
        ["PULSE_STATE_PATH"] = Path.Combine(_dir, "state"),
        ["PULSE_SERVER"] = null,
        ["PULSE_SINK"] = Sink,
        // The tests share a busy machine with several suites at once: a server-side buffer of
        // 100 ms keeps a mixer thread that waits for a core from being heard as a dropout, while
        // a seam in the music (a fault of the game, not of the machine) is heard all the same.
        ["PULSE_LATENCY_MSEC"] = "100",
    };

    /// <summary>Starts recording the sink's monitor; dispose the recorder to stop it.</summary>
    public Recorder Record() => new(Tool("parec", "-d", Sink + ".monitor", "--raw", "--format=s16le",
        $"--rate={Rate}", $"--channels={Channels}", "--latency-msec=10"));

    ProcessStartInfo Tool(string name, params string[] args)
    {
        var psi = new ProcessStartInfo(name)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["HOME"] = _dir;
        psi.Environment["PULSE_RUNTIME_PATH"] = _dir;
        psi.Environment["PULSE_STATE_PATH"] = Path.Combine(_dir, "state");
        psi.Environment.Remove("PULSE_SERVER");
        return psi;
    }

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited)
            {
                _daemon.Kill();
                _daemon.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A running capture. The wall-clock time of its first frame is estimated from when its first bytes came.</summary>
    public sealed class Recorder : IDisposable
    {
        readonly Process _parec;
        readonly MemoryStream _bytes = new();
        readonly Task _reading;
        double _firstBytesAt = double.NaN;

        internal Recorder(ProcessStartInfo psi)
        {
            _parec = Process.Start(psi) ?? throw new InvalidOperationException("parec did not start");
            _parec.ErrorDataReceived += (_, _) => { };
            _parec.BeginErrorReadLine();
            _reading = Task.Run(Read);
        }

        async Task Read()
        {
            var buffer = new byte[8192];
            var stream = _parec.StandardOutput.BaseStream;
            int n;
            while ((n = await stream.ReadAsync(buffer)) > 0)
            {
                lock (_bytes)
                {
                    if (_bytes.Length == 0) _firstBytesAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - n / 4.0 / Rate * 1000.0;
                    _bytes.Write(buffer, 0, n);
                }
            }
        }

        /// <summary>Seconds recorded so far.</summary>
        public double Seconds
        {
            get { lock (_bytes) return _bytes.Length / 4.0 / Rate; }
        }

        /// <summary>Waits until the capture has started; throws when it does not within 10 s.</summary>
        public void WaitForStart()
        {
            var until = DateTime.UtcNow.AddSeconds(10);
            while (Seconds == 0)
            {
                if (DateTime.UtcNow > until) throw new InvalidOperationException("parec recorded nothing within 10 s");
                Thread.Sleep(10);
            }
        }

        /// <summary>Stops the capture and returns it with the wall-clock time (Unix ms) of its first frame.</summary>
        public (PcmRecording Sound, double StartMs) Stop()
        {
            Dispose();
            lock (_bytes) return (PcmRecording.FromRaw(_bytes.ToArray(), Rate, Channels), _firstBytesAt);
        }

        public void Dispose()
        {
            try
            {
                if (!_parec.HasExited)
                {
                    _parec.Kill();
                    _parec.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException) { }
            _reading.Wait(TimeSpan.FromSeconds(5));
            _parec.Dispose();
        }
    }
}
