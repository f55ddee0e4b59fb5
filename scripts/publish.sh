#!/usr/bin/env bash
# Publishes the game for players: self-contained builds that need no installed .NET (Linux compiled
# to native code, Windows ReadyToRun with the runtime trimmed of what the game never calls, see
# Vexlo.Desktop.csproj), no debug symbols, one
# archive per platform with the content and the icon, in dist/ (or the folder given):
#   scripts/publish.sh [out dir] [rid...]      default rids: linux-x64 win-x64
#   dist/Vexlo-linux-x64.tar.gz   unpack, run Vexlo/Vexlo
#   dist/Vexlo-win-x64.zip        unpack, run Vexlo\Vexlo.exe
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
out="$(mkdir -p "${1:-dist}" && cd "${1:-dist}" && pwd)"
shift || true
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64)

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build tools/Vexlo.IconMaker -c Release -v quiet -nologo > /dev/null
dotnet tools/Vexlo.IconMaker/bin/Release/net10.0/linux-x64/Vexlo.IconMaker.dll src/Vexlo.Desktop/icon/vexlo.svg "$work/icon"

for rid in "${rids[@]}"; do
    dir="$work/$rid/Vexlo"
    # Linux builds are compiled to native code (a third less start-up time and half the CPU of
    # ReadyToRun); native compilation cannot cross to another system, so Windows stays ReadyToRun.
    # VEXLO_NATIVE_AOT=0 makes the Linux build ReadyToRun too.
    if [[ "$rid" == linux-* && "${VEXLO_NATIVE_AOT:-1}" != 0 && "$(uname -s)" == Linux ]]; then
        compile=(-p:VexloNativeAot=true)
    else
        compile=(--self-contained true -p:PublishReadyToRun=true)
    fi
    dotnet publish src/Vexlo.Desktop -c Release -r "$rid" "${compile[@]}" \
        -p:ApplicationIcon="$work/icon/vexlo.ico" -p:DebugType=none -o "$dir" -v quiet -nologo
    # The self-contained build folders are the size of a runtime each: only the archive is kept.
    rm -rf "src/Vexlo.Desktop/bin/Release/net10.0/$rid"
    # DebugType=none covers our assemblies; the native libraries' packages bring their own symbols
    # (libSkiaSharp.pdb and libHarfBuzzSharp.pdb on Windows, 30 MB zipped) that no player needs.
    find "$dir" -name '*.pdb' -delete
    cp "$work/icon/vexlo.png" "$dir/vexlo.png"
    case "$rid" in
        win-*)
            rm -f "$out/Vexlo-$rid.zip"
            (cd "$work/$rid" && zip -qr9 "$out/Vexlo-$rid.zip" Vexlo)
            echo "$out/Vexlo-$rid.zip" ;;
        *)
            cat > "$dir/vexlo.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Name=Vexlo
Comment=A trick-puzzle game
Exec=Vexlo
Icon=vexlo
Categories=Game;LogicGame;
DESKTOP
            tar -C "$work/$rid" -cf - Vexlo | gzip -9 > "$out/Vexlo-$rid.tar.gz"
            echo "$out/Vexlo-$rid.tar.gz" ;;
    esac
done
