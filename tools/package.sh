#!/usr/bin/env bash
# Builds the player archives into dist/: FuseDrop-<version>-linux-x64.tar.gz and FuseDrop-<version>-win-x64.zip,
# each a self-contained program (no .NET needed to play) beside its Resources folder.
# Usage: tools/package.sh [VERSION]    VERSION defaults to the <Version> in Directory.Build.props.
set -euo pipefail
cd "$(dirname "$0")/.."

version=${1:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)}
if ! [[ $version =~ ^[0-9]+(\.[0-9]+){1,3}(-[0-9A-Za-z][0-9A-Za-z.-]*)?$ ]]; then
  echo "package.sh: '$version' is not a version such as 1.2.0 or 1.2.0-beta.1" >&2
  exit 2
fi

# Intermediate files stay apart from the developer's own bin/ and obj/, one tree per platform.
build=artifacts/package
stage=$build/stage
rm -rf "$stage"
mkdir -p "$stage" dist

publish() { # rid, output folder, extra msbuild arguments...
  local rid=$1 out=$2
  shift 2
  dotnet publish src/Game -c Release -r "$rid" --self-contained -o "$out" --artifacts-path "$build/$rid" \
    -p:Version="$version" -p:PublishSingleFile=true -p:PublishReadyToRun=true -p:DebugType=embedded \
    -nologo -v quiet "$@"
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
echo "Publishing $linux"
publish linux-x64 "$stage/$linux"
rm -f "$stage/$linux/Resources/Icon/fusedrop.ico"
cp tools/package/fusedrop.desktop "$stage/$linux/"
cp src/Game/Resources/Icon/fusedrop-256.png "$stage/$linux/fusedrop.png"
readme "Unpack the archive anywhere and run ./FuseDrop in its folder." \
  "~/.local/share/fusedrop (\$XDG_DATA_HOME/fusedrop when that is set)" \
  $'\nMENU ENTRY\n  Copy fusedrop.desktop to ~/.local/share/applications/ and fusedrop.png to ~/.local/share/icons/hicolor/256x256/apps/,\n  then set the Exec= line of the copied fusedrop.desktop to the full path of FuseDrop.\n' \
  >"$stage/$linux/README.txt"
tar -C "$stage" --owner=0 --group=0 -czf "dist/$linux.tar.gz" "$linux"
echo "Wrote dist/$linux.tar.gz"

windows=FuseDrop-$version-win-x64
echo "Publishing $windows"
publish win-x64 "$stage/$windows" -p:WindowsGui=true -p:ApplicationIcon="$PWD/src/Game/Resources/Icon/fusedrop.ico"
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
