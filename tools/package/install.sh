#!/bin/sh
# Adds FuseDrop to your desktop's menu, for you alone: a menu entry that starts the FuseDrop in this folder,
# and its icon at every size the menu may ask for. Nothing outside your home folder changes.
#   ./install.sh            add (again, after moving this folder)
#   ./install.sh --remove   take the menu entry and the icons away
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor
sizes="16 24 32 48 64 128 256"

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$apps" || true; fi
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/fusedrop.desktop"
  for size in $sizes; do rm -f "$icons/${size}x$size/apps/fusedrop.png"; done
  refresh
  echo "FuseDrop's menu entry is removed."
  exit 0
elif [ $# -gt 0 ]; then
  echo "usage: $0 [--remove]" >&2
  exit 2
fi

[ -x "$here/FuseDrop" ] || { echo "install.sh: $here/FuseDrop is missing; run install.sh from the unpacked folder" >&2; exit 1; }
# Exec= takes the program as one quoted argument: inside the quotes " ` $ and \ are escaped with \, then the
# file's own escaping doubles every \, and a % is written %%.
program=$(printf '%s\n' "$here/FuseDrop" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s\n' "$program" | sed 's/[|&\\]/\\&/g')\"|" "$here/fusedrop.desktop" >"$apps/fusedrop.desktop.new"
mv "$apps/fusedrop.desktop.new" "$apps/fusedrop.desktop"
for size in $sizes; do
  mkdir -p "$icons/${size}x$size/apps"
  cp "$here/Resources/Icon/fusedrop-$size.png" "$icons/${size}x$size/apps/fusedrop.png"
done
refresh
echo "FuseDrop is in your menu (a new entry may take a moment to show). It starts $here/FuseDrop."
