#!/usr/bin/env bash
# Checks the packages in artifacts/ as a player's machine would use them:
#   bash packaging/verify.sh            every part whose package is there
#   bash packaging/verify.sh --linux    only the Linux tarball and the .deb (what CI runs)
# Linux: the tarball runs with an empty environment (no .NET on PATH, no DOTNET_ROOT), headless and in a window
# under Xvfb; the .deb installs, runs and removes. Windows: under Wine, when wine is installed. macOS: the bundles'
# layout and Info.plist (they cannot be run here). Screenshots stay in the scratch folder it prints, to look at.
set -uo pipefail
cd "$(dirname "$0")/.."

only_linux=false
[ "${1:-}" = "--linux" ] && only_linux=true
version=$(sed -nE 's|.*<Version>([^<]+)</Version>.*|\1|p' Directory.Build.props | head -1)
artifacts=$PWD/artifacts
scratch=$(mktemp -d -t vintner-verify.XXXXXX)
passed=0; failed=0; skipped=0

ok() { echo "ok: $1"; passed=$((passed + 1)); }
fail() { echo "FAIL: $1"; failed=$((failed + 1)); }
skip() { echo "skipped: $1"; skipped=$((skipped + 1)); }
check() { local what=$1; shift; if "$@"; then ok "$what"; else fail "$what"; fi; }
has() { command -v "$1" >/dev/null 2>&1; }

# A 64-bit Mach-O file with a code-signature load command (LC_CODE_SIGNATURE) exits 0.
macho_signed='
import struct, sys
data = open(sys.argv[1], "rb").read()
magic, _, _, _, count = struct.unpack_from("<IiiII", data, 0)
offset, commands = 32, []
for _ in range(count if magic == 0xfeedfacf else 0):
    command, size = struct.unpack_from("<II", data, offset)
    commands.append(command)
    offset += size
sys.exit(0 if 0x1d in commands else 1)
'

# level_lines FILE: the autoplay's per-level lines ("Level 1 stomping won 28.7 s"), nothing else.
level_lines() { grep -E '^Level [0-9]+ [a-z]+ [a-z]+ [0-9.]+ s' "$1" | tr -d '\r'; }

# png_size FILE: "WIDTH x HEIGHT" of a PNG.
png_size() { file "$1" | sed -nE 's/.*PNG image data, ([0-9]+) x ([0-9]+).*/\1 x \2/p'; }

# A Linux window under Xvfb, for 60 frames, with a screenshot; the font warning would mean no TrueType captions.
window_check() {
    local label=$1 log=$2 png=$3
    check "$label window ran 60 frames and exited 0" test "$(tail -n1 "$log.rc")" = 0
    check "$label screenshot is 540 x 960 ($png)" test "$(png_size "$png")" = "540 x 960"
    check "$label captions use a TrueType font (no fallback warning)" bash -c "! grep -q 'UI font:' '$log'"
}

linux_tarball() {
    local tarball=$artifacts/vintner-$version-linux-x64.tar.gz
    [ -f "$tarball" ] || { fail "no $tarball (run packaging/package.sh linux-x64)"; return; }
    local home=$scratch/linux-home game=$scratch/linux/vintner-$version
    mkdir -p "$home" "$scratch/linux"
    tar -C "$scratch/linux" -xzf "$tarball"
    for f in vintner libraylib.so vintner.desktop README.txt icons/hicolor/16x16/apps/vintner.png icons/hicolor/1024x1024/apps/vintner.png; do
        check "tarball has vintner-$version/$f" test -e "$game/$f"
    done
    check "tarball's launcher is executable" test -x "$game/vintner"
    check "tarball: --version prints Vintner $version" \
        test "$(cd "$game" && env -i PATH=/usr/bin:/bin HOME="$home" ./vintner --version)" = "Vintner $version"

    (cd "$game" && env -i PATH=/usr/bin:/bin HOME="$home" ./vintner --headless --autoplay --levels 3 --data-dir "$home/d") \
        > "$scratch/linux-3.log" 2>&1
    local rc=$?
    check "tarball without .NET: headless autoplay of 3 levels exits 0" test "$rc" = 0
    check "tarball without .NET: 3 levels finished" test "$(level_lines "$scratch/linux-3.log" | wc -l)" = 3
    check "tarball: progress saved in the data folder given" test -f "$home/d/preferences.json"

    # With the machine's .NET install hidden too (a private mount namespace), where that is allowed.
    local dotnet_root
    dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet 2>/dev/null || echo /nonexistent/dotnet)")")
    if [ -d "$dotnet_root" ] && [ "$(id -u)" = 0 ] && unshare -m true 2>/dev/null; then
        unshare -m sh -c "mount -t tmpfs none '$dotnet_root' && cd '$game' && env -i PATH=/usr/bin:/bin HOME='$home' ./vintner --headless --autoplay --levels 1 --data-dir '$home/hidden'" \
            > "$scratch/linux-hidden.log" 2>&1
        check "tarball with the .NET install hidden: a level plays" test "$(level_lines "$scratch/linux-hidden.log" | wc -l)" = 1
    else
        skip "hiding the .NET install needs root and unshare"
    fi

    # The full run, for the Windows build to match.
    (cd "$game" && env -i PATH=/usr/bin:/bin HOME="$home" ./vintner --headless --autoplay --levels 9 --data-dir "$home/d9") \
        > "$scratch/linux-9.log" 2>&1

    if has xvfb-run && has xauth; then
        (cd "$game" && env -i PATH=/usr/bin:/bin HOME="$home" xvfb-run -a -s "-screen 0 1280x1024x24" \
            ./vintner --frames 60 --screenshot "$scratch/linux-window.png" --data-dir "$home/w") > "$scratch/linux-window.log" 2>&1
        echo $? > "$scratch/linux-window.log.rc"
        window_check "tarball" "$scratch/linux-window.log" "$scratch/linux-window.png"
    else
        skip "tarball window: xvfb-run and xauth are not installed"
    fi
}

linux_deb() {
    local deb=$artifacts/vintner_${version}_amd64.deb
    [ -f "$deb" ] || { fail "no $deb (run packaging/package.sh linux-x64)"; return; }
    local control
    control=$(dpkg-deb -f "$deb" Depends)
    for needed in libgl1 libx11-6 fontconfig fonts-dejavu-core; do
        check ".deb depends on $needed" grep -q "$needed" <<< "$control"
    done
    local sudo=""
    if [ "$(id -u)" != 0 ]; then
        if has sudo && sudo -n true 2>/dev/null; then sudo="sudo -n"; else skip ".deb install: needs root or sudo"; return; fi
    fi
    if dpkg-query -W -f='${Status}' vintner 2>/dev/null | grep -q "ok installed"; then
        skip ".deb install: a vintner package is already installed here; not replacing it"
        return
    fi
    $sudo dpkg -i "$deb" > "$scratch/deb-install.log" 2>&1
    check ".deb installs with dpkg -i" test $? = 0
    for f in /opt/vintner/vintner /opt/vintner/libraylib.so /usr/share/applications/vintner.desktop \
        /usr/share/icons/hicolor/256x256/apps/vintner.png; do
        check ".deb installed $f" test -e "$f"
    done
    check "/usr/bin/vintner --version prints Vintner $version" test "$(/usr/bin/vintner --version 2>&1)" = "Vintner $version"
    HOME=$scratch/deb-home /usr/bin/vintner --headless --autoplay --levels 1 --data-dir "$scratch/deb-data" > "$scratch/deb-level.log" 2>&1
    check "installed game plays a headless level" test "$(level_lines "$scratch/deb-level.log" | wc -l)" = 1
    $sudo dpkg -r vintner > "$scratch/deb-remove.log" 2>&1
    check ".deb removes with dpkg -r" test $? = 0
    check ".deb removal leaves nothing in /opt/vintner or /usr/bin/vintner" bash -c '! test -e /opt/vintner && ! test -e /usr/bin/vintner'
}

windows() {
    local zip=$artifacts/vintner-$version-win-x64.zip
    [ -f "$zip" ] || { fail "no $zip (run packaging/package.sh win-x64)"; return; }
    mkdir -p "$scratch/win"
    unzip -q "$zip" -d "$scratch/win"
    local game=$scratch/win/vintner-$version
    check "zip has vintner-$version/Vintner.exe and raylib.dll" test -f "$game/Vintner.exe" -a -f "$game/raylib.dll"
    local icon=$scratch/linux/vintner-$version/icons/hicolor/256x256/apps/vintner.png
    if [ -f "$icon" ] && has python3; then
        check "Vintner.exe carries the game's icon" python3 -c \
            "import sys; sys.exit(0 if open(sys.argv[2],'rb').read().find(open(sys.argv[1],'rb').read()) >= 0 else 1)" "$icon" "$game/Vintner.exe"
    else
        skip "Vintner.exe's icon: needs the Linux tarball's icons and python3"
    fi
    local wine
    wine=$(command -v wine64 || command -v wine || true)
    [ -n "$wine" ] || { skip "Windows build: wine is not installed"; return; }
    export WINEDEBUG=-all WINEPREFIX=$scratch/wine-prefix
    "$wine" wineboot --init > /dev/null 2>&1
    # A crash should end the game with its exit code, not wait in Wine's debugger.
    "$wine" reg delete 'HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug' /v Debugger /f > /dev/null 2>&1
    # Windows keeps Tahoma in its fonts folder; Wine keeps its own copy outside the prefix.
    if [ -f /usr/share/wine/fonts/tahomabd.ttf ]; then
        ln -sf /usr/share/wine/fonts/tahoma.ttf /usr/share/wine/fonts/tahomabd.ttf "$WINEPREFIX/drive_c/windows/Fonts/"
    fi
    check "Windows: --version prints Vintner $version" test "$("$wine" "$game/Vintner.exe" --version 2>/dev/null | tr -d '\r')" = "Vintner $version"
    local clean=0
    for run in $(seq 1 20); do
        timeout 300 "$wine" "$game/Vintner.exe" --headless --autoplay --levels 9 --data-dir "C:\\vintner-verify-$run" > "$scratch/win-$run.log" 2>&1
        local rc=$?
        [ "$rc" = 0 ] && ! grep -q "Fatal error" "$scratch/win-$run.log" && clean=$((clean + 1))
    done
    check "Windows: 20 consecutive headless runs of levels 1-9 exit 0 without a fatal error ($clean of 20)" test "$clean" = 20
    check "Windows: levels 1-9 finish with the same times as on Linux" \
        test "$(level_lines "$scratch/win-1.log")" = "$(level_lines "$scratch/linux-9.log")"
    "$wine" "$game/Vintner.exe" --headless --autoplay --levels 1 > "$scratch/win-appdata.log" 2>&1
    check "Windows: without --data-dir the progress is kept in %APPDATA%\\Vintner" \
        bash -c "ls '$WINEPREFIX'/drive_c/users/*/AppData/Roaming/Vintner/preferences.json >/dev/null 2>&1"
    # Without a display, and on a display without OpenGL, the window library would crash: the game says why instead.
    # Each Wine server is started afresh, so that it takes the display (or none) given to it.
    wineserver -k 2>/dev/null; wineserver -w 2>/dev/null
    env -u DISPLAY timeout 120 "$wine" "$game/Vintner.exe" --frames 1 --data-dir "C:\\vintner-verify-nodisplay" \
        > "$scratch/win-nodisplay.log" 2>&1
    rc=$?
    check "Windows without a display: exit 2 with a message" \
        bash -c "test $rc = 2 && grep -q 'cannot open a window' '$scratch/win-nodisplay.log'"
    wineserver -k 2>/dev/null; wineserver -w 2>/dev/null
    if has xvfb-run && has xauth; then
        timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24 -extension GLX" "$wine" "$game/Vintner.exe" --frames 1 \
            --data-dir "C:\\vintner-verify-nogl" > "$scratch/win-nogl.log" 2>&1
        rc=$?
        check "Windows on a display without OpenGL: exit 3 with a message" \
            bash -c "test $rc = 3 && grep -q 'the window could not be created' '$scratch/win-nogl.log'"
        wineserver -k 2>/dev/null; wineserver -w 2>/dev/null
    fi
    # The window must come from a Wine server started on the virtual display, not the one the headless runs left.
    # 20 runs, each with its own Wine server: a fault at exit shows in the log only (the exit code stays 0).
    if has xvfb-run && has xauth; then
        local clean_windows=0 log
        for run in $(seq 1 20); do
            log=$scratch/win-window-$run.log
            [ "$run" = 1 ] && log=$scratch/win-window.log
            wineserver -k 2>/dev/null; wineserver -w 2>/dev/null
            timeout 300 xvfb-run -a -s "-screen 0 1280x1024x24" "$wine" "$game/Vintner.exe" --frames 60 \
                --screenshot "Z:${log%.log}.png" --data-dir "C:\\vintner-verify-window-$run" > "$log" 2>&1
            rc=$?
            [ "$run" = 1 ] && echo "$rc" > "$log.rc"
            [ "$rc" = 0 ] && ! grep -qE "page fault|Fatal error" "$log" && clean_windows=$((clean_windows + 1))
        done
        window_check "Windows" "$scratch/win-window.log" "$scratch/win-window.png"
        check "Windows: 20 consecutive window runs exit 0 without a fault at exit ($clean_windows of 20)" test "$clean_windows" = 20
        [ -f /usr/share/wine/fonts/tahomabd.ttf ] || echo "  (the Wine prefix has no Tahoma without Debian's fonts-wine package)"
    else
        skip "Windows window: xvfb-run and xauth are not installed"
    fi
    wineserver -k 2>/dev/null
}

mac() {
    local rid=$1 arch=$2 zip=$artifacts/vintner-$version-$1.zip
    [ -f "$zip" ] || { fail "no $zip (run packaging/package.sh $1)"; return; }
    mkdir -p "$scratch/$rid"
    unzip -q "$zip" -d "$scratch/$rid"
    local app=$scratch/$rid/Vintner.app
    for f in Contents/Info.plist Contents/MacOS/Vintner Contents/MacOS/libraylib.dylib Contents/Resources/vintner.icns; do
        check "$rid: Vintner.app/$f" test -f "$app/$f"
    done
    check "$rid: Contents/MacOS/Vintner is executable" test -x "$app/Contents/MacOS/Vintner"
    if has file; then
        check "$rid: Contents/MacOS/Vintner is a Mach-O $arch executable" bash -c "file '$app/Contents/MacOS/Vintner' | grep -q 'Mach-O 64-bit.*$arch'"
    fi
    local plist=$app/Contents/Info.plist
    for pair in "CFBundleIdentifier=com.vintner.game" "CFBundleExecutable=Vintner" "CFBundleShortVersionString=$version" \
        "CFBundleVersion=$version" "CFBundleIconFile=vintner.icns" "CFBundlePackageType=APPL"; do
        check "$rid: Info.plist $pair" grep -q "<key>${pair%%=*}</key><string>${pair#*=}</string>" "$plist"
    done
    check "$rid: Info.plist NSHighResolutionCapable is true" grep -q "<key>NSHighResolutionCapable</key><true/>" "$plist"
    if has python3; then
        check "$rid: Info.plist is a valid property list" python3 -c "import plistlib,sys; plistlib.load(open(sys.argv[1],'rb'))" "$plist"
    fi
    check "$rid: vintner.icns starts with its header" test "$(head -c 4 "$app/Contents/Resources/vintner.icns")" = icns
    # Apple silicon runs no code without at least an ad-hoc signature: the build signs the executable itself.
    if [ "$arch" = arm64 ] && has python3; then
        check "$rid: Contents/MacOS/Vintner carries a code signature" python3 -c "$macho_signed" "$app/Contents/MacOS/Vintner"
    fi
}

echo "verify: Vintner $version, scratch folder $scratch"
linux_tarball
linux_deb
if [ "$only_linux" = false ]; then
    windows
    mac osx-arm64 arm64
    mac osx-x64 x86_64
    echo "macOS bundles are checked for layout only: they cannot be run here."
fi
# The unpacked packages and the Wine prefix go; the logs and screenshots stay to be looked at.
rm -rf "$scratch/linux" "$scratch/linux-home" "$scratch/win" "$scratch/wine-prefix" "$scratch"/osx-*
echo "verify: logs and screenshots in $scratch"
echo "verify: $passed checks ok, $failed failed, $skipped skipped"
[ "$failed" = 0 ]
