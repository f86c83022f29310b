#!/usr/bin/env bash
# Checks the packages tools/package.sh wrote by starting each one as a player would, where no .NET can be found
# (no dotnet on PATH, no DOTNET_ROOT, and the .NET install folder hidden when a mount namespace can be had):
# - the Linux archive, unpacked into a folder whose name needs quoting: --version, a headless run that writes a
#   profile, install.sh's menu entry (its Exec= line starts the program), and under Xvfb a window with a
#   screenshot while a second copy on the same data folder shows its message window;
# - the .deb, installed into a throw-away root with dpkg --root: the fusedrop command, headless, and removed again;
# - the Windows zip under Wine (a throw-away prefix): --version, a headless run whose profile lands in the Wine
#   user's application data folder, and under Xvfb a window with a screenshot;
# - each package at most 20 MB.
# The screenshots are kept in artifacts/package/check/.
# Needs python3, dpkg, wine (Debian: wine64), xvfb-run and xauth.
# Usage: tools/check-package.sh [VERSION]    (as for package.sh)
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "check-package: $*" >&2; exit 1; }
MAX_BYTES=20000000

# Distinct colours of a PNG that Raylib saved (8-bit RGB or RGBA, not interlaced), printed as "WIDTH HEIGHT COLOURS".
colours() {
  python3 - "$1" <<'EOF'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
pos, idat = 8, b""
while pos < len(data):
    size, kind = struct.unpack(">I4s", data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + size]
    if kind == b"IHDR":
        width, height, depth, ctype = struct.unpack(">IIBB", body[:10])
    elif kind == b"IDAT":
        idat += body
    pos += 12 + size
bpp = {2: 3, 6: 4}[ctype]
raw, stride, prev, seen = zlib.decompress(idat), width * bpp, bytearray(width * bpp), set()
for y in range(height):
    kind, row = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = row[i - bpp] if i >= bpp else 0
        b, c = prev[i], prev[i - bpp] if i >= bpp else 0
        if kind == 1: row[i] = (row[i] + a) & 255
        elif kind == 2: row[i] = (row[i] + b) & 255
        elif kind == 3: row[i] = (row[i] + (a + b) // 2) & 255
        elif kind == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    seen.update(bytes(row[i:i + 3]) for i in range(0, stride, bpp))
    prev = row
print(width, height, len(seen))
EOF
}

# A screenshot that exists, is at least WIDTHxHEIGHT and shows more than MIN colours.
expect_shot() { # png, what, min colours, min width, min height
  [ -s "$1" ] || fail "$2: no screenshot was saved"
  local w h n
  read -r w h n < <(colours "$1")
  [ "$w" -ge "$4" ] && [ "$h" -ge "$5" ] || fail "$2: the screenshot is ${w}x$h"
  [ "$n" -gt "$3" ] || fail "$2: the screenshot shows $n colours: blank"
  echo "  $2: ${w}x$h, $n colours"
}

# The game's first log line is written once it holds its data folder.
wait_for_log() { # data folder
  for _ in $(seq 1 300); do
    grep -q "FuseDrop" "$1/game.log" 2>/dev/null && return 0
    sleep 0.1
  done
  return 1
}

# Runs "$@" with a bare environment and, where it can, with the .NET install folder hidden.
without_dotnet() {
  local keep=(HOME="$work/home" PATH="$work/bin")
  [ -n "${DISPLAY:-}" ] && keep+=(DISPLAY="$DISPLAY" XAUTHORITY="${XAUTHORITY:-}")
  if [ -n "$dotnet_dir" ]; then
    unshare -m sh -c 'mount --bind "$1" "$2" && shift 2 && exec "$@"' sh "$work/bin" "$dotnet_dir" env -i "${keep[@]}" "$@"
  else
    env -i "${keep[@]}" "$@"
  fi
}

wine_run() { env WINEPREFIX="$work/wine" WINEDEBUG=-all "$@"; }

# The part that needs a display: started again under xvfb-run by the main part below.
windowed() {
  echo "Linux archive: a window, and a second copy on the same data folder"
  local data=$work/data-window status=0
  without_dotnet "$exe" --frames 400 --screenshot "$shots/linux-window.png" --data-dir "$data" >"$work/window.log" 2>&1 &
  local first=$!
  wait_for_log "$data" || { kill "$first" 2>/dev/null; cat "$work/window.log" >&2; fail "the windowed game never took its data folder"; }
  without_dotnet "$exe" --frames 30 --screenshot "$shots/linux-second-copy.png" --data-dir "$data" >"$work/second.log" 2>&1 \
    || status=$?
  [ "$status" -eq 4 ] || { kill "$first" 2>/dev/null; cat "$work/second.log" >&2; fail "the second copy exited $status, not 4"; }
  grep -q "already running" "$work/second.log" || fail "the second copy did not say the game is already running"
  status=0
  wait "$first" || status=$?
  [ "$status" -eq 0 ] || { tail -20 "$work/window.log" >&2; fail "the windowed game exited $status"; }
  expect_shot "$shots/linux-window.png" "the Linux window" 100 640 360
  expect_shot "$shots/linux-second-copy.png" "the second copy's message" 2 300 200
  if grep -E "FONT:|AUDIO:|^ALSA" "$work/window.log" "$work/second.log" >&2; then fail "the windowed start is not quiet"; fi

  echo "Windows build under Wine: a window"
  status=0
  wine_run wine "$winexe" --frames 200 --screenshot "$shots/windows-window.png" --data-dir "$work/data-wine-window" \
    >"$work/wine-window.log" 2>&1 || status=$?
  [ "$status" -eq 0 ] || { tail -20 "$work/wine-window.log" >&2; fail "the Windows build's window exited $status under Wine"; }
  expect_shot "$shots/windows-window.png" "the Windows window" 100 640 360
}

if [ "${1:-}" = "--windowed" ]; then
  work=$2 exe=$3 winexe=$4 shots=$5 dotnet_dir=$6
  windowed
  exit 0
fi

version=${1:-$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)}
debversion=${version/-/\~}
linux=dist/FuseDrop-$version-linux-x64.tar.gz
deb=dist/fusedrop_${debversion}_amd64.deb
windows=dist/FuseDrop-$version-win-x64.zip
for file in "$linux" "$deb" "$windows"; do
  [ -f "$file" ] || fail "$file is missing; run tools/package.sh first"
done
for tool in python3 dpkg-deb wine xvfb-run xauth; do
  command -v "$tool" >/dev/null 2>&1 || fail "$tool is missing (Debian: apt-get install python3 dpkg wine64 xvfb xauth)"
done

work=$(mktemp -d)
trap 'wine_run wineserver -k 2>/dev/null || true; rm -rf "$work"' EXIT
shots=artifacts/package/check
rm -rf "$shots"
mkdir -p "$shots" "$work/home" "$work/bin"
shots=$(cd "$shots" && pwd)

echo "Sizes"
for file in "$linux" "$deb" "$windows"; do
  bytes=$(stat -c %s "$file")
  printf '  %-42s %6.1f MB\n' "$file" "$((bytes / 1000))e-3"
  [ "$bytes" -le "$MAX_BYTES" ] || fail "$file is over 20 MB"
done

# Has every one of the names (paths inside the archive, after its top folder)?
expect() { # listing file, archive, names...
  local listing=$1 archive=$2
  shift 2
  for name in "$@"; do
    grep -qx "[^/]*/$name" "$listing" || fail "$archive lacks $name"
  done
}
tar -tzf "$linux" >"$work/linux.txt"
expect "$work/linux.txt" "$linux" FuseDrop libraylib.so README.txt fusedrop.desktop fusedrop.png install.sh \
  Resources/Fonts/FuseDrop.ttf.LICENSE Resources/Settings/settings.json Resources/Icon/fusedrop-48.png
python3 -c 'import sys, zipfile; print("\n".join(zipfile.ZipFile(sys.argv[1]).namelist()))' "$windows" >"$work/windows.txt"
expect "$work/windows.txt" "$windows" FuseDrop.exe FuseDrop.dll coreclr.dll raylib.dll README.txt \
  Resources/Fonts/FuseDrop.ttf.LICENSE Resources/Settings/settings.json
dpkg-deb -c "$deb" | awk '{print $6}' | sed 's|^\./|deb/|' >"$work/deb.txt"
expect "$work/deb.txt" "$deb" opt/fusedrop/FuseDrop opt/fusedrop/libraylib.so opt/fusedrop/README.txt \
  opt/fusedrop/Resources/Settings/settings.json usr/bin/fusedrop usr/share/applications/fusedrop.desktop \
  usr/share/icons/hicolor/{16x16,24x24,32x32,48x48,64x64,128x128,256x256}/apps/fusedrop.png
[ "$(dpkg-deb -f "$deb" Package Version Architecture | tr '\n' ' ')" = "Package: fusedrop Version: $debversion Architecture: amd64 " ] \
  || fail "$deb does not say it is fusedrop $debversion for amd64"

dotnet_dir=
command -v dotnet >/dev/null 2>&1 && dotnet_dir=$(dirname "$(readlink -f "$(command -v dotnet)")")
if [ -n "$dotnet_dir" ] && ! unshare -m true 2>/dev/null; then dotnet_dir=; fi
if [ -n "$dotnet_dir" ]; then echo "Starting the Linux builds with $dotnet_dir hidden"; else echo "Starting the Linux builds with no dotnet on PATH"; fi

# A start that must exit 0: --version prints this version; a headless run writes a profile and a log headed by it.
expect_runs() { # what, data folder, program...
  local what=$1 data=$2 out status=0
  shift 2
  out=$(without_dotnet "$@" --version) || fail "$what: --version exited $?"
  [ "$out" = "FuseDrop $version" ] || fail "$what: --version printed '$out', not 'FuseDrop $version'"
  without_dotnet "$@" --headless --frames 200 --data-dir "$data" >"$work/run.log" 2>&1 || status=$?
  [ "$status" -eq 0 ] || { tail -20 "$work/run.log" >&2; fail "$what: the headless run exited $status"; }
  [ -s "$data/player_data" ] || fail "$what: the headless run wrote no profile"
  head -1 "$data/game.log" | grep -q "FuseDrop $version" || fail "$what: game.log does not start with the version"
  echo "  $what: --version and a headless run"
}

echo "Linux archive"
game="$work/my games"
mkdir -p "$game"
tar -xzf "$linux" -C "$game"
exe=$(echo "$game"/*/FuseDrop)
expect_runs "the unpacked build" "$work/data-linux" "$exe"
# install.sh's menu entry: its Exec= line, unquoted as a desktop would, names the program in this folder.
env -i HOME="$work/home" PATH=/usr/bin:/bin sh "$(dirname "$exe")/install.sh" >/dev/null || fail "install.sh exited $?"
entry="$work/home/.local/share/applications/fusedrop.desktop"
[ -f "$entry" ] || fail "install.sh wrote no menu entry"
for size in 16 24 32 48 64 128 256; do
  [ -s "$work/home/.local/share/icons/hicolor/${size}x$size/apps/fusedrop.png" ] || fail "install.sh wrote no ${size}px icon"
done
program=$(python3 - "$entry" <<'EOF'
import shlex, sys
line = next(l for l in open(sys.argv[1], encoding="utf-8") if l.startswith("Exec="))[5:].rstrip("\n")
# The file's string escapes first, then the quoted argument (as shlex reads it), then %% for %.
line = line.replace("\\\\", "\\")
print(shlex.split(line)[0].replace("%%", "%"))
EOF
)
[ "$program" = "$exe" ] || fail "the menu entry starts '$program', not '$exe'"
[ "$(without_dotnet "$program" --version)" = "FuseDrop $version" ] || fail "the menu entry's program does not start"
env -i HOME="$work/home" PATH=/usr/bin:/bin sh "$(dirname "$exe")/install.sh" --remove >/dev/null || fail "install.sh --remove exited $?"
[ ! -e "$entry" ] || fail "install.sh --remove left the menu entry"
echo "  install.sh: a menu entry that starts it, and removed again"

echo "Debian package"
root=$work/root
mkdir -p "$root/var/lib/dpkg/info" "$root/var/lib/dpkg/updates"
: >"$root/var/lib/dpkg/status"
# The throw-away root has none of the libraries it depends on; they are on this machine.
dpkg --root="$root" --force-depends --log=/dev/null -i "$deb" >"$work/dpkg.log" 2>&1 || { cat "$work/dpkg.log" >&2; fail "dpkg could not install $deb"; }
grep -qx "Exec=fusedrop" "$root/usr/share/applications/fusedrop.desktop" || fail "the .deb's menu entry does not start fusedrop"
expect_runs "the installed .deb" "$work/data-deb" "$root/usr/bin/fusedrop"
dpkg --root="$root" --log=/dev/null -r fusedrop >"$work/dpkg.log" 2>&1 || { cat "$work/dpkg.log" >&2; fail "dpkg could not remove fusedrop"; }
[ ! -e "$root/opt/fusedrop" ] && [ ! -e "$root/usr/bin/fusedrop" ] || fail "removing the .deb left files behind"
echo "  removed again"

echo "Windows build under Wine"
mkdir -p "$work/windows"
python3 -c 'import sys, zipfile; zipfile.ZipFile(sys.argv[1]).extractall(sys.argv[2])' "$windows" "$work/windows"
winexe=$(echo "$work"/windows/*/FuseDrop.exe)
# The prefix's first start is the slow one; made once, without a display, and used for every run below.
wine_run env -u DISPLAY wineboot -i >"$work/wineboot.log" 2>&1 || { cat "$work/wineboot.log" >&2; fail "wineboot failed"; }
out=$(wine_run env -u DISPLAY wine "$winexe" --version 2>"$work/wine.log" | tr -d '\r') || fail "--version exited $? under Wine"
[ "$out" = "FuseDrop $version" ] || fail "--version printed '$out' under Wine, not 'FuseDrop $version'"
status=0
wine_run env -u DISPLAY wine "$winexe" --headless --frames 200 >"$work/wine.log" 2>&1 || status=$?
[ "$status" -eq 0 ] || { tail -20 "$work/wine.log" >&2; fail "the headless run exited $status under Wine"; }
profile=$(echo "$work"/wine/drive_c/users/*/AppData/Roaming/FuseDrop/player_data)
[ -s "$profile" ] || fail "the headless run under Wine wrote no profile in the Wine user's AppData\\Roaming\\FuseDrop"
echo "  --version and a headless run (profile in ${profile#"$work/wine/"})"

xvfb-run -a -s "-screen 0 1280x1024x24" bash "$PWD/tools/check-package.sh" --windowed "$work" "$exe" "$winexe" "$shots" "$dotnet_dir"

echo "Packages OK: $linux, $deb and $windows started without .NET (screenshots in artifacts/package/check); check-package.sh took ${SECONDS} s"
