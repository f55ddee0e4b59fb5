#!/usr/bin/env bash
# Makes the README's pictures from the game itself: ./scripts/readme-screenshots.sh
# Each picture is one scripted run of the desktop program (--scene ... --frames N --screenshot),
# on a throw-away data folder, with the consent-region query sent to loopback. Run it again after
# changing a screen so the pictures stay current.
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

shot() { # NAME FRAMES ARGS...
    local name=$1 frames=$2
    shift 2
    ./run.sh --data-dir "$data" --eu-check-url http://127.0.0.1:9/ --frames "$frames" --screenshot "$out/$name.png" "$@" >/dev/null
    echo "$out/$name.png"
}

# The first run answers the consent dialog and the age form (the demo does), so the home screen
# of the next run shows without them.
./run.sh --data-dir "$data" --eu-check-url http://127.0.0.1:9/ --demo --frames 600 >/dev/null
shot home 240 --scene Start
shot level 90 --scene Level9
shot level-complete 120 --scene LevelComplete
shot settings-ar 60 --scene MainMenu --locale ar
shot rewards 60 --scene Rewards
