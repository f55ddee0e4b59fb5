#!/usr/bin/env bash
# Builds everything and runs every test, the desktop smoke tests under Xvfb included.
# As root it first installs the Debian packages they need.
set -euo pipefail
cd "$(dirname "$0")"
source scripts/system-packages.sh
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
# Tests send nothing beyond this machine: the consent-region query goes to loopback.
export VEXLO_EU_CHECK_URL="${VEXLO_EU_CHECK_URL:-http://127.0.0.1:9/}"

# shellcheck disable=SC2086
ensure_packages $RUN_PACKAGES $TEST_PACKAGES
dotnet build Vexlo.slnx -nologo -v quiet

log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
dotnet test Vexlo.slnx --no-build -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e

# One closing line for the whole run, summed over the test projects.
awk '/(Passed|Failed)! *- *Failed:/ {
        for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1) }
     }
     END { gsub(",", "", p); printf "tests: %d passed, %d failed\n", p, f; if (p + f == 0) exit 1 }' "$log" || {
    echo "no test ran" >&2
    exit 1
}
exit "$status"
