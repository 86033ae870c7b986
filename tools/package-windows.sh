#!/usr/bin/env bash
# Publishes the Windows program (precompiled, self-contained, trimmed; made on Linux) and packs it
# twice: DIR/tessera-VERSION-win-x64.zip, one folder the program runs from as it is, and
# DIR/tessera-VERSION-win-x64-setup.exe, a per-user installer (tools/package-windows.nsi).
#
# usage (from anywhere):  tools/package-windows.sh [--out DIR]   (or tools/package --windows)
#   --out  where the two files go (default: dist/ in the project root)
# Needs the .NET SDK, zip and NSIS's makensis (Debian: zip, nsis).
set -euo pipefail

out=
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "package-windows: --out needs a folder" >&2; exit 2; }; out=$2; shift 2;;
    -h|--help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0;;
    *) echo "package-windows: unknown option $1" >&2; exit 2;;
  esac
done
if [ -n "$out" ]; then mkdir -p "$out" && out=$(cd "$out" && pwd); fi
cd "$(dirname "$0")/.."
[ -n "$out" ] || out=$PWD/dist
for tool in zip makensis; do
  command -v "$tool" >/dev/null 2>&1 || { echo "package-windows: $tool is missing (Debian: apt-get install zip nsis)" >&2; exit 1; }
done

project=src/Tessera.Desktop
rid=win-x64
version=$(dotnet msbuild "$project" -getProperty:Version | tail -1)
[ -n "$version" ] || { echo "package-windows: the project names no version" >&2; exit 1; }
# Windows wants four numbers: the leading ones of the version, padded with zeros.
numbers=$(printf '%s' "$version" | sed 's/[^0-9.].*//')
IFS=. read -r v1 v2 v3 v4 _ <<<"$numbers.0.0.0.0"
file_version=${v1:-0}.${v2:-0}.${v3:-0}.${v4:-0}

name=tessera-$version-$rid
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
root=$stage/$name

# The project's Windows settings (ReadyToRun, self-contained, trimmed, windowed) apply to -r win-*.
dotnet publish "$project" -c Release -r "$rid" -o "$root" -nologo
rm -f "$root"/*.pdb
[ -f "$root/Tessera.Desktop.exe" ] || { echo "package-windows: the publish made no Tessera.Desktop.exe" >&2; exit 1; }

mkdir -p "$out"
zipfile=$out/$name.zip
rm -f "$zipfile.part"
(cd "$stage" && zip -qr -X "$zipfile.part" "$name")
mv -f "$zipfile.part" "$zipfile"

# The uninstaller removes the files the installer put down, each by name, and then the folders
# that are left empty; a name NSIS could not quote stops the build.
files=$stage/files.nsh
(
  cd "$root"
  find . -type f | LC_ALL=C sort | while IFS= read -r f; do
    case "$f" in *'"'*|*'`'*) echo "package-windows: cannot name $f in the installer" >&2; exit 1;; esac
    rel=${f#./}; rel=${rel//\$/\$\$}
    printf 'Delete "$INSTDIR\\%s"\n' "${rel//\//\\}"
  done
  find . -mindepth 1 -type d | LC_ALL=C sort -r | while IFS= read -r d; do
    rel=${d#./}; rel=${rel//\$/\$\$}
    printf 'RMDir "$INSTDIR\\%s"\n' "${rel//\//\\}"
  done
) >"$files"

size_kb=$(du -sk "$root" | cut -f1)
setup=$out/$name-setup.exe
makensis -V2 -NOCD \
  "-DVERSION=$version" "-DFILE_VERSION=$file_version" "-DSOURCE=$root" \
  "-DICON=$PWD/$project/Windows/tessera.ico" "-DSIZE_KB=$size_kb" "-DFILES=$files" \
  "-DOUTFILE=$setup.part" tools/package-windows.nsi >&2
mv -f "$setup.part" "$setup"
echo "$zipfile"
echo "$setup"
