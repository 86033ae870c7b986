#!/bin/sh
# Installs Tessera for the user running it, from the folder this script is in:
#   the program        ~/.local/share/tessera-game/ (replacing an older one there)
#   the menu entry     ~/.local/share/applications/tessera.desktop, naming the program by its absolute path
#   the icons          ~/.local/share/icons/hicolor/SIZExSIZE/apps/tessera.png
#   the AppStream file ~/.local/share/metainfo/invalid.tessera.Tessera.metainfo.xml, for software centres
# (~/.local/share is $XDG_DATA_HOME when that is set.) The game's record lives elsewhere
# (~/.local/share/Tessera) and is never touched, neither here nor by --uninstall. When the program
# cannot start on this system (it needs glibc 2.34 or newer), nothing is installed.
#
# usage:  ./install.sh              install, or update an installed copy
#         ./install.sh --uninstall  remove what the install put there, and the folders it made
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) echo "install.sh: XDG_DATA_HOME must be an absolute path, not $data" >&2; exit 2;; esac
# The list of folders made is one a line, and a desktop entry is too.
case "$data" in *'
'*) echo "install.sh: cannot install under a path with a line break in it" >&2; exit 2;; esac
program=$data/tessera-game
entry=$data/applications/tessera.desktop
icons=$data/icons/hicolor
# The AppStream file is named after its id, as in the package (tools/package).
metainfo_file=invalid.tessera.Tessera.metainfo.xml
metainfo=$data/metainfo/$metainfo_file
# The folders an install made, so --uninstall takes away those and no other.
made_list=$program/.made-folders

refresh() {
  # Our entry names no file types, so a cache of them is refreshed only where one already is.
  if [ -f "$data/applications/mimeinfo.cache" ] && command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data/applications" 2>/dev/null || true
  fi
  # A cache of the icons is refreshed only where there is one: a new one nobody else updates
  # would hide the icons later installed beside ours.
  if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
    gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
  fi
}

# Removes the listed folders that are empty, deepest first; only $data, its parents and what lies under it.
remove_made() {
  printf '%s\n' "$1" | sed '1!G;h;$!d' | while IFS= read -r folder; do
    case "$folder" in
      "") continue;;
      "$data"|"$data"/*) ;;
      *) case "$data" in "$folder"/*) ;; *) continue;; esac;;
    esac
    rmdir "$folder" 2>/dev/null || true
  done
}

case "${1:-}" in
  "") ;;
  --uninstall)
    made=
    if [ -f "$made_list" ]; then made=$(cat "$made_list"); fi
    rm -rf "$program"
    rm -f "$entry" "$metainfo"
    for icon in "$icons"/*/apps/tessera.png; do
      if [ -e "$icon" ]; then rm -f "$icon"; fi
    done
    refresh
    remove_made "$made"
    echo "Tessera is removed (your record in $data/Tessera is kept)."
    exit 0;;
  -h|--help) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//'; exit 0;;
  *) echo "install.sh: unknown option $1" >&2; exit 2;;
esac

[ -x "$here/Tessera.Desktop" ] || { echo "install.sh: Tessera.Desktop is not beside this script" >&2; exit 1; }

# A program that cannot start here is not installed: a menu entry for it would do nothing.
if ! said=$("$here/Tessera.Desktop" --version 2>&1); then
  case "$said" in
    *GLIBC_*|*GLIBCXX_*) echo "install.sh: Tessera needs glibc 2.34 or newer: Debian 12, Ubuntu 22.04, Fedora 35 or later." >&2;;
    *) echo "install.sh: Tessera cannot start on this system." >&2;;
  esac
  echo "Nothing was installed. Tessera.Desktop --version said:" >&2
  printf '%s\n' "$said" | sed 's/^/  /' >&2
  exit 1
fi

# mkdir -p that notes each folder it makes.
made=
make_dir() {
  [ -d "$1" ] && return 0
  make_dir "$(dirname "$1")"
  mkdir "$1"
  made="$made$1
"
}

# The new copy is put together beside the old one and swapped in, so a failure leaves the old one
# and takes away the folders made for it.
make_dir "$data"
make_dir "$(dirname "$entry")"
make_dir "$(dirname "$metainfo")"
for file in "$here"/icons/tessera-*.png; do
  size=${file##*/tessera-}; size=${size%.png}
  make_dir "$icons/${size}x$size/apps"
done
staging=$(mktemp -d "$data/.tessera-game.XXXXXX")
trap 'rm -rf "$staging"; remove_made "$made"' EXIT
(cd "$here" && tar -cf - --exclude=./install.sh --exclude=./tessera.desktop --exclude=./icons "--exclude=./$metainfo_file" .) | (cd "$staging" && tar -xf -)
# Folders an earlier install made are still this install's to take away.
if [ -f "$made_list" ]; then cat "$made_list" >"$staging/.made-folders"; fi
printf '%s' "$made" >>"$staging/.made-folders"
chmod 755 "$staging"
rm -rf "$program"
mv "$staging" "$program"
trap - EXIT

# The desktop entry's Exec takes a quoted path: \, ", ` and $ are escaped inside the quotes, and
# the entry's own string rules double every backslash again; % is written %%.
exec_path=$(printf '%s' "$program/Tessera.Desktop" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$exec_path" | sed 's/[&|\\]/\\&/g')\"|" \
    -e "s|^TryExec=.*|TryExec=$(printf '%s' "$program/Tessera.Desktop" | sed 's/[&|\\]/\\&/g')|" \
    "$here/tessera.desktop" >"$entry.part"
mv -f "$entry.part" "$entry"

for file in "$here"/icons/tessera-*.png; do
  size=${file##*/tessera-}; size=${size%.png}
  cp -f "$file" "$icons/${size}x$size/apps/tessera.png"
done
cp -f "$here/$metainfo_file" "$metainfo.part"
mv -f "$metainfo.part" "$metainfo"
refresh
echo "Tessera $(printf '%s' "$said" | sed 's/^Tessera //') is installed: $program/Tessera.Desktop, with a menu entry."
