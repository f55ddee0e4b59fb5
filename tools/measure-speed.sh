#!/usr/bin/env bash
# Paired runs of the game against a blank raylib window (Raylib-cs 7.0.2, built here the way the
# game is built: Release, ReadyToRun), interleaved so that both see the same load on the machine.
# Prints the medians and each of the game's ratios to the blank against its goal:
#   start-up     launch -> 2 frames -> exit: wall time (goal <= 1.25) and CPU time (goal <= 1.6)
#   memory       peak resident memory at the home screen                  (goal <= 1.3)
#   frames       a steady frame of each scene against a blank that fills the window with a
#                gradient, at 540 x 960 and at 1080 x 1920               (goal <= 2)
#   card         the level-complete card's worst frame after its first     (goal <= 16.7 ms)
#   (and, for the record, the first frame on screen and a first-ever start with an empty data folder)
# Usage: tools/measure-speed.sh [runs, default 5] [scenes, default "Level1 Level39 Level98 E14 Game3 Levels LevelComplete"]
#   VEXLO_MEASURE_NATIVE=1 measures the natively compiled build (the Linux release) instead of ReadyToRun.
# Needs a display; without one it runs itself under xvfb-run (a screen tall enough for 1080 x 1920).
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}" scenes="${2:-Level1 Level39 Level98 E14 Game3 Levels LevelComplete}"
[[ "$runs" =~ ^[1-9][0-9]*$ ]] || { echo "runs must be a positive whole number, not '$runs'" >&2; exit 1; }
if [ -z "${DISPLAY:-}" ]; then exec xvfb-run -a -s "-screen 0 1200x2000x24" "$0" "$@"; fi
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

// A blank window: opens at WIDTH x HEIGHT (540 x 960), clears and shows FRAMES frames, reports like
// the game. With "draw" it also fills a gradient and a translucent circle: what drawing anything costs.
int frames = int.Parse(args[0]);
bool draw = args.Length > 1 && args[1] == "draw";
int w = args.Length > 3 ? int.Parse(args[2]) : 540, h = args.Length > 3 ? int.Parse(args[3]) : 960;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(w, h, "Blank");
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
        DrawRectangleGradientV(0, 0, w, h, Color.SkyBlue, Color.White);
        DrawCircle(w / 2, h / 2, w * 100 / 540, new Color(255, 255, 255, 128));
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
echo "building the blank window and the game..." >&2
dotnet publish "$work/blank" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$work/blank/out" -v quiet -nologo > /dev/null
if [ "${VEXLO_MEASURE_NATIVE:-0}" != 0 ]; then
    # The build Linux players get (scripts/publish.sh): compiled to native code.
    dotnet publish src/Vexlo.Desktop -c Release -r linux-x64 -p:VexloNativeAot=true -p:DebugType=none \
        -o src/Vexlo.Desktop/bin/Native -v quiet -nologo > /dev/null
    launch=(src/Vexlo.Desktop/bin/Native/Vexlo)
else
    dotnet publish src/Vexlo.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
        -o src/Vexlo.Desktop/bin/ReadyToRun -v quiet -nologo > /dev/null
    launch=(dotnet src/Vexlo.Desktop/bin/ReadyToRun/Vexlo.dll)
fi
# Two data folders: the default 540 x 960 window, and one whose saved window is 1080 x 1920.
mkdir -p "$work/small" "$work/large"
echo '{"x":0,"y":0,"width":1080,"height":1920,"fullScreen":false}' > "$work/large/window.json"
game=("${launch[@]}" --data-dir "$work/small")
large=("${launch[@]}" --data-dir "$work/large")
blank=(dotnet "$work/blank/out/Blank.dll")

# run NAME COMMAND... : one run; appends "wall-ms cpu-ms first-frame-ms frame-ms rss-mib worst-frame-ms" to $work/NAME
run() {
    local name="$1"; shift
    local line
    /usr/bin/time -f "%e %U %S" -o "$work/time" "$@" 2> "$work/err" > /dev/null || true
    line=$(grep '^timings:' "$work/err" || true)
    [ -n "$line" ] || { echo "no timings from: $*" >&2; cat "$work/err" >&2; exit 1; }
    awk -v t="$(tail -n 1 "$work/time")" '{
        split(t, s, " ")
        for (i = 2; i <= NF; i++) { split($i, kv, "="); v[kv[1]] = kv[2] }
        printf "%.1f %.1f %s %s %s %s\n", s[1] * 1000, (s[2] + s[3]) * 1000, v["first-frame-ms"], v["frame-ms"], v["peak-rss-mib"], ("worst-ms" in v ? v["worst-ms"] : "nan") }' <<< "$line" >> "$work/$name"
}

# The paired runs measure a returning player's start: the first start writes the data folder and
# the art cache (Skia pictures of the SVGs shown). A first-ever start is measured too, for the record.
for s in $scenes; do
    "${game[@]}" --scene "$s" --frames 2 > /dev/null 2>&1 || true
    "${large[@]}" --scene "$s" --frames 2 > /dev/null 2>&1 || true
done
"${game[@]}" --frames 2 > /dev/null 2>&1 || true
for ((i = 1; i <= runs; i++)); do
    echo "run $i of $runs ($(cut -d' ' -f1-3 /proc/loadavg) load)" >&2
    run blank-start "${blank[@]}" 2
    run game-start "${game[@]}" --frames 2
    rm -rf "$work/fresh"
    run game-first-start "${launch[@]}" --data-dir "$work/fresh" --frames 2
    run blank-small "${blank[@]}" 300 draw 540 960
    for s in $scenes; do run "small-$s" "${game[@]}" --scene "$s" --frames 300; done
    run blank-large "${blank[@]}" 300 draw 1080 1920
    for s in $scenes; do run "large-$s" "${large[@]}" --scene "$s" --frames 300; done
done

median() { sort -g | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
col() { cut -d' ' -f"$2" "$work/$1" | median; }
met=0 missed=0
report() { # label unit blank game goal
    local out
    out=$(awk -v l="$1" -v u="$2" -v b="$3" -v g="$4" -v goal="$5" 'BEGIN {
        r = g / b; printf "%-24s blank %8.2f %-4s game %8.2f %-4s ratio %5.2f (goal <= %s) %s\n", l, b, u, g, u, r, goal, (r <= goal ? "met" : "NOT MET") }')
    echo "$out"
    if [[ "$out" == *"NOT MET" ]]; then missed=$((missed + 1)); else met=$((met + 1)); fi
}
echo "medians of $runs paired runs of the $([ "${VEXLO_MEASURE_NATIVE:-0}" != 0 ] && echo native || echo ReadyToRun) build (load at the end: $(cut -d' ' -f1-3 /proc/loadavg)):"
report "start-up wall" ms "$(col blank-start 1)" "$(col game-start 1)" 1.25
report "start-up CPU" ms "$(col blank-start 2)" "$(col game-start 2)" 1.6
report "memory at home" MiB "$(col blank-start 5)" "$(col game-start 5)" 1.3
for size in small large; do
    label=$([ "$size" = small ] && echo "540x960" || echo "1080x1920")
    for s in $scenes; do report "frame $s $label" ms "$(col "blank-$size" 4)" "$(col "$size-$s" 4)" 2; done
done
# The level-complete card: its worst frame after the first, in the median run, against one 60 Hz frame.
if [[ " $scenes " == *" LevelComplete "* ]]; then
    out=$(awk -v w="$(col small-LevelComplete 6)" 'BEGIN {
        printf "%-24s worst frame %.1f ms after the first (goal <= 16.7 ms) %s\n", "card LevelComplete", w, (w <= 16.7 ? "met" : "NOT MET") }')
    echo "$out"
    if [[ "$out" == *"NOT MET" ]]; then missed=$((missed + 1)); else met=$((met + 1)); fi
fi
awk -v b="$(col blank-start 3)" -v g="$(col game-start 3)" 'BEGIN {
    printf "(first frame on screen: blank %.1f ms, game %.1f ms, %.2f x)\n", b, g, g / b }'
awk -v b="$(col blank-start 1)" -v g="$(col game-first-start 1)" -v m="$(col game-first-start 5)" 'BEGIN {
    printf "(first-ever start, no art cache yet: %.1f ms, %.2f x the blank; memory %.1f MiB)\n", g, g / b, m }'
echo "$met goals met, $missed not met"
