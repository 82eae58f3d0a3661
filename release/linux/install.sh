#!/usr/bin/env bash
# Installs Kalas for this user, with no root and nothing outside the home folder:
#   the program        ~/.local/lib/kalas/, with a link ~/.local/bin/kalas
#   the menu entry     $XDG_DATA_HOME/applications/kalas.desktop   (XDG_DATA_HOME: ~/.local/share)
#   the icons          $XDG_DATA_HOME/icons/hicolor/<size>/apps/kalas.png
#   the metainfo       $XDG_DATA_HOME/metainfo/se.kalas.Kalas.metainfo.xml
# ./install.sh --uninstall removes exactly what the install put there, and leaves the settings.
set -euo pipefail

usage() {
  echo "Usage: $0 [--uninstall]"
  echo "Installs Kalas for this user under ~/.local, or removes it again."
}

case "${1:-}" in
  "") action=install ;;
  --uninstall) action=uninstall ;;
  -h | --help) usage; exit 0 ;;
  *) usage >&2; exit 2 ;;
esac

if [ -z "${HOME:-}" ] || [ "${HOME#/}" = "$HOME" ]; then
  echo "install.sh: HOME is not set to an absolute folder, so there is nowhere to install to." >&2
  exit 1
fi

# The XDG rules ignore a relative value.
data=${XDG_DATA_HOME:-}
[ "${data#/}" = "$data" ] && data=$HOME/.local/share
lib=$HOME/.local/lib/kalas
bin=$HOME/.local/bin
manifest=$lib/installed-files

here=$(cd "$(dirname "$0")" && pwd)

# An Exec value: one argument in double quotes with the desktop entry's escapes, then the
# string escapes the whole value gets, so a home folder with spaces, quotes or $ still starts.
exec_value() {
  local value=$1
  value=${value//\\/\\\\}
  value=${value//\"/\\\"}
  value=${value//\`/\\\`}
  value=${value//\$/\\\$}
  value="\"$value\""
  value=${value//\\/\\\\}
  value=${value//%/%%}
  printf '%s' "$value"
}

# Only what an install of ours can have put there is ever removed, whatever the list says.
ours() {
  case "$1" in
    "$lib"/* | "$data"/applications/kalas.desktop | "$data"/icons/hicolor/*/apps/kalas.* | "$data"/metainfo/se.kalas.Kalas.metainfo.xml) return 0 ;;
    *) return 1 ;;
  esac
}

# Removes what a list names ("file PATH" or "link PATH" a line) and then the folders a second
# list names, deepest first, each only if nothing else has moved in.
remove_listed() {
  local files=$1 folders=$2 made=() line i
  [ -f "$folders" ] && mapfile -t made <"$folders"
  while IFS= read -r line; do
    case "$line" in
      "file "*)
        if ours "${line#file }"; then rm -f -- "${line#file }" "${line#file }.new"; fi ;;
      "link "*)
        # The link goes only while it still points at our program.
        if [ "$(readlink -- "${line#link }" 2>/dev/null)" = "$lib/kalas" ]; then rm -f -- "${line#link }"; fi ;;
    esac
  done <"$files"
  rm -f -- "$files" "$folders"

  # The menu's own index, written by the refresh after the install, goes with a folder it alone is in.
  for ((i = ${#made[@]} - 1; i >= 0; i--)); do
    if [ "${made[i]}" = "$data/applications" ] && [ "$(ls -A -- "${made[i]}")" = mimeinfo.cache ]; then
      rm -f -- "${made[i]}/mimeinfo.cache"
    fi
    rmdir -- "${made[i]}" 2>/dev/null || true
  done
}

uninstall() {
  if [ ! -f "$manifest" ]; then
    echo "install.sh: no install of Kalas found in $lib." >&2
    return 0
  fi
  remove_listed "$manifest" "$manifest.folders"
  rmdir -- "$lib" 2>/dev/null || true
  refresh_menus
  echo "Kalas is removed. Your settings are kept in ${XDG_CONFIG_HOME:-$HOME/.config}/Kalas."
}

refresh_menus() {
  if command -v update-desktop-database >/dev/null 2>&1 && [ -d "$data/applications" ]; then
    update-desktop-database -q "$data/applications" 2>/dev/null || true
  fi
  # Icon caches look at the theme folder's time.
  [ -d "$data/icons/hicolor" ] && touch "$data/icons/hicolor" 2>/dev/null || true
}

# Makes a folder and its missing parents, noting each one it made for the uninstall.
make_folder() {
  local folder=$1 missing=()
  while [ ! -d "$folder" ]; do
    missing=("$folder" "${missing[@]}")
    folder=$(dirname "$folder")
  done
  for folder in "${missing[@]}"; do
    mkdir -- "$folder"
    printf '%s\n' "$folder" >>"$folders"
  done
}

# Copies beside the target and renames over it, so a running copy keeps its file and a
# half-written one is never left at the real name.
put() {
  local source=$1 target=$2 mode=$3
  make_folder "$(dirname "$target")"
  printf 'file %s\n' "$target" >>"$files"
  cp -- "$source" "$target.new"
  chmod "$mode" "$target.new"
  mv -f -- "$target.new" "$target"
}

install() {
  if [ ! -x "$here/kalas" ] || [ ! -f "$here/libraylib.so" ]; then
    echo "install.sh: run it from the unpacked Kalas folder (kalas and libraylib.so are missing beside it)." >&2
    exit 1
  fi
  case "$HOME$data" in
    *$'\n'*) echo "install.sh: a folder name with a line break cannot be put in a menu entry." >&2; exit 1 ;;
  esac

  if [ "$here" = "$lib" ]; then
    echo "install.sh: this is the installed copy; run install.sh from an unpacked Kalas folder to install (again)." >&2
    exit 1
  fi

  # A new install replaces an old one whole, so no file of an older version stays behind.
  if [ -f "$manifest" ]; then
    uninstall >/dev/null
  fi

  files=$(mktemp)
  folders=$(mktemp)
  entry=$(mktemp)
  # A failed copy (a full disk, a file where a folder belongs) takes back all this run put there.
  trap 'echo "install.sh: the install failed, so what it had copied is removed again." >&2; remove_listed "$files" "$folders"; rm -f "$entry"' EXIT

  put "$here/kalas" "$lib/kalas" 755
  put "$here/libraylib.so" "$lib/libraylib.so" 644
  put "$here/install.sh" "$lib/install.sh" 755
  put "$here/README.txt" "$lib/README.txt" 644
  for licence in "$here"/licenses/*; do
    put "$licence" "$lib/licenses/$(basename "$licence")" 644
  done

  make_folder "$bin"
  printf 'link %s\n' "$bin/kalas" >>"$files"
  ln -sfn -- "$lib/kalas" "$bin/kalas"

  sed "s|^Exec=.*|Exec=$(exec_value "$lib/kalas" | sed 's/[&|\\]/\\&/g')|" "$here/kalas.desktop" >"$entry"
  put "$entry" "$data/applications/kalas.desktop" 644

  for icon in "$here"/icons/hicolor/*/apps/kalas.*; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    put "$icon" "$data/icons/hicolor/$size/apps/$(basename "$icon")" 644
  done
  put "$here/se.kalas.Kalas.metainfo.xml" "$data/metainfo/se.kalas.Kalas.metainfo.xml" 644

  mv -f -- "$folders" "$manifest.folders"
  mv -f -- "$files" "$manifest"
  trap - EXIT
  rm -f "$entry"
  refresh_menus

  echo "Kalas is installed: find it among your games, or run $bin/kalas."
  echo "To remove it: $lib/install.sh --uninstall"
}

"$action"
