#!/usr/bin/env bash
# Pictures of the frame around the puzzles in each of the 17 languages, taken in the window:
#   ./scripts/language-screenshots.sh [OUT_DIR] [CODE ...]      (default /tmp/vexlo-languages, all)
# Per language: the hint popup, the skip dialog, the out-of-keys panel, Level25 with its counter,
# the level-complete card before any level is won, and the runner game's game-over panel. Each run
# has a fresh data folder (one start-up key), so the third hint/skip press finds no key left.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/vexlo-languages}
shift || true
codes=${*:-ar nl en fr de hi id it ja ko pl pt ro ru es uk vi}
mkdir -p "$out"

shot() { # NAME CODE FRAMES ARGS...
    local name=$1 code=$2 frames=$3 data
    shift 3
    data=$(mktemp -d)
    ./run.sh --data-dir "$data" --eu-check-url off --locale "$code" --frames "$frames" \
        --screenshot "$out/$code-$name.png" "$@" >/dev/null
    rm -rf "$data"
    echo "$out/$code-$name.png"
}

hint=HUD/MenuIconPanel/HintBtn skip=HUD/MenuIconPanel/SkipBtn
for code in $codes; do
    shot hint "$code" 50 --scene Level25 --press "$hint"
    shot skip "$code" 50 --scene Level25 --press "$skip"
    shot buy "$code" 80 --scene Level25 --press "$hint" --press HUD/Panel/CloseBtn --press "$skip"
    shot level25 "$code" 60 --scene Level25
    shot complete "$code" 90 --scene LevelComplete
    shot gameover "$code" 700 --scene Game3 --press HUD/GameIntroPanel/StartBtn
done
