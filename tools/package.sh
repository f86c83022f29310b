#!/usr/bin/env bash
# Builds the player packages into dist/: FuseDrop-<version>-linux-x64.tar.gz, fusedrop_<version>_amd64.deb and
# FuseDrop-<version>-win-x64.zip, each a self-contained, trimmed program (no .NET needed to play) beside its
# Resources folder.
# Usage: tools/package.sh [VERSION]    VERSION defaults to the <Version> in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."
umask 022

version=${1:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)}
if ! [[ $version =~ ^[0-9]+(\.[0-9]+){1,3}(-[0-9A-Za-z][0-9A-Za-z.-]*)?$ ]]; then
  echo "package.sh: '$version' is not a version such as 1.2.0 or 1.2.0-beta.1" >&2
  exit 2
fi
command -v dpkg-deb >/dev/null 2>&1 || { echo "package.sh: writing the .deb needs dpkg-deb (Debian: dpkg)" >&2; exit 1; }

# Intermediate files stay apart from the developer's own bin/ and obj/, one tree per platform.
build=artifacts/package
stage=$build/stage
rm -rf "$stage"
mkdir -p "$stage" dist

# Trimming takes out the framework code the game never calls; our assemblies, Jitter and Raylib-cs ship whole
# (TrimMode partial), as the game reaches some of their members by name. ReadyToRun keeps the start quick.
publish() { # rid, output folder, extra msbuild arguments...
  local rid=$1 out=$2
  shift 2
  dotnet publish src/Game -c Release -r "$rid" --self-contained -o "$out" --artifacts-path "$build/$rid" \
    -p:Version="$version" -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TrimMode=partial \
    -p:DebugType=embedded -nologo -v quiet "$@"
}

# The player's README.txt: the template with this build's version and platform lines filled in.
readme() { # start, saves, desktop
  local text
  text=$(<tools/package/README.txt)
  text=${text//@VERSION@/"$version"}
  text=${text//@START@/"$1"}
  text=${text//@SAVES@/"$2"}
  text=${text//@DESKTOP@/"$3"}
  printf '%s\n' "$text"
}

linux=FuseDrop-$version-linux-x64
windows=FuseDrop-$version-win-x64
# The Windows build is a folder, not one file: Wine cannot start a single-file bundle (the runtime fails to
# load System.Private.CoreLib from inside it), and a folder is what both it and Windows start.
echo "Publishing $linux and $windows"
publish linux-x64 "$stage/$linux" -p:PublishSingleFile=true &
linux_job=$!
publish win-x64 "$stage/$windows" -p:WindowsGui=true -p:ApplicationIcon="$PWD/src/Game/Resources/Icon/fusedrop.ico" &
windows_job=$!
wait "$linux_job" || { echo "package.sh: publishing $linux failed" >&2; exit 1; }
wait "$windows_job" || { echo "package.sh: publishing $windows failed" >&2; exit 1; }

# Linux: the archive, with install.sh for a menu entry.
rm -f "$stage/$linux/Resources/Icon/fusedrop.ico"
cp tools/package/fusedrop.desktop tools/package/install.sh "$stage/$linux/"
cp src/Game/Resources/Icon/fusedrop-256.png "$stage/$linux/fusedrop.png"
chmod 755 "$stage/$linux/FuseDrop" "$stage/$linux/libraylib.so" "$stage/$linux/install.sh"
readme "Unpack the archive anywhere and run ./FuseDrop in its folder." \
  "~/.local/share/fusedrop (\$XDG_DATA_HOME/fusedrop when that is set)" \
  $'\nMENU ENTRY\n  Run ./install.sh in this folder: it adds a menu entry and icon for you alone (./install.sh --remove takes\n  them away). Run it again after moving the folder.\n' \
  >"$stage/$linux/README.txt"
tar -C "$stage" --owner=0 --group=0 -czf "dist/$linux.tar.gz" "$linux"
echo "Wrote dist/$linux.tar.gz"

# Debian and Ubuntu: the same program under /opt/fusedrop, "fusedrop" on the PATH, the menu entry and icons.
# A pre-release's "-" becomes "~", which Debian sorts before the release.
debversion=${version/-/\~}
deb=fusedrop_${debversion}_amd64.deb
root=$stage/deb
mkdir -p "$root/DEBIAN" "$root/opt" "$root/usr/bin" "$root/usr/share/applications"
cp -a "$stage/$linux" "$root/opt/fusedrop"
rm -f "$root/opt/fusedrop/install.sh" "$root/opt/fusedrop/fusedrop.desktop" "$root/opt/fusedrop/fusedrop.png"
readme "Choose FuseDrop in your desktop's menu, or run fusedrop." \
  "~/.local/share/fusedrop (\$XDG_DATA_HOME/fusedrop when that is set)" "" >"$root/opt/fusedrop/README.txt"
ln -s ../../opt/fusedrop/FuseDrop "$root/usr/bin/fusedrop"
sed 's|^Exec=.*|Exec=fusedrop|' tools/package/fusedrop.desktop >"$root/usr/share/applications/fusedrop.desktop"
for icon in src/Game/Resources/Icon/fusedrop-*.png; do
  size=${icon##*-}
  size=${size%.png}
  mkdir -p "$root/usr/share/icons/hicolor/${size}x$size/apps"
  cp "$icon" "$root/usr/share/icons/hicolor/${size}x$size/apps/fusedrop.png"
done
cat >"$root/DEBIAN/control" <<EOF
Package: fusedrop
Version: $debversion
Architecture: amd64
Maintainer: FuseDrop developers <fusedrop@users.noreply.invalid>
Installed-Size: $(du -sk --exclude=DEBIAN "$root" | cut -f1)
Depends: libc6 (>= 2.27), libgcc-s1, libstdc++6, libgl1, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6
Recommends: libasound2 | libasound2t64, libssl3 | libssl3t64
Section: games
Priority: optional
Description: drop-and-merge number-ball game in 3D
 Numbered balls (2, 4, 8, ...) are dropped into a box and fall under real
 rigid-body physics; two equal balls that touch fuse into the next number.
 The program is self-contained: the .NET runtime it needs is inside.
EOF
dpkg-deb --build --root-owner-group -Zxz "$root" "dist/$deb" >/dev/null
echo "Wrote dist/$deb"

# Windows: the debugger's and crash-dump helpers and the spare garbage collectors are left out; the game
# never loads them.
(cd "$stage/$windows" && rm -f createdump.exe mscordbi.dll mscordaccore*.dll Microsoft.DiaSymReader.Native.amd64.dll \
  clrgc.dll clrgcexp.dll msquic.dll)
readme "Unpack the archive anywhere and double-click FuseDrop.exe in its folder." "%APPDATA%\\FuseDrop" "" \
  | sed 's/$/\r/' >"$stage/$windows/README.txt"
rm -f "dist/$windows.zip"
if command -v python3 >/dev/null 2>&1; then
  python3 - "$stage" "$windows" "dist/$windows.zip" <<'EOF'
import os, sys, zipfile
stage, name, target = sys.argv[1:]
with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
    for folder, dirs, files in os.walk(os.path.join(stage, name)):
        dirs.sort()
        for f in sorted(files):
            path = os.path.join(folder, f)
            z.write(path, os.path.relpath(path, stage))
EOF
elif command -v zip >/dev/null 2>&1; then
  (cd "$stage" && zip -qr9 "$OLDPWD/dist/$windows.zip" "$windows")
else
  echo "package.sh: writing the Windows zip needs python3 or zip" >&2
  exit 1
fi
echo "Wrote dist/$windows.zip"

for file in "dist/$linux.tar.gz" "dist/$deb" "dist/$windows.zip"; do
  printf '%-44s %6.1f MB\n' "$file" "$(($(stat -c %s "$file") / 1000))e-3"
done
echo "package.sh took ${SECONDS} s"
