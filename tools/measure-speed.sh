#!/usr/bin/env bash
# Paired runs of the game against a blank raylib window (Raylib-cs 7.0.2, built here the way the
# game is built: Release, ReadyToRun), interleaved so that both see the same load on the machine.
# Prints the medians and the game's ratios to the blank:
#   start-up    launch -> 2 frames -> exit, wall time            (goal <= 2)
#   first frame process start -> first frame on screen          (goal <= 1.5)
#   memory      peak resident memory at the home screen          (goal <= 1.6)
#   (and, for the record, a first-ever start with an empty data folder)
#   frame       a steady frame of a level at 540 x 960           (goal <= 2)
# Usage: tools/measure-speed.sh [runs, default 10] [level scene, default Level1]
# Needs a display; without one it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-10}" level="${2:-Level1}"
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"; fi
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 VEXLO_TIMINGS=1 VEXLO_EU_CHECK_URL=http://127.0.0.1:9/

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/blank"
# The blank lives outside the repository, so none of the game's build rules apply to it.
cat > "$work/blank/Blank.csproj" <<'PROJ'
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup>
    <OutputType>Exe</OutputType>
    <TargetFramework>net10.0</TargetFramework>
    <Nullable>enable</Nullable>
    <ImplicitUsings>enable</ImplicitUsings>
  </PropertyGroup>
  <ItemGroup>
    <PackageReference Include="Raylib-cs" Version="7.0.2" />
  </ItemGroup>
</Project>
PROJ
cat > "$work/blank/Program.cs" <<'CS'
using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// A blank window: opens at 540 x 960, clears and shows FRAMES frames, reports like the game.
// With "draw" it also fills a gradient and a translucent circle: what drawing anything costs.
int frames = int.Parse(args[0]);
bool draw = args.Length > 1 && args[1] == "draw";
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(540, 960, "Blank");
SetTargetFPS(0);
double? first = null;
var times = new List<double>();
var sw = new Stopwatch();
for (int i = 0; i < frames && !WindowShouldClose(); i++)
{
    BeginDrawing();
    ClearBackground(Color.Black);
    if (draw)
    {
        DrawRectangleGradientV(0, 0, 540, 960, Color.SkyBlue, Color.White);
        DrawCircle(270, 480, 100, new Color(255, 255, 255, 128));
    }
    EndDrawing();
    first ??= (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    if (sw.IsRunning) times.Add(sw.Elapsed.TotalMilliseconds);
    sw.Restart();
}
CloseWindow();
var steady = times.Skip(30).Order().ToList();
double median = steady.Count > 0 ? steady[steady.Count / 2] : double.NaN;
var hwm = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:"));
double rss = long.Parse(hwm[6..].Trim().Split(' ')[0]) / 1024.0;
Console.Error.WriteLine(FormattableString.Invariant($"timings: first-frame-ms={first:F1} frame-ms={median:F3} peak-rss-mib={rss:F1}"));
CS
echo "building the blank window and the game (ReadyToRun)..." >&2
dotnet publish "$work/blank" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$work/blank/out" -v quiet -nologo > /dev/null
dotnet publish src/Vexlo.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o src/Vexlo.Desktop/bin/ReadyToRun -v quiet -nologo > /dev/null
game=(dotnet src/Vexlo.Desktop/bin/ReadyToRun/Vexlo.dll --data-dir "$work/data")
blank=(dotnet "$work/blank/out/Blank.dll")

# run NAME COMMAND... : one run; appends "wall first frame rss" to $work/NAME
run() {
    local name="$1"; shift
    local t0 t1 line
    t0=$(date +%s%N)
    line=$("$@" 2>&1 >/dev/null | grep '^timings:' || true)
    t1=$(date +%s%N)
    [ -n "$line" ] || { echo "no timings from: $*" >&2; exit 1; }
    awk -v wall="$(( (t1 - t0) / 1000 ))" '{
        for (i = 2; i <= NF; i++) { split($i, kv, "="); v[kv[1]] = kv[2] }
        printf "%.1f %s %s %s\n", wall / 1000, v["first-frame-ms"], v["frame-ms"], v["peak-rss-mib"] }' <<< "$line" >> "$work/$name"
}

# The paired runs measure a returning player's start: the first start writes the data folder and
# the art cache (Skia pictures of the SVGs shown). A first-ever start is measured too, for the record.
"${game[@]}" --frames 2 > /dev/null 2>&1 || true
for ((i = 1; i <= runs; i++)); do
    echo "run $i of $runs" >&2
    run blank-start "${blank[@]}" 2
    run game-start "${game[@]}" --frames 2
    run blank-frame "${blank[@]}" 300
    run game-frame "${game[@]}" --scene "$level" --frames 300
    run blank-draw-start "${blank[@]}" 2 draw
    rm -rf "$work/fresh"
    run game-first-start dotnet src/Vexlo.Desktop/bin/ReadyToRun/Vexlo.dll --data-dir "$work/fresh" --frames 2
done

median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
col() { cut -d' ' -f"$2" "$work/$1" | median; }
report() { # label unit blank game goal
    awk -v l="$1" -v u="$2" -v b="$3" -v g="$4" -v goal="$5" 'BEGIN {
        r = g / b; printf "%-12s blank %8.2f %-4s game %8.2f %-4s ratio %5.2f (goal <= %s) %s\n", l, b, u, g, u, r, goal, (r <= goal ? "met" : "NOT MET") }'
}
echo "medians of $runs paired runs ($level for the frame):"
report "start-up" ms "$(col blank-start 1)" "$(col game-start 1)" 2
report "first frame" ms "$(col blank-start 2)" "$(col game-start 2)" 1.5
report "memory" MiB "$(col blank-start 4)" "$(col game-start 4)" 1.6
report "frame" ms "$(col blank-frame 3)" "$(col game-frame 3)" 2
awk -v b="$(col blank-draw-start 4)" -v g="$(col game-start 4)" 'BEGIN {
    printf "(memory against a blank window that also draws a gradient and a circle, %.1f MiB: %.2f x)\n", b, g / b }'
awk -v b="$(col blank-start 1)" -v g="$(col game-first-start 1)" -v m="$(col game-first-start 4)" 'BEGIN {
    printf "(first-ever start, no art cache yet: %.2f ms, %.2f x the blank; memory %.1f MiB)\n", g, g / b, m }'
