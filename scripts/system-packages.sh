# Debian packages the game and its tests need, installed when missing (sourced by run.sh and test.sh).
# "a|b" means either name: Debian 13 renamed some libraries (libasound2 -> libasound2t64).

# The window (raylib's GLFW on X11 with Mesa's software GL), sound, and the Noto fonts the text uses.
RUN_PACKAGES="libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxext6 libgl1 libgl1-mesa-dri libfontconfig1 libasound2t64|libasound2 fonts-noto-core fonts-noto-cjk"
# A virtual display for the smoke tests and for running without a screen; XTest (libxtst6), through
# which the desktop tests send their real key presses and clicks; a sound server the listening tests
# start on a null sink of their own (pulseaudio), and its recorder (parec); wine starts the windows
# release; gcc (with the C library's and zlib's headers) links the natively compiled Linux release.
TEST_PACKAGES="xvfb xauth mesa-utils libxtst6 pulseaudio pulseaudio-utils wine wine64 gcc libc6-dev zlib1g-dev"

is_installed() {
    dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"
}

# ensure_packages PACKAGE... : installs what is missing as root; otherwise says what to install.
ensure_packages() {
    local wanted=() entry name
    for entry in "$@"; do
        local ok=""
        IFS='|' read -ra names <<< "$entry"
        for name in "${names[@]}"; do is_installed "$name" && ok=1 && break; done
        [ -z "$ok" ] && wanted+=("$entry")
    done
    [ ${#wanted[@]} -eq 0 ] && return 0

    if [ "$(id -u)" -ne 0 ]; then
        echo "Missing Debian packages: ${wanted[*]//|/ or }" >&2
        echo "Ask an administrator to run: sudo apt-get install -y ${wanted[*]//|*/}" >&2
        return 1
    fi
    echo "Installing Debian packages: ${wanted[*]//|/ or }" >&2
    apt-get update -qq
    local chosen=()
    for entry in "${wanted[@]}"; do
        IFS='|' read -ra names <<< "$entry"
        for name in "${names[@]}"; do
            if apt-cache show "$name" >/dev/null 2>&1; then chosen+=("$name"); break; fi
        done
    done
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${chosen[@]}" >/dev/null
}
