#!/usr/bin/env bash
# Builds the release archives this machine can build and checks them as a player's machine would
# meet them. Too slow for the unit tests (a NativeAOT link and three trimmed publishes), so .ci/run
# runs it after them. Ends with one line "release: N passed, N failed".
#
# Needs xvfb-run, ImageMagick, desktop-file-validate (desktop-file-utils), appstreamcli
# (appstream), python3, file, unzip, qemu-aarch64 (qemu-user) with Debian's arm64 X11 and Mesa
# libraries beside the x64 ones, and what release/build.sh names for the Linux builds. Runs
# Kalas.exe under Wine when wine64 is there, for information only.
#
# The Linux builds take raylib's pinned source from KALAS_RAYLIB_SOURCE, by default the copy in
# shared/vendor beside the repository.
set -uo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
project=$root/src/Kalas.Desktop
passed=0
failed=0
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

pass() { passed=$((passed + 1)); echo "ok   $*"; }
fail() { failed=$((failed + 1)); echo "FAIL $*"; }
note() { echo "note $*"; }
# check DESCRIPTION COMMAND...: passes when the command succeeds, and shows its output when not.
check() {
  local what=$1 output
  shift
  if output=$("$@" 2>&1); then
    pass "$what"
  else
    fail "$what"
    [ -n "$output" ] && printf '%s\n' "$output" | sed 's/^/     /'
  fi
}

for tool in xvfb-run convert compare desktop-file-validate appstreamcli python3 file unzip tar sha256sum; do
  if ! command -v "$tool" >/dev/null; then
    echo "check.sh: $tool is missing (apt-get install xvfb xauth imagemagick desktop-file-utils appstream python3 file unzip coreutils)" >&2
    echo "release: 0 passed, 1 failed"
    exit 1
  fi
done

version=$(dotnet msbuild "$project" -getProperty:Version)
artifacts=$root/artifacts

export KALAS_RAYLIB_SOURCE=${KALAS_RAYLIB_SOURCE:-$root/../shared/vendor/raylib-5.5-src.tar.gz}
if ! "$root/release/build.sh" linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64; then
  fail "release/build.sh linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64"
fi

# Two screenshots of one screen drawn by two builds or drivers: at most 2,000 pixels apart at 3 %
# fuzz (software OpenGL rounds a little differently on Arm).
alike() {
  local differing exact
  differing=$(compare -metric AE -fuzz 3% "$1" "$2" null: 2>&1)
  exact=$(compare -metric AE "$1" "$2" null: 2>&1)
  echo "pixels that differ: $differing at 3 % fuzz, $exact in all"
  [[ $differing =~ ^[0-9]+$ ]] && [ "$differing" -le 2000 ]
}

# What a Linux archive holds whatever its processor: the licences, the metainfo, the usage.
linux_common() {
  local rid=$1 game=$2
  check "$rid: one top folder, no debug symbols or build leftovers" layout "$artifacts/kalas-$version-$rid.tar.gz"
  check "$rid: a NativeAOT program that needs no .NET library" \
    bash -c "! readelf -d '$game/kalas' | grep -E 'NEEDED.*(coreclr|hostfxr|clrjit)' && ! [ -e '$game/libcoreclr.so' ]"
  check "$rid: desktop-file-validate kalas.desktop" desktop-file-validate "$game/kalas.desktop"
  check "$rid: appstreamcli validate --no-net" appstreamcli validate --no-net "$game/se.kalas.Kalas.metainfo.xml"
  check "$rid: the metainfo names the MIT licence and version $version with its date from release/releases.tsv" bash -c "
    grep -q '<project_license>MIT</project_license>' '$game/se.kalas.Kalas.metainfo.xml' &&
    grep -q \"<release version=\\\"$version\\\" date=\\\"\$(awk -F '\\t' '\$1 == \"$version\" { print \$2 }' '$root/release/releases.tsv')\\\">\" '$game/se.kalas.Kalas.metainfo.xml'"
  check "$rid: the licences: the game's MIT, the font's OFL with its copyright line, the sounds', raylib's, .NET's, QRCoder's" bash -c "
    cmp -s '$root/LICENSE' '$game/licenses/Kalas-MIT.txt' &&
    grep -q '^Copyright 2011 The Quicksand Project Authors' '$game/licenses/Fonts-Quicksand-OFL.txt' &&
    grep -q 'SIL OPEN FONT LICENSE Version 1.1' '$game/licenses/Fonts-Quicksand-OFL.txt' &&
    test -s '$game/licenses/Sounds-LICENSE.txt' -a -s '$game/licenses/raylib-zlib.txt' -a -s '$game/licenses/dotnet-LICENSE.txt' -a -s '$game/licenses/dotnet-THIRD-PARTY-NOTICES.txt' -a -s '$game/licenses/QRCoder-MIT.txt'"
}

# raylib's library is the one Raylib-cs binds: the same exported functions as its own x64 library.
raylib_cs=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//; s:/*$::')/raylib-cs/7.0.2/runtimes/linux-x64/native/libraylib.so
exports() { readelf --dyn-syms --wide "$1" | awk '$7 != "UND" && $5 == "GLOBAL" { sub(/@.*/, "", $8); print $8 }' | sort -u; }
same_exports() {
  local ours theirs
  ours=$(exports "$1") theirs=$(exports "$raylib_cs")
  echo "$(wc -l <<<"$ours") exported, Raylib-cs's $(wc -l <<<"$theirs")"
  diff <(echo "$theirs") <(echo "$ours") | head -n 5
  [ "$ours" = "$theirs" ]
}

# One folder at the top, named for the archive, and nothing of the build's own inside.
layout() {
  local archive=$1 names
  if [[ $archive == *.tar.gz ]]; then names=$(tar tzf "$archive"); else names=$(unzip -Z1 "$archive"); fi
  local top
  top=$(printf '%s\n' "$names" | cut -d/ -f1 | sort -u)
  [ "$top" = "$(basename "${archive%.tar.gz}" .zip)" ] || { echo "top level: $top"; return 1; }
  if printf '%s\n' "$names" | grep -E '\.(pdb|dbg|dSYM)(/|$)|\.xml$' | grep -v '\.metainfo\.xml$'; then
    return 1
  fi
}

at_most() {
  local archive=$1 limit=$2 bytes
  bytes=$(stat -c %s "$archive")
  echo "$bytes bytes, limit $limit"
  [ "$bytes" -le "$limit" ]
}

# --- Linux ----------------------------------------------------------------------------------

linux=$artifacts/kalas-$version-linux-x64.tar.gz
unpacked=$scratch/unpacked
mkdir -p "$unpacked"
if [ -f "$linux" ] && tar xzf "$linux" -C "$unpacked"; then
  game=$unpacked/kalas-$version-linux-x64
  check "linux-x64: archive at most 6,500,000 bytes ($(stat -c %s "$linux") bytes)" at_most "$linux" 6500000
  linux_common linux-x64 "$game"
  check "linux-x64: raylib exports what Raylib-cs binds" same_exports "$game/libraylib.so"
  check "linux-x64: --help names the program kalas" bash -c "'$game/kalas' --help | head -n 1 | grep -qx 'Usage: kalas \[options\]'"

  # The program from the archive runs with no .NET on the machine: the SDK's folder and the NuGet
  # packages are hidden under empty file systems where a private mount namespace can be had
  # (root, as CI runs), and PATH and DOTNET_ROOT say nothing of .NET either way.
  dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
  nuget=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//; s:/*$::')
  home=$scratch/player
  mkdir -p "$home" "$scratch/empty-bin"
  hide=""
  if unshare -m true 2>/dev/null; then
    hide="mount -t tmpfs none '$dotnet_root' && { [ ! -d '$nuget' ] || mount -t tmpfs none '$nuget'; } &&"
    note "linux-x64: .NET is hidden from the program ($dotnet_root, $nuget)"
  else
    note "linux-x64: no mount namespace here, so only PATH and DOTNET_ROOT are cleared"
  fi
  # run_release SCREENSHOT [NAME=VALUE...]: the main menu, with those variables only.
  run_release() {
    local screenshot=$1
    shift
    xvfb-run -a -s "-screen 0 1920x1080x24" unshare -m sh -c "$hide exec env -i DISPLAY=\"\$DISPLAY\" XAUTHORITY=\"\$XAUTHORITY\" \
      HOME='$home' PATH='$scratch/empty-bin' $* '$game/kalas' --seed 7 --ads offline --settings '$home/settings.json' --screenshot '$screenshot' --frames 30"
  }
  if ! unshare -m true 2>/dev/null; then
    run_release() {
      local screenshot=$1
      shift
      xvfb-run -a -s "-screen 0 1920x1080x24" sh -c "exec env -i DISPLAY=\"\$DISPLAY\" XAUTHORITY=\"\$XAUTHORITY\" \
        HOME='$home' PATH='$scratch/empty-bin' $* '$game/kalas' --seed 7 --ads offline --settings '$home/settings.json' --screenshot '$screenshot' --frames 30"
    }
  fi
  check "linux-x64: the unpacked program draws a screenshot with no .NET about" run_release "$scratch/release.png"
  # Drivers that offer less than 3.3, as a Raspberry Pi's (3.1) and older laptops' (2.1) do.
  driver_offers() {
    run_release "$scratch/gl-$1.png" MESA_GL_VERSION_OVERRIDE="$1" MESA_GLSL_VERSION_OVERRIDE="$2" >/dev/null 2>&1 || { echo "no screenshot"; return 1; }
    alike "$scratch/release.png" "$scratch/gl-$1.png"
  }
  check "linux-x64: with OpenGL 3.1 only (GLSL 140) the main menu as on 3.3" driver_offers 3.1 140
  check "linux-x64: with OpenGL 2.1 only (GLSL 120) the main menu as on 3.3" driver_offers 2.1 120

  # The developer build draws the same main menu, pixel for pixel, from the same seed.
  if dotnet build "$project" -c Release -nologo -v q >"$scratch/build.log" 2>&1; then
    xvfb-run -a -s "-screen 0 1920x1080x24" env HOME="$home" dotnet "$project/bin/Release/net10.0/Kalas.Desktop.dll" \
      --seed 7 --ads offline --settings "$home/developer.json" --screenshot "$scratch/developer.png" --frames 30 >/dev/null 2>&1
  fi
  same_as_developer() {
    local differing
    differing=$(compare -metric AE "$scratch/release.png" "$scratch/developer.png" null: 2>&1)
    echo "pixels that differ: $differing"
    [ "$differing" = 0 ]
  }
  # The main menu's Play button is the game's yellow; a blank or error screen has none of it.
  shows_main_menu() {
    local size total other
    size=$(identify -format "%wx%h" "$scratch/release.png") || return 1
    convert -size "$size" xc:"rgb(255,217,72)" "$scratch/yellow.png"
    total=$(identify -format "%[fx:w*h]" "$scratch/release.png")
    other=$(compare -metric AE -fuzz 10% "$scratch/release.png" "$scratch/yellow.png" null: 2>&1)
    echo "yellow pixels: $((total - other)) of $total"
    [ $((100 * (total - other) / total)) -ge 2 ]
  }
  check "linux-x64: the screenshot shows the main menu" shows_main_menu
  check "linux-x64: the same screen as the developer build with the same seed" same_as_developer
  [ -n "${KALAS_RELEASE_SHOTS:-}" ] && mkdir -p "$KALAS_RELEASE_SHOTS" && cp "$scratch/release.png" "$KALAS_RELEASE_SHOTS/linux-x64-main-menu.png"

  check "linux-x64: --version prints Kalas $version" bash -c "[ \"\$('$game/kalas' --version)\" = 'Kalas $version' ]"

  # No display that takes a window: one line and exit 1, where the window library would end in a segmentation fault.
  one_line_exit_1() {
    local printed status
    printed=$(cd "$scratch" && env "$@" HOME="$scratch" XDG_CONFIG_HOME="$scratch/config" XDG_STATE_HOME="$scratch/state" "$game/kalas" 2>&1)
    status=$?
    echo "$printed"
    [ "$status" -eq 1 ] && [ "$(printf '%s\n' "$printed" | wc -l)" -eq 1 ] && [[ $printed == *"$expected"* ]]
  }
  expected="cannot open the X display ':693'"
  check "linux-x64: DISPLAY=:693 says it in one line and exits 1" one_line_exit_1 -u WAYLAND_DISPLAY DISPLAY=:693
  expected="no XWayland"
  check "linux-x64: a Wayland session without XWayland says it in one line and exits 1" one_line_exit_1 -u DISPLAY WAYLAND_DISPLAY=wayland-0

  # install.sh into homes whose names have spaces, quotes, a dollar and a per cent sign.
  installs() {
    local home=$1 data=$2 size
    shift 2
    env "$@" HOME="$home" "$game/install.sh" >/dev/null || return 1
    local entry=$data/applications/kalas.desktop
    for size in 16 24 32 48 64 128 256 512; do
      [ -f "$data/icons/hicolor/${size}x$size/apps/kalas.png" ] || { echo "no ${size}x$size icon"; return 1; }
    done
    [ -f "$data/icons/hicolor/scalable/apps/kalas.svg" ] || { echo "no scalable icon"; return 1; }
    [ -f "$data/metainfo/se.kalas.Kalas.metainfo.xml" ] || { echo "no metainfo"; return 1; }
    [ -x "$home/.local/lib/kalas/kalas" ] || { echo "no program"; return 1; }
    [ "$(readlink "$home/.local/bin/kalas")" = "$home/.local/lib/kalas/kalas" ] || { echo "no link in ~/.local/bin"; return 1; }
    desktop-file-validate "$entry" || return 1
    # The entry's Exec, unescaped as a launcher does, names the installed program.
    python3 - "$entry" "$home/.local/lib/kalas/kalas" <<'PYTHON' || return 1
import sys
line = next(l for l in open(sys.argv[1], encoding="utf-8") if l.startswith("Exec="))[5:].rstrip("\n")
value, i = "", 0
while i < len(line):
    if line[i] == "\\" and i + 1 < len(line):
        value += {"s": " ", "n": "\n", "t": "\t", "r": "\r", "\\": "\\"}.get(line[i + 1], "\\" + line[i + 1])
        i += 2
    else:
        value += line[i]
        i += 1
assert value.startswith('"') and value.endswith('"'), value
argument, i, inner = "", 0, value[1:-1]
while i < len(inner):
    if inner[i] == "\\":
        argument += inner[i + 1]
        i += 2
    else:
        argument += inner[i]
        i += 1
argument = argument.replace("%%", "%")
assert argument == sys.argv[2], (argument, sys.argv[2])
PYTHON
    env "$@" HOME="$home" "$home/.local/bin/kalas" --help >/dev/null || { echo "the installed program does not start"; return 1; }
    # A second install over the first replaces it and leaves one entry of each.
    env "$@" HOME="$home" "$game/install.sh" >/dev/null || return 1
  }
  uninstalls() {
    local home=$1
    shift
    env "$@" HOME="$home" "$home/.local/lib/kalas/install.sh" --uninstall >/dev/null || return 1
    local left
    left=$(find "$home" -mindepth 1)
    [ -z "$left" ] || { echo "left behind:"; echo "$left"; return 1; }
  }
  # The installed entry started as a desktop starts it (GLib's launcher), until the window shows.
  launches() {
    local home=$1 entry=$1/.local/share/applications/kalas.desktop
    timeout 120 xvfb-run -a -s "-screen 0 1920x1080x24" env HOME="$home" XDG_CONFIG_HOME="$scratch/launched/config" \
      XDG_STATE_HOME="$scratch/launched/state" XDG_CACHE_HOME="$scratch/launched/cache" sh -c '
        gio launch "$1" || exit 1
        pid=$(timeout 60 xdotool search --sync --onlyvisible --name "^Kalas\$" getwindowpid) || exit 1
        kill "$pid"' sh "$entry"
  }
  odd=$scratch/odd\ \'home\'\ \$HOME
  mkdir -p "$odd"
  check "install.sh: entry, icons and program under ~/.local/share and ~/.local" installs "$odd" "$odd/.local/share" -u XDG_DATA_HOME
  if command -v gio >/dev/null && command -v xdotool >/dev/null; then
    check "install.sh: the installed menu entry starts the game (gio launch)" launches "$odd"
  else
    note "install.sh: no gio or xdotool here, so the menu entry was not launched"
  fi
  check "install.sh --uninstall: nothing left in the home" uninstalls "$odd" -u XDG_DATA_HOME
  # A % is written %% in an entry; GLib's launcher checks the program before it reads that, so
  # this home's entry is only unquoted here, not launched.
  elsewhere=$scratch/other\ home\ 100%
  mkdir -p "$elsewhere"
  check "install.sh: entry and icons under XDG_DATA_HOME when it is set" installs "$elsewhere" "$elsewhere/data" XDG_DATA_HOME="$elsewhere/data"
  check "install.sh --uninstall: nothing left with XDG_DATA_HOME" uninstalls "$elsewhere" XDG_DATA_HOME="$elsewhere/data"
  # A copy that fails half way (here a file where the metainfo folder belongs; a full disk alike)
  # takes back everything that run had put there.
  rolls_back() {
    local home=$scratch/blocked before after
    mkdir -p "$home/.local/share"
    touch "$home/.local/share/metainfo"
    before=$(cd "$home" && find . | sort)
    if env -u XDG_DATA_HOME HOME="$home" "$game/install.sh" >/dev/null 2>&1; then
      echo "the install did not fail"
      return 1
    fi
    after=$(cd "$home" && find . | sort)
    [ "$before" = "$after" ] || { diff <(echo "$before") <(echo "$after"); return 1; }
  }
  check "install.sh: a failed install leaves the home as it was" rolls_back
  check "install.sh: refuses an unknown option" bash -c "! HOME='$elsewhere' '$game/install.sh' --bogus 2>/dev/null"
  # Files of the user's own or links where ours go, an install edited since, other spellings of
  # HOME, and folder names no entry can hold.
  check "install.sh: the hazards of a player's home (release/test-install.sh)" "$root/release/test-install.sh" "$game"
else
  fail "linux-x64: the archive unpacks"
fi

# --- Raspberry Pi ---------------------------------------------------------------------------

arm=$artifacts/kalas-$version-linux-arm64.tar.gz
if [ -f "$arm" ] && mkdir -p "$scratch/arm64" && tar xzf "$arm" -C "$scratch/arm64"; then
  pi=$scratch/arm64/kalas-$version-linux-arm64
  check "linux-arm64: archive at most 6,500,000 bytes ($(stat -c %s "$arm") bytes)" at_most "$arm" 6500000
  linux_common linux-arm64 "$pi"
  check "linux-arm64: kalas is an aarch64 program and libraylib.so an aarch64 library" \
    bash -c "file '$pi/kalas' | grep -q 'ELF 64-bit LSB pie executable, ARM aarch64' && file -L '$pi/libraylib.so' | grep -q 'ELF 64-bit LSB shared object, ARM aarch64'"
  check "linux-arm64: raylib exports what Raylib-cs binds" same_exports "$pi/libraylib.so"

  # The Arm program run as a Pi runs it, emulated: qemu-aarch64 with Debian's arm64 libraries,
  # Mesa's software OpenGL among them, in a virtual display; first as the driver comes, then
  # offering OpenGL 3.1 only, as a Pi 4's and 5's do.
  if [ "$(uname -m)" = aarch64 ]; then
    emulator=()
  elif command -v qemu-aarch64 >/dev/null; then
    emulator=(qemu-aarch64)
  else
    emulator=(missing)
  fi
  run_arm() {
    local screenshot=$1 started
    shift
    [ "${emulator[*]}" != missing ] || { echo "qemu-aarch64 is missing (apt-get install qemu-user)"; return 1; }
    started=$(date +%s%N)
    xvfb-run -a -s "-screen 0 1920x1080x24" sh -c 'exec env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$@"' sh \
      HOME="$home" PATH=/usr/bin:/bin "$@" "${emulator[@]}" "$pi/kalas" \
      --seed 7 --ads offline --settings "$home/arm64.json" --screenshot "$screenshot" --frames 30 >"$screenshot.log" 2>&1
    local status=$?
    echo "$(( ($(date +%s%N) - started) / 1000000 ))" >"$screenshot.ms"
    [ $status -eq 0 ] || { tail -n 15 "$screenshot.log"; return 1; }
  }
  pi_draws() {
    run_arm "$scratch/arm64-$1.png" "${@:2}" || return 1
    alike "$scratch/release.png" "$scratch/arm64-$1.png"
  }
  check "linux-arm64: under qemu-aarch64, the main menu as the x64 program draws it" pi_draws default
  check "linux-arm64: under qemu-aarch64 with OpenGL 3.1 only, the main menu as on x64" pi_draws gl31 MESA_GL_VERSION_OVERRIDE=3.1 MESA_GLSL_VERSION_OVERRIDE=140
  check "linux-arm64: --version under qemu-aarch64 prints Kalas $version" bash -c "[ \"\$(${emulator[*]} '$pi/kalas' --version)\" = 'Kalas $version' ]"
  for shot in default gl31; do
    [ -f "$scratch/arm64-$shot.png.ms" ] && note "linux-arm64: the emulated run ($shot) took $(cat "$scratch/arm64-$shot.png.ms") ms, start to screenshot"
  done
  [ -n "${KALAS_RELEASE_SHOTS:-}" ] && [ -f "$scratch/arm64-default.png" ] && cp "$scratch/arm64-default.png" "$KALAS_RELEASE_SHOTS/linux-arm64-main-menu.png"
else
  fail "linux-arm64: the archive unpacks"
fi

# --- Windows --------------------------------------------------------------------------------

windows=$artifacts/kalas-$version-win-x64.zip
if [ -f "$windows" ] && unzip -q "$windows" -d "$scratch/windows"; then
  folder=$scratch/windows/kalas-$version-win-x64
  check "win-x64: one top folder, no debug symbols or build leftovers" layout "$windows"
  check "win-x64: archive at most 40 MB ($(stat -c %s "$windows") bytes)" at_most "$windows" 40000000
  check "win-x64: Kalas.exe is a PE32+ windowed x86-64 program" bash -c "file '$folder/Kalas.exe' | grep -q 'PE32+ executable (GUI) x86-64'"
  check "win-x64: raylib.dll is a PE32+ x86-64 library" bash -c "file '$folder/raylib.dll' | grep -q 'PE32+ executable (DLL).*x86-64'"
  check "win-x64: README and licences" test -f "$folder/README.txt" -a -f "$folder/licenses/Fonts-Quicksand-OFL.txt"

  # Information only: whether this machine's Wine starts a .NET 10 program.
  wine=$(command -v wine64 || ls /usr/lib/wine/wine64 2>/dev/null || true)
  if [ -n "$wine" ]; then
    export WINEPREFIX=$scratch/wine WINEDEBUG=-all
    if printed=$(cd "$folder" && timeout 300 xvfb-run -a "$wine" ./Kalas.exe --version 2>/dev/null | head -n 1) && [ -n "$printed" ]; then
      note "win-x64: Wine ran Kalas.exe --version: $printed"
    else
      note "win-x64: Wine could not run Kalas.exe --version"
    fi
    "${wine%64}server" -k 2>/dev/null || true
    unset WINEPREFIX WINEDEBUG
  else
    note "win-x64: no Wine here, so Kalas.exe was not started"
  fi
else
  fail "win-x64: the archive unpacks"
fi

# --- macOS ----------------------------------------------------------------------------------

for rid in osx-arm64 osx-x64; do
  mac=$artifacts/kalas-$version-$rid.zip
  if [ -f "$mac" ] && unzip -q "$mac" -d "$scratch/$rid"; then
    app=$scratch/$rid/kalas-$version-$rid/Kalas.app/Contents
    check "$rid: one top folder, no debug symbols or build leftovers" layout "$mac"
    check "$rid: Info.plist parses and names version $version, the copyright and the program" python3 - "$app" "$version" <<'PYTHON'
import os, plistlib, sys
app, version = sys.argv[1], sys.argv[2]
with open(os.path.join(app, "Info.plist"), "rb") as f:
    info = plistlib.load(f)
assert info["CFBundleShortVersionString"] == version, info["CFBundleShortVersionString"]
assert info["CFBundleVersion"] == version, info["CFBundleVersion"]
assert info["CFBundlePackageType"] == "APPL"
assert info["NSHumanReadableCopyright"].startswith("Copyright"), info.get("NSHumanReadableCopyright")
program = os.path.join(app, "MacOS", info["CFBundleExecutable"])
assert os.access(program, os.X_OK), program + " is not executable"
with open(os.path.join(app, "Resources", info["CFBundleIconFile"] + ".icns"), "rb") as f:
    assert f.read(4) == b"icns", "the icon is not an .icns file"
PYTHON
    case $rid in
      osx-arm64) machine=arm64 ;;
      osx-x64) machine=x86_64 ;;
    esac
    check "$rid: the program and raylib are $machine Mach-O files" \
      bash -c "file '$app/MacOS/Kalas' | grep -q 'Mach-O 64-bit $machine executable' && file '$app/MacOS/libraylib.dylib' | grep -q 'Mach-O 64-bit $machine dynamically linked shared library'"
  else
    fail "$rid: the archive unpacks"
  fi
done

# Apple silicon runs no code without a signature; the ad-hoc one the SDK writes must still match
# every page of the program as it sits in the bundle.
signed() {
  python3 - "$1" <<'PYTHON'
import hashlib, struct, sys
data = open(sys.argv[1], "rb").read()
count = struct.unpack_from("<I", data, 16)[0]
offset, signature = 32, None
for _ in range(count):
    command, size = struct.unpack_from("<II", data, offset)
    if command == 0x1D:
        signature = struct.unpack_from("<II", data, offset + 8)
    offset += size
assert signature, "no code signature"
blob = data[signature[0]:signature[0] + signature[1]]
magic, _, blobs = struct.unpack_from(">III", blob)
assert magic == 0xFADE0CC0, hex(magic)
for i in range(blobs):
    _, at = struct.unpack_from(">II", blob, 12 + 8 * i)
    if struct.unpack_from(">I", blob, at)[0] != 0xFADE0C02:
        continue
    directory = blob[at:]
    hash_offset, _, _, slots, limit = struct.unpack_from(">IIIII", directory, 16)
    hash_size, hash_type, _, page_shift = struct.unpack_from(">BBBB", directory, 36)
    page = 1 << page_shift
    digest = {1: hashlib.sha1, 2: hashlib.sha256}[hash_type]
    for slot in range(slots):
        start = slot * page
        want = directory[hash_offset + slot * hash_size:hash_offset + (slot + 1) * hash_size]
        assert digest(data[start:min(start + page, limit)]).digest()[:hash_size] == want, f"page {slot} does not match"
    print(f"{slots} pages match")
    sys.exit(0)
sys.exit("no code directory")
PYTHON
}
if [ -d "$scratch/osx-arm64" ]; then
  check "osx-arm64: the program's ad-hoc signature matches its pages" signed "$scratch/osx-arm64/kalas-$version-osx-arm64/Kalas.app/Contents/MacOS/Kalas"
fi

# The checksums beside the archives: every archive of this version listed, and each one matching.
checksums() {
  local listed present
  (cd "$artifacts" && sha256sum -c SHA256SUMS) || return 1
  listed=$(awk '{ print $2 }' "$artifacts/SHA256SUMS" | sort)
  present=$(cd "$artifacts" && ls kalas-"$version"-*.tar.gz kalas-"$version"-*.zip 2>/dev/null | sort)
  [ "$listed" = "$present" ] || { echo "listed: $listed"; echo "present: $present"; return 1; }
}
check "SHA256SUMS lists every archive and sha256sum -c passes" checksums

for archive in "$artifacts"/kalas-"$version"-*; do
  note "$(basename "$archive"): $(stat -c %s "$archive") bytes"
done
echo "release: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
