#!/usr/bin/env bash
# Installs Kalas for this user, with no root and nothing outside the home folder:
#   the program        ~/.local/lib/kalas/, with a link ~/.local/bin/kalas
#   the menu entry     $XDG_DATA_HOME/applications/kalas.desktop   (XDG_DATA_HOME: ~/.local/share)
#   the icons          $XDG_DATA_HOME/icons/hicolor/<size>/apps/kalas.png
#   the metainfo       $XDG_DATA_HOME/metainfo/se.kalas.Kalas.metainfo.xml
# ./install.sh --uninstall removes exactly what the install put there, and leaves the settings.

# Started as "sh install.sh": what follows needs bash.
if [ -z "${BASH_VERSION:-}" ]; then exec bash "$0" "$@"; fi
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

# With CDPATH set, cd could go elsewhere and print where.
here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd)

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

# Only what an install of ours can have put there is ever removed, whatever the list says. By the
# names' shape, not today's HOME and XDG_DATA_HOME, so an install made with other values still goes.
ours() {
  case "$1" in
    */../*) return 1 ;;
    */.local/lib/kalas/* | */applications/kalas.desktop | */icons/hicolor/*/apps/kalas.* | */metainfo/se.kalas.Kalas.metainfo.xml) return 0 ;;
    *) return 1 ;;
  esac
}

hash_of() {
  local sum
  sum=$(sha256sum <"$1") && printf '%s' "${sum%% *}"
}

# Removes what a list names ("file PATH", "sum SHA256 PATH" or "link PATH" a line) and then the
# folders a second list names, deepest first, each only if nothing else has moved in. A file goes
# only while it is still the plain file the install wrote: one edited or replaced since, or a link
# put in its place, stays. Lists from before the sums were kept have "file" lines alone.
remove_listed() {
  local files=$1 folders=$2 made=() lines=() line path i kept=()
  local -A sums=()
  [ -f "$folders" ] && mapfile -t made <"$folders"
  mapfile -t lines <"$files"
  for line in "${lines[@]}"; do
    if [[ $line == "sum "* ]]; then
      line=${line#sum }
      sums[${line#* }]=${line%% *}
    fi
  done
  for line in "${lines[@]}"; do
    case "$line" in
      "file "*)
        path=${line#file }
        if [ -f "$path" ] && [ ! -L "$path" ] && ours "$path"; then
          if [ -z "${sums[$path]:-}" ] || [ "$(hash_of "$path")" = "${sums[$path]}" ]; then
            rm -f -- "$path"
          else
            kept+=("$path")
          fi
        elif [ -e "$path" ] || [ -L "$path" ]; then
          kept+=("$path")
        fi ;;
      "link "*)
        # The link goes only while it still points at our program.
        case "$(readlink -- "${line#link }" 2>/dev/null)" in
          */.local/lib/kalas/kalas) rm -f -- "${line#link }" ;;
        esac ;;
    esac
  done
  rm -f -- "$files" "$folders"
  if [ ${#kept[@]} -gt 0 ]; then
    echo "install.sh: these were changed or replaced after the install, so they are kept:" >&2
    printf '  %s\n' "${kept[@]}" >&2
  fi

  # The menu's own index, written by the refresh after the install, goes with a folder it alone is in.
  for ((i = ${#made[@]} - 1; i >= 0; i--)); do
    if [[ ${made[i]} == */applications ]] && [ "$(ls -A -- "${made[i]}")" = mimeinfo.cache ]; then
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
  # The entry names no MIME type, so a cache is only brought up to date where one is kept; making
  # one would leave a file in the user's folder that no install of ours wrote.
  if command -v update-desktop-database >/dev/null 2>&1 && [ -f "$data/applications/mimeinfo.cache" ]; then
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

# Copies into a new file of its own beside the target (never into one already there, nor through
# a link put there) and renames that over the target, so a running copy keeps its file and a
# half-written one is never left at the real name.
put() {
  local source=$1 target=$2 mode=$3
  make_folder "$(dirname -- "$target")"
  printf 'sum %s %s\n' "$(hash_of "$source")" "$target" >>"$files"
  printf 'file %s\n' "$target" >>"$files"
  pending=$(mktemp -- "$target.XXXXXX")
  cp -- "$source" "$pending"
  chmod -- "$mode" "$pending"
  mv -fT -- "$pending" "$target"
  pending=
}

install() {
  if [ ! -x "$here/kalas" ] || [ ! -f "$here/libraylib.so" ]; then
    echo "install.sh: run it from the unpacked Kalas folder (kalas and libraylib.so are missing beside it)." >&2
    exit 1
  fi
  case "$HOME$data" in
    *[[:cntrl:]]*) echo "install.sh: a folder name with a line break, tab or other control character cannot be put in a menu entry." >&2; exit 1 ;;
  esac
  # A menu entry is UTF-8 text; launchers refuse an Exec that is not.
  if command -v iconv >/dev/null && ! printf '%s' "$HOME$data" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1; then
    echo "install.sh: a folder name that is not UTF-8 text cannot be put in a menu entry." >&2
    exit 1
  fi

  # -ef: the installed copy may be reached by another spelling of its path (a linked home).
  if [ "$here" -ef "$lib" ]; then
    echo "install.sh: this is the installed copy; run install.sh from an unpacked Kalas folder to install (again)." >&2
    exit 1
  fi

  # A new install replaces an old one whole, so no file of an older version stays behind.
  if [ -f "$manifest" ]; then
    uninstall >/dev/null
  fi

  # What goes where: source, target and mode, three entries each.
  local plan=() taken=() target i
  entry=$(mktemp)
  trap 'rm -f "$entry"' EXIT
  sed "s|^Exec=.*|Exec=$(exec_value "$lib/kalas" | sed 's/[&|\\]/\\&/g')|" "$here/kalas.desktop" >"$entry"
  plan+=("$here/kalas" "$lib/kalas" 755 "$here/libraylib.so" "$lib/libraylib.so" 644)
  plan+=("$here/install.sh" "$lib/install.sh" 755 "$here/README.txt" "$lib/README.txt" 644)
  for licence in "$here"/licenses/*; do
    plan+=("$licence" "$lib/licenses/$(basename -- "$licence")" 644)
  done
  plan+=("$entry" "$data/applications/kalas.desktop" 644)
  for icon in "$here"/icons/hicolor/*/apps/kalas.*; do
    size=$(basename -- "$(dirname -- "$(dirname -- "$icon")")")
    plan+=("$icon" "$data/icons/hicolor/$size/apps/$(basename -- "$icon")" 644)
  done
  plan+=("$here/se.kalas.Kalas.metainfo.xml" "$data/metainfo/se.kalas.Kalas.metainfo.xml" 644)

  # Nothing an install of ours did not write is written over: a user's own entry or kalas
  # command, or a link put where a file of ours goes. The same bytes as ours, or a link to our
  # program, are what an install cut off before it could list them left behind.
  for ((i = 0; i < ${#plan[@]}; i += 3)); do
    target=${plan[i + 1]}
    if [ -L "$target" ] || { [ -e "$target" ] && [ "$(hash_of "$target" 2>/dev/null)" != "$(hash_of "${plan[i]}")" ]; }; then
      taken+=("$target")
    fi
  done
  if { [ -e "$bin/kalas" ] || [ -L "$bin/kalas" ]; } && [ "$(readlink -- "$bin/kalas")" != "$lib/kalas" ]; then
    taken+=("$bin/kalas")
  fi
  if [ ${#taken[@]} -gt 0 ]; then
    echo "install.sh: nothing was installed, as these are in the way and were not put there by an install of Kalas; move them away and run it again:" >&2
    printf '  %s\n' "${taken[@]}" >&2
    exit 1
  fi

  files=$(mktemp)
  folders=$(mktemp)
  pending=
  # A failed copy (a full disk, a file where a folder belongs) takes back all this run put there.
  trap 'echo "install.sh: the install failed, so what it had copied is removed again." >&2; rm -f -- "$pending"; remove_listed "$files" "$folders"; rm -f "$entry"' EXIT
  # Stopped (the terminal closed, the machine shutting down): taken back too.
  trap 'exit 1' HUP INT TERM

  for ((i = 0; i < ${#plan[@]}; i += 3)); do
    put "${plan[i]}" "${plan[i + 1]}" "${plan[i + 2]}"
  done

  make_folder "$bin"
  printf 'link %s\n' "$bin/kalas" >>"$files"
  ln -sfn -- "$lib/kalas" "$bin/kalas"

  mv -f -- "$folders" "$manifest.folders"
  mv -f -- "$files" "$manifest"
  trap - EXIT HUP INT TERM
  rm -f "$entry"
  refresh_menus

  echo "Kalas is installed: find it among your games, or run $bin/kalas."
  echo "To remove it: $lib/install.sh --uninstall"
}

"$action"
