#!/usr/bin/env bash
# Shows the whole series at a glance: ./scripts/contact-sheet.sh
# Shoots every level and room from the game itself (one scripted run each, --scene NAME --frames N
# --screenshot, on a throw-away data folder, the consent-region query sent to loopback) and lays the
# shots out in docs/contact-sheet-main.png (Level1 … Level130) and docs/contact-sheet-escape.png
# (E1 … E30). Run it again after changing levels. JOBS=N runs N games at once (default 4).
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${FRAMES:-45}
jobs=${JOBS:-4}
shots=$(mktemp -d)
trap 'rm -rf "$shots"' EXIT

./run.sh --data-dir "$shots/first" --eu-check-url http://127.0.0.1:9/ --scene Level1 --frames 2 >/dev/null 2>&1 # builds once
dotnet build tools/Vexlo.ContactSheet -c Release -v quiet -nologo >/dev/null
program=src/Vexlo.Desktop/bin/ReadyToRun/Vexlo.dll

shoot() { # NAME: one game, its own data folder (a running game holds its folder)
    local data
    data=$(mktemp -d -p "$shots")
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$program" --data-dir "$data" --eu-check-url http://127.0.0.1:9/ \
        --scene "$1" --frames "$frames" --screenshot "$shots/$1.png" >/dev/null 2>&1 || echo "contact sheet: $1 did not shoot" >&2
}
export -f shoot
export shots frames program

main=$(for n in $(seq 1 130); do echo "Level$n"; done)
escape=$(for n in $(seq 1 30); do echo "E$n"; done)
printf '%s\n' $main $escape | xargs -P "$jobs" -I{} bash -c 'shoot {}'

sheet=tools/Vexlo.ContactSheet/bin/Release/net10.0/linux-x64/Vexlo.ContactSheet.dll
# shellcheck disable=SC2046
dotnet "$sheet" docs/contact-sheet-main.png 10 $(printf "$shots/%s.png " $main)
# shellcheck disable=SC2046
dotnet "$sheet" docs/contact-sheet-escape.png 10 $(printf "$shots/%s.png " $escape)
