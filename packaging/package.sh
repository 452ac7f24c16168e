#!/usr/bin/env bash
# Builds the release packages into artifacts/:
#   bash packaging/package.sh [RID ...]     RIDs: linux-x64 (tarball and .deb), win-x64, osx-arm64, osx-x64 (default: all)
# Each is a self-contained ReadyToRun build (no .NET needed on the player's machine). On Linux it is one single-file
# executable with the native raylib library beside it; on Windows and macOS the usual folder of the runtime's files
# (the Windows single-file host cannot be checked here: Wine refuses to map the runtime out of the bundle).
# The icons are drawn by the game itself (--export-icons), which needs a display: under Xvfb when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

version=$(sed -nE 's|.*<Version>([^<]+)</Version>.*|\1|p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${rids[@]}"; do
    case "$rid" in linux-x64|win-x64|osx-arm64|osx-x64) ;; *) echo "package: unknown RID $rid (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 1 ;; esac
done

artifacts=$PWD/artifacts
stage=$(mktemp -d -t vintner-package.XXXXXX)
trap 'rm -rf "$stage"' EXIT
mkdir -p "$artifacts"

# The icon, drawn from the game's own art by a plain build of the game.
dotnet build src/Vintner.Desktop -c Release -v:q -nologo
icons=$stage/icons
if [ -n "${DISPLAY:-}" ]; then
    src/Vintner.Desktop/bin/Release/net10.0/Vintner --export-icons "$icons"
else
    xvfb-run -a -s "-screen 0 640x480x24" src/Vintner.Desktop/bin/Release/net10.0/Vintner --export-icons "$icons"
fi
sizes=(16 24 32 48 64 128 256 512 1024)

# publish RID FOLDER: the self-contained game for RID in FOLDER.
publish() {
    local single=false
    [ "$1" = linux-x64 ] && single=true
    dotnet publish src/Vintner.Desktop -c Release -r "$1" --self-contained -v:q -nologo \
        -p:PublishSingleFile=$single -p:PublishReadyToRun=true \
        -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false \
        -p:VintnerIcon="$icons/vintner.ico" -o "$2"
    local native
    case "$1" in linux-*) native=libraylib.so ;; win-*) native=raylib.dll ;; osx-*) native=libraylib.dylib ;; esac
    [ -f "$2/$native" ] || { echo "package: $1 build has no $native" >&2; exit 1; }
}

# hicolor ROOT: the PNG icons in the freedesktop icon-theme layout under ROOT.
hicolor() {
    for size in "${sizes[@]}"; do
        mkdir -p "$1/${size}x${size}/apps"
        cp "$icons/vintner-$size.png" "$1/${size}x${size}/apps/vintner.png"
    done
}

desktop_entry() {
    cat <<EOF
[Desktop Entry]
Type=Application
Name=Vintner
GenericName=Wine-making game
Comment=A casual 3D game about making wine: tread, strain and bottle
Exec=vintner
Icon=vintner
Terminal=false
Categories=Game;Simulation;
Keywords=wine;grapes;vineyard;casual;
EOF
}

readme() {
    local run=$1 saves=$2 remove=$3
    cat <<EOF
Vintner $version
A casual 3D game about making wine: tread grapes in a vat, filter the pulp and cork bottles.

Run:        $run
Saves:      $saves (--data-dir DIR or VINTNER_DATA_DIR choose another folder)
Uninstall:  $remove
Help:       the game's --help option lists every option and the exit codes.
EOF
}

linux() {
    local name=vintner-$version game=$stage/linux/vintner-$version
    publish linux-x64 "$stage/linux-build"
    mkdir -p "$game"
    cp "$stage/linux-build/Vintner" "$game/vintner"
    cp "$stage/linux-build/libraylib.so" "$game/"
    desktop_entry > "$game/vintner.desktop"
    hicolor "$game/icons/hicolor"
    readme "./vintner (needs X11 and OpenGL: libgl1 libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6, fontconfig and a font)" \
        "\$XDG_DATA_HOME/Vintner, else ~/.local/share/Vintner; settings in ~/.config/Vintner/settings.json" \
        "delete this folder (and the saves folder to forget your progress)" > "$game/README.txt"
    tar -C "$stage/linux" --owner=0 --group=0 -czf "$artifacts/$name-linux-x64.tar.gz" "$name"

    local deb=$stage/deb
    mkdir -p "$deb/DEBIAN" "$deb/opt/vintner" "$deb/usr/bin" "$deb/usr/share/applications" "$deb/usr/share/doc/vintner"
    cp "$stage/linux-build/Vintner" "$deb/opt/vintner/vintner"
    cp "$stage/linux-build/libraylib.so" "$deb/opt/vintner/"
    ln -s /opt/vintner/vintner "$deb/usr/bin/vintner"
    desktop_entry > "$deb/usr/share/applications/vintner.desktop"
    hicolor "$deb/usr/share/icons/hicolor"
    readme "vintner (or Vintner in the games menu)" \
        "\$XDG_DATA_HOME/Vintner, else ~/.local/share/Vintner; settings in ~/.config/Vintner/settings.json" \
        "sudo dpkg -r vintner" > "$deb/usr/share/doc/vintner/README"
    chmod -R u=rwX,go=rX "$deb"
    cat > "$deb/DEBIAN/control" <<EOF
Package: vintner
Version: $version
Architecture: amd64
Maintainer: Vintner developers <vintner@localhost>
Section: games
Priority: optional
Installed-Size: $(du -sk --exclude=DEBIAN "$deb" | cut -f1)
Depends: libc6 (>= 2.35), libgcc-s1, libstdc++6, libgl1, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6, fontconfig, fonts-dejavu-core | fonts-liberation2 | fonts-freefont-ttf
Recommends: libasound2 | libasound2t64, libssl3 | libssl3t64
Description: casual 3D game about making wine
 Tread grapes in a vat, filter the pulp and cork bottles on a conveyor, in
 nine short levels. Self-contained: no .NET runtime is needed.
EOF
    dpkg-deb --build --root-owner-group -Zxz "$deb" "$artifacts/vintner_${version}_amd64.deb" >/dev/null
}

windows() {
    local name=vintner-$version game=$stage/win/vintner-$version
    publish win-x64 "$game"
    readme "Vintner.exe" "%APPDATA%\\Vintner (settings.json there too)" "delete this folder (and %APPDATA%\\Vintner to forget your progress)" \
        | sed 's/$/\r/' > "$game/README.txt"
    rm -f "$artifacts/$name-win-x64.zip"
    (cd "$stage/win" && zip -qr -X "$artifacts/$name-win-x64.zip" "$name")
}

mac() {
    local rid=$1 app=$stage/$1/Vintner.app
    publish "$rid" "$app/Contents/MacOS"
    mkdir -p "$app/Contents/Resources"
    cp "$icons/vintner.icns" "$app/Contents/Resources/vintner.icns"
    cat > "$app/Contents/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
    <key>CFBundleDevelopmentRegion</key><string>en</string>
    <key>CFBundleDisplayName</key><string>Vintner</string>
    <key>CFBundleExecutable</key><string>Vintner</string>
    <key>CFBundleIconFile</key><string>vintner.icns</string>
    <key>CFBundleIdentifier</key><string>com.vintner.game</string>
    <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
    <key>CFBundleName</key><string>Vintner</string>
    <key>CFBundlePackageType</key><string>APPL</string>
    <key>CFBundleShortVersionString</key><string>$version</string>
    <key>CFBundleVersion</key><string>$version</string>
    <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
    <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
    readme "open Vintner.app (first time: right-click, Open, as the app is not notarised)" \
        "~/Library/Application Support/Vintner (settings.json there too)" \
        "move Vintner.app to the Bin (and ~/Library/Application Support/Vintner to forget your progress)" > "$stage/$rid/README.txt"
    rm -f "$artifacts/vintner-$version-$rid.zip"
    (cd "$stage/$rid" && zip -qr -X -y "$artifacts/vintner-$version-$rid.zip" Vintner.app README.txt)
}

for rid in "${rids[@]}"; do
    case "$rid" in
        linux-x64) linux ;;
        win-x64) windows ;;
        osx-*) mac "$rid" ;;
    esac
done
ls -l "$artifacts" | sed -n '2,$p'
