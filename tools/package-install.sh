#!/bin/sh
# Installs Tessera for the user running it, from the folder this script is in:
#   the program        ~/.local/share/tessera-game/ (replacing an older one there)
#   the menu entry     ~/.local/share/applications/tessera.desktop, naming the program by its absolute path
#   the icons          ~/.local/share/icons/hicolor/SIZExSIZE/apps/tessera.png
# (~/.local/share is $XDG_DATA_HOME when that is set.) The game's record lives elsewhere
# (~/.local/share/Tessera) and is never touched, neither here nor by --uninstall.
#
# usage:  ./install.sh              install, or update an installed copy
#         ./install.sh --uninstall  remove the program, the entry and the icons
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) echo "install.sh: XDG_DATA_HOME must be an absolute path, not $data" >&2; exit 2;; esac
program=$data/tessera-game
entry=$data/applications/tessera.desktop
icons=$data/icons/hicolor

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
  # A cache of the icons is refreshed only where there is one: a new one nobody else updates
  # would hide the icons later installed beside ours.
  if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
  fi
}

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -rf "$program"
    rm -f "$entry"
    for icon in "$icons"/*/apps/tessera.png; do [ -e "$icon" ] && rm -f "$icon"; done
    refresh
    echo "Tessera is removed (your record in $data/Tessera is kept)."
    exit 0;;
  -h|--help) sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'; exit 0;;
  *) echo "install.sh: unknown option $1" >&2; exit 2;;
esac

[ -x "$here/Tessera.Desktop" ] || { echo "install.sh: Tessera.Desktop is not beside this script" >&2; exit 1; }

# The new copy is put together beside the old one and swapped in, so a failure leaves the old one.
mkdir -p "$data"
staging=$(mktemp -d "$data/.tessera-game.XXXXXX")
trap 'rm -rf "$staging"' EXIT
(cd "$here" && tar -cf - --exclude=./install.sh --exclude=./tessera.desktop --exclude=./icons .) | (cd "$staging" && tar -xf -)
chmod 755 "$staging"
rm -rf "$program"
mv "$staging" "$program"
trap - EXIT

# The desktop entry's Exec takes a quoted path: \, ", ` and $ are escaped inside the quotes, and
# the entry's own string rules double every backslash again; % is written %%.
exec_path=$(printf '%s' "$program/Tessera.Desktop" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$(dirname "$entry")"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$exec_path" | sed 's/[&|\\]/\\&/g')\"|" \
    -e "s|^TryExec=.*|TryExec=$(printf '%s' "$program/Tessera.Desktop" | sed 's/[&|\\]/\\&/g')|" \
    "$here/tessera.desktop" >"$entry.part"
mv -f "$entry.part" "$entry"

for file in "$here"/icons/tessera-*.png; do
  size=${file##*/tessera-}; size=${size%.png}
  mkdir -p "$icons/${size}x$size/apps"
  cp -f "$file" "$icons/${size}x$size/apps/tessera.png"
done
refresh
echo "Tessera $("$program/Tessera.Desktop" --version | sed 's/^Tessera //') is installed: $program/Tessera.Desktop, with a menu entry."
