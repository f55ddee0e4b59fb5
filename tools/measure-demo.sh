#!/usr/bin/env bash
# Ten minutes of play: runs the game's --demo (it plays every level's solution by itself) in its
# 540 x 960 window at the player's 60 frames a second, with a data folder of its own, and prints
# per minute of wall time the resident memory (VmRSS from /proc), the managed heap, the GPU
# textures held, and the frames over 33 ms (VEXLO_TIMINGS=minutes makes the game report them).
# Usage: tools/measure-demo.sh [minutes, default 10] [program or .dll, default the ReadyToRun build]
#   e.g. tools/measure-demo.sh 3 /tmp/unpacked/Vexlo/Vexlo   (an unpacked release archive)
# Needs a display; without one it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
minutes="${1:-10}" program="${2:-}"
[[ "$minutes" =~ ^[1-9][0-9]*$ ]] || { echo "minutes must be a positive whole number, not '$minutes'" >&2; exit 1; }
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 VEXLO_TIMINGS=minutes VEXLO_EU_CHECK_URL=http://127.0.0.1:9/

if [ -z "$program" ]; then
    echo "building the game (ReadyToRun)..." >&2
    dotnet publish src/Vexlo.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
        -o src/Vexlo.Desktop/bin/ReadyToRun -v quiet -nologo > /dev/null
    game=(dotnet src/Vexlo.Desktop/bin/ReadyToRun/Vexlo.dll)
elif [[ "$program" == *.dll ]]; then
    game=(dotnet "$program")
else
    game=("$program")
fi

data="$(mktemp -d)" log="$(mktemp)"
trap 'rm -rf "$data" "$log"' EXIT
# A scripted run of 60 frames a second for the minutes asked, one extra for the start; the timeout
# only guards against a game that stops drawing (the minute lines then show where it stopped).
frames=$(( (minutes + 1) * 3600 ))
echo "playing the demo for $minutes minutes..." >&2
status=0
timeout $(( (minutes + 3) * 60 )) "${game[@]}" --data-dir "$data" --demo --frames "$frames" 2> >(tee "$log" | grep --line-buffered '^minute:' >&2) > /dev/null || status=$?
sleep 1 # the tee above finishes writing

awk -v want="$minutes" '/^minute:/ {
        for (i = 2; i <= NF; i++) { split($i, kv, "="); v[kv[1]] = kv[2] }
        n = v["n"]; if (n > want) next
        rss[n] = v["rss-mib"]; gc[n] = v["gc-heap-mib"]; tex[n] = v["gpu-texture-mib"]; slow[n] = v["slow"]; fr[n] = v["frames"]; worst[n] = v["worst-ms"]; last = n
    }
    END {
        if (last == 0) { print "no minute was reported" > "/dev/stderr"; exit 1 }
        printf "%6s %10s %12s %14s %8s %10s %9s\n", "minute", "rss MiB", "GC heap MiB", "GPU tex MiB", "frames", "> 33 ms", "worst ms"
        for (n = 1; n <= last; n++) {
            printf "%6d %10.1f %12.1f %14.1f %8d %10d %9.1f\n", n, rss[n], gc[n], tex[n], fr[n], slow[n], worst[n]
            frames += fr[n]; slowSum += slow[n]
        }
        printf "resident memory at minute %d: %.2f x minute 1 (goal <= 1.25) %s\n", last, rss[last] / rss[1], (rss[last] <= 1.25 * rss[1] ? "met" : "NOT MET")
        printf "frames over 33 ms: %d of %d (%.2f %%)\n", slowSum, frames, 100 * slowSum / frames
        if (last < want) printf "only %d of %d minutes were reported\n", last, want
    }' "$log"
[ "$status" -eq 0 ] || { echo "the game ended with exit code $status" >&2; exit "$status"; }
