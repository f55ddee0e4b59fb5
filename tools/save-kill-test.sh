#!/usr/bin/env bash
# SIGKILLs a process that saves the progress in a tight loop, KILLS times (default 500), and checks
# after each kill that the save file loads and holds at least every earlier completed save.
# Usage: tools/save-kill-test.sh [kills] [seed]
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/Vexlo.SaveKill -c Release -v quiet -nologo > /dev/null
dir="$(mktemp -d)"
trap 'rm -rf "$dir"' EXIT
dotnet tools/Vexlo.SaveKill/bin/Release/net10.0/Vexlo.SaveKill.dll kill "$dir" "${1:-500}" "${2:-1}"
