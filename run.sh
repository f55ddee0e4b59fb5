#!/usr/bin/env bash
# Builds and runs the game: ./run.sh [--scene NAME] [--screenshot FILE] ... (see README.md).
# As root it first installs the Debian packages the window needs.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# shellcheck disable=SC2086
ensure_packages $RUN_PACKAGES
# ReadyToRun: the program's code is compiled ahead, so start-up does not wait for the JIT.
dotnet publish src/Vexlo.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o src/Vexlo.Desktop/bin/ReadyToRun -v quiet -nologo >&2
program=src/Vexlo.Desktop/bin/ReadyToRun/Vexlo.dll

if [ -z "${DISPLAY:-}" ]; then
    # No screen (a server, CI): run on a virtual display; --screenshot FILE shows what it drew.
    # shellcheck disable=SC2086
    ensure_packages $TEST_PACKAGES
    echo "No display: running on a virtual one (add --screenshot FILE to see a frame)." >&2
    exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$program" "$@"
fi
exec dotnet "$program" "$@"
