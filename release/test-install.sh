#!/usr/bin/env bash
# install.sh against what a player's home may hold: files of the user's own where ours go, links
# planted there, an install edited since, other values of HOME and XDG_DATA_HOME, and folder names
# no menu entry can hold. Runs in seconds, on release/linux as it stands (a stub program beside
# it) or on an unpacked archive:
#   release/test-install.sh [UNPACKED-FOLDER]
# Ends with one line "install.sh: N passed, N failed".
set -uo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
passed=0
failed=0

if [ $# -ge 1 ]; then
  game=$(cd "$1" && pwd)
else
  game=$scratch/unpacked\ folder
  mkdir -p "$game/licenses" "$game/icons/hicolor/48x48/apps" "$game/icons/hicolor/scalable/apps"
  cp "$root/release/linux/install.sh" "$root/release/linux/kalas.desktop" "$root/release/linux/README.txt" "$game/"
  cp "$root/release/linux/se.kalas.Kalas.metainfo.xml" "$game/"
  cp "$root/LICENSE" "$game/licenses/Kalas-MIT.txt"
  printf '#!/bin/sh\necho Kalas\n' >"$game/kalas"
  chmod 755 "$game/kalas" "$game/install.sh"
  : >"$game/libraylib.so"
  echo png >"$game/icons/hicolor/48x48/apps/kalas.png"
  echo svg >"$game/icons/hicolor/scalable/apps/kalas.svg"
fi

# check DESCRIPTION FUNCTION ARGS...: the function runs in a subshell with a fresh home in $home.
check() {
  local what=$1 output
  shift
  if output=$(home=$(mktemp -d "$scratch/home XXXX") && "$@" 2>&1); then
    passed=$((passed + 1))
    echo "ok   install.sh: $what"
  else
    failed=$((failed + 1))
    echo "FAIL install.sh: $what"
    [ -n "$output" ] && printf '%s\n' "$output" | sed 's/^/     /'
  fi
}

# run HOME [VAR=VALUE...] COMMAND...: with nothing else of this shell's environment.
run() {
  local at=$1
  shift
  env -i PATH=/usr/bin:/bin HOME="$at" "$@"
}
# Every path under a folder with its type, mode, link target and content.
state() {
  (cd "$1" && find . -printf '%y %m %p -> %l\n' | sort && find . -type f -exec sha256sum {} + | sort)
}
empty() {
  local left
  left=$(find "$1" -mindepth 1)
  [ -z "$left" ] || { echo "left behind:"; echo "$left"; return 1; }
}

# Things in the way: install refuses, and the home and what a link there points at stay as they were.
refuses_what_is_in_the_way() {
  local victim=$scratch/victim-$RANDOM before
  echo "the user's own" >"$victim"
  chmod 600 "$victim"
  case $1 in
    entry) mkdir -p "$home/.local/share/applications" && echo "[Desktop Entry] mine" >"$home/.local/share/applications/kalas.desktop" ;;
    command) mkdir -p "$home/.local/bin" && printf '#!/bin/sh\n' >"$home/.local/bin/kalas" ;;
    linked-entry) mkdir -p "$home/.local/share/applications" && ln -s "$victim" "$home/.local/share/applications/kalas.desktop" ;;
    linked-icon) mkdir -p "$home/.local/share/icons/hicolor/48x48/apps" && ln -s "$victim" "$home/.local/share/icons/hicolor/48x48/apps/kalas.png" ;;
  esac
  before=$(state "$home"; stat -c %a "$victim"; cat "$victim")
  if run "$home" "$game/install.sh" >/dev/null; then echo "the install went ahead"; return 1; fi
  [ "$before" = "$(state "$home"; stat -c %a "$victim"; cat "$victim")" ] || { echo "the home or the linked file changed"; return 1; }
}
for thing in entry command linked-entry linked-icon; do
  check "refuses to write over a $thing already there, and changes nothing" refuses_what_is_in_the_way "$thing"
done

# An install cut off before it listed its files (power lost) is taken over by the next one.
takes_over_cut_off_install() {
  run "$home" "$game/install.sh" >/dev/null || return 1
  rm "$home/.local/lib/kalas/installed-files" "$home/.local/lib/kalas/installed-files.folders"
  run "$home" "$game/install.sh" >/dev/null || return 1
  run "$home" "$home/.local/lib/kalas/install.sh" --uninstall >/dev/null || return 1
  [ -z "$(find "$home" -not -type d)" ] || { find "$home" -not -type d; return 1; }
}
check "installs over the files of an install cut off before it listed them" takes_over_cut_off_install

# A link planted at the name the copy was once written to first is not written through.
leaves_planted_link() {
  local victim=$scratch/victim-$RANDOM
  echo "the user's own" >"$victim"
  chmod 600 "$victim"
  mkdir -p "$home/.local/share/applications"
  ln -s "$victim" "$home/.local/share/applications/kalas.desktop.new"
  run "$home" "$game/install.sh" >/dev/null || return 1
  [ "$(cat "$victim")" = "the user's own" ] && [ "$(stat -c %a "$victim")" = 600 ] || { echo "written through the link"; return 1; }
}
check "writes through no link planted beside its files" leaves_planted_link

# Files edited or replaced after the install stay; all else of the install goes.
keeps_what_changed() {
  local entry=$home/.local/share/applications/kalas.desktop icon=$home/.local/share/icons/hicolor/48x48/apps/kalas.png
  run "$home" "$game/install.sh" >/dev/null || return 1
  echo "Name=Mine" >>"$entry"
  rm "$icon" && ln -s /etc/hostname "$icon"
  run "$home" "$home/.local/lib/kalas/install.sh" --uninstall >/dev/null || return 1
  grep -q "Name=Mine" "$entry" && [ "$(readlink "$icon")" = /etc/hostname ] || { echo "a changed file went"; return 1; }
  local left
  left=$(cd "$home" && find . -not -type d | sort)
  [ "$left" = "$(printf '%s\n' ./.local/share/applications/kalas.desktop ./.local/share/icons/hicolor/48x48/apps/kalas.png)" ] || { echo "left: $left"; return 1; }
}
check "uninstall keeps a file edited or replaced by a link since, and removes the rest" keeps_what_changed

# A home already in use (an applications folder with an entry of another program's, a command of
# the user's in ~/.local/bin) is as it was after an install and an uninstall.
leaves_home_as_it_was() {
  local before
  mkdir -p "$home/.local/share/applications" "$home/.local/share/icons/hicolor" "$home/.local/bin"
  echo "[Desktop Entry]" >"$home/.local/share/applications/other.desktop"
  printf '#!/bin/sh\n' >"$home/.local/bin/other"
  before=$(state "$home")
  run "$home" "$game/install.sh" >/dev/null || return 1
  run "$home" "$home/.local/lib/kalas/install.sh" --uninstall >/dev/null || return 1
  [ "$before" = "$(state "$home")" ] || { diff <(echo "$before") <(state "$home"); return 1; }
}
check "install and uninstall leave a home already in use as it was" leaves_home_as_it_was

# An install is removed whole whatever HOME's spelling or XDG_DATA_HOME is at the uninstall, and
# so is one listed before the sums were kept (1.0.0, 1.1.0).
removes_whole() {
  case $1 in
    other-data) run "$home" XDG_DATA_HOME="$home/data" "$game/install.sh" >/dev/null || return 1
      run "$home" "$game/install.sh" --uninstall >/dev/null || return 1 ;;
    slash) run "$home" "$game/install.sh" >/dev/null || return 1
      run "$home/" "$game/install.sh" --uninstall >/dev/null || return 1 ;;
    old-list) run "$home" "$game/install.sh" >/dev/null || return 1
      sed -i '/^sum /d' "$home/.local/lib/kalas/installed-files"
      run "$home" "$home/.local/lib/kalas/install.sh" --uninstall >/dev/null || return 1 ;;
  esac
  empty "$home"
}
check "uninstall with XDG_DATA_HOME unset removes an install made with it set" removes_whole other-data
check "uninstall with HOME spelt with a trailing slash removes it all" removes_whole slash
check "uninstall removes an install listed without sums" removes_whole old-list

# The installed copy, reached through a linked home, knows itself and refuses to install over itself.
refuses_itself() {
  local linked=$scratch/linked-$RANDOM before
  ln -s "$home" "$linked"
  run "$linked" "$game/install.sh" >/dev/null || return 1
  before=$(state "$home")
  if run "$linked" "$home/.local/lib/kalas/install.sh" >/dev/null; then echo "it went ahead"; return 1; fi
  [ "$before" = "$(state "$home")" ] || { echo "the install changed"; return 1; }
}
check "the installed copy, through a linked home, does not install over itself" refuses_itself

# Started with sh, from the folder's parent with CDPATH leading elsewhere, and from / by a relative path.
starts() {
  local parent name
  parent=$(dirname "$game") name=$(basename "$game")
  mkdir -p "$scratch/decoy/$name"
  case $1 in
    sh) (cd "$game" && run "$home" sh install.sh >/dev/null) || return 1 ;;
    cdpath) (cd "$parent" && run "$home" CDPATH="$scratch/decoy" bash "$name/install.sh" >/dev/null) || return 1 ;;
    relative) (cd / && run "$home" "${game#/}/install.sh" >/dev/null) || return 1 ;;
  esac
  [ -x "$home/.local/lib/kalas/kalas" ] && [ -f "$home/.local/share/applications/kalas.desktop" ] || { echo "not installed"; return 1; }
  run "$home" "$home/.local/lib/kalas/install.sh" --uninstall >/dev/null || return 1
  empty "$home"
}
check "installs and removes when started as sh install.sh" starts sh
check "installs from the folder's parent with CDPATH set" starts cdpath
check "installs from another folder by a relative path" starts relative

# HOME or XDG_DATA_HOME no entry can name (a control character, bytes that are not UTF-8), or no
# HOME: refused, with nothing written.
refuses_home() {
  local at=$home/$1 data=() before
  [ $# -ge 2 ] && data=(XDG_DATA_HOME="$at/$2")
  mkdir -p "$at"
  before=$(state "$home")
  if run "$at" "${data[@]}" "$game/install.sh" >/dev/null; then echo "it went ahead"; return 1; fi
  [ "$before" = "$(state "$home")" ] || { echo "it wrote"; return 1; }
}
check "refuses a HOME with a line break" refuses_home $'line\nbreak'
check "refuses a HOME with a tab" refuses_home $'tab\there'
check "refuses a HOME not in UTF-8" refuses_home $'caf\xe9'
check "refuses an XDG_DATA_HOME with a line break" refuses_home h $'da\nta'
refuses_no_home() {
  for value in unset "" relative/home -rf; do
    if [ "$value" = unset ]; then
      env -i PATH=/usr/bin:/bin "$game/install.sh" >/dev/null 2>&1 && { echo "went ahead with HOME $value"; return 1; }
    else
      (cd "$home" && env -i PATH=/usr/bin:/bin HOME="$value" "$game/install.sh" >/dev/null 2>&1) && { echo "went ahead with HOME '$value'"; return 1; }
    fi
  done
  empty "$home"
}
check "refuses no HOME, an empty one, a relative one and one that reads as an option" refuses_no_home

# A home whose name starts with dashes and holds quotes, a backtick and $(...): a valid entry, and removed whole.
odd_home() {
  local at="$home/-rf --help \`x\` \$(id) 'q'"
  mkdir -p "$at"
  run "$at" "$game/install.sh" >/dev/null || return 1
  if command -v desktop-file-validate >/dev/null; then
    desktop-file-validate "$at/.local/share/applications/kalas.desktop" || return 1
  fi
  run "$at" "$at/.local/lib/kalas/install.sh" --uninstall >/dev/null || return 1
  empty "$at"
}
check "a home named with dashes, quotes, a backtick and \$(...) installs and uninstalls" odd_home

echo "install.sh: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
