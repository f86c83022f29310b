#!/usr/bin/env bash
# Checks the archives tools/package.sh wrote: the Linux build is unpacked and started headless where no .NET
# can be found (no dotnet on PATH, no DOTNET_ROOT, and the .NET install folder hidden when a mount namespace
# can be had), and must exit 0 having written a profile; the Windows zip is listed for what it must hold.
# Usage: tools/check-package.sh [VERSION]    (as for package.sh)
set -euo pipefail
cd "$(dirname "$0")/.."

version=${1:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)}
linux=dist/FuseDrop-$version-linux-x64.tar.gz
windows=dist/FuseDrop-$version-win-x64.zip
fail() { echo "check-package: $*" >&2; exit 1; }
[ -f "$linux" ] || fail "$linux is missing; run tools/package.sh first"
[ -f "$windows" ] || fail "$windows is missing; run tools/package.sh first"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Has every one of the names (paths inside the archive, after its top folder)?
expect() { # listing file, archive, names...
  local listing=$1 archive=$2
  shift 2
  for name in "$@"; do
    grep -qx "[^/]*/$name" "$listing" || fail "$archive lacks $name"
  done
}

tar -tzf "$linux" >"$work/linux.txt"
expect "$work/linux.txt" "$linux" FuseDrop libraylib.so README.txt fusedrop.desktop fusedrop.png \
  Resources/Fonts/FuseDrop.ttf.LICENSE Resources/Settings/settings.json
python3 -c 'import sys, zipfile; print("\n".join(zipfile.ZipFile(sys.argv[1]).namelist()))' "$windows" >"$work/windows.txt"
expect "$work/windows.txt" "$windows" FuseDrop.exe raylib.dll README.txt \
  Resources/Fonts/FuseDrop.ttf.LICENSE Resources/Settings/settings.json

mkdir "$work/game" "$work/data" "$work/bin"
tar -xzf "$linux" -C "$work/game"
exe=$(echo "$work"/game/*/FuseDrop)
run=(env -i HOME="$work" PATH="$work/bin" "$exe")
dotnet_dir=
command -v dotnet >/dev/null 2>&1 && dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
if [ -n "$dotnet_dir" ] && unshare -m true 2>/dev/null; then
  echo "Starting the unpacked build with $dotnet_dir hidden"
  run=(unshare -m sh -c 'mount --bind "$1" "$2" && shift 2 && exec "$@"' sh "$work/bin" "$dotnet_dir" "${run[@]}")
else
  echo "Starting the unpacked build with no dotnet on PATH"
fi

out=$("${run[@]}" --version) || fail "--version exited $?"
[ "$out" = "FuseDrop $version" ] || fail "--version printed '$out', not 'FuseDrop $version'"
status=0
"${run[@]}" --headless --frames 200 --data-dir "$work/data" >"$work/run.log" 2>&1 || status=$?
[ "$status" -eq 0 ] || { tail -20 "$work/run.log" >&2; fail "the headless run exited $status"; }
[ -s "$work/data/player_data" ] || fail "the headless run wrote no profile"
head -1 "$work/data/game.log" | grep -q "FuseDrop $version" || fail "game.log does not start with the version"
echo "Packages OK: $linux started headless without .NET; $windows holds its program and native library"
