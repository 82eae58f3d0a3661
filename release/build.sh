#!/usr/bin/env bash
# Builds the release archives into artifacts/:
#   release/build.sh                 all of linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64
#   release/build.sh linux-x64 ...   only those
#   release/build.sh -p:KalasAdAppId=... linux-x64
#                                    with MSBuild properties for the build, such as the advertising
#                                    identifiers of a release
# Each archive holds one folder, kalas-<version>-<rid>, with the program, raylib's library, a
# README that says how to install and play, and the licences; artifacts/SHA256SUMS lists every
# archive of the version. Linux builds are NativeAOT, linked by clang (linux-arm64 cross-linked
# on an x64 machine with Debian's aarch64 toolchain), or not built at all; Windows and macOS are
# self-contained and trimmed, as NativeAOT cannot cross-link to them.
#
# The Linux archives carry a raylib 5.5 of their own, built here for OpenGL 2.1 so that it opens a
# window on drivers that offer only 2.1 or 3.1 (a Raspberry Pi's), from the pinned source:
#   KALAS_RAYLIB_SOURCE=../shared/vendor/raylib-5.5-src.tar.gz release/build.sh linux-x64 linux-arm64
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
release=$root/release
project=$root/src/Kalas.Desktop
out=$root/artifacts
every=(linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64)
app_id=se.kalas.Kalas
# raylib's tag 5.5, the raylib Raylib-cs 7.0.2 binds: src/, cmake/, the CMake files, LICENSE and
# README of that commit in one tarball.
raylib_commit=c1ab645ca298a2801097931d1079b10ff7eb9df8
raylib_sha256=be98569e902de86b36f4366366edab96b565046552a8fa6f369d6bdb668ec1d1

properties=()
rids=()
for argument in "$@"; do
  case $argument in
    -p:*=*) properties+=("$argument") ;;
    *) rids+=("$argument") ;;
  esac
done
if [ ${#rids[@]} -eq 0 ]; then
  rids=("${every[@]}")
fi
set -- "${rids[@]}"
for rid in "$@"; do
  case " ${every[*]} " in
    *" $rid "*) ;;
    *) echo "build.sh: no release for '$rid'; choose from: ${every[*]}" >&2; exit 2 ;;
  esac
done

command -v dotnet >/dev/null || { echo "build.sh: the .NET SDK (dotnet) is needed to build." >&2; exit 1; }
version=$(dotnet msbuild "$project" -getProperty:Version)
[ -n "$version" ] || { echo "build.sh: no Version in Directory.Build.props." >&2; exit 1; }
copyright=$(dotnet msbuild "$project" -getProperty:Copyright)
# The releases, newest first, as "version<TAB>date<TAB>what changed"; the metainfo lists them all.
releases=$release/releases.tsv
release_date=$(awk -F '\t' -v version="$version" '$1 == version { print $2 }' "$releases")
if ! [[ $release_date =~ ^[0-9]{4}-[0-9]{2}-[0-9]{2}$ ]]; then
  echo "build.sh: version $version has no line with its date in $releases; add one (version, date, what changed)." >&2
  exit 1
fi

# Archives made from the same commit are the same byte for byte: every file gets the commit's time.
if [ -z "${SOURCE_DATE_EPOCH:-}" ]; then
  SOURCE_DATE_EPOCH=$(git -C "$root" log -1 --format=%ct 2>/dev/null || date +%s)
fi
export SOURCE_DATE_EPOCH TZ=UTC

packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//; s:/*$::')
runtime_version=$(dotnet msbuild "$project" -getProperty:BundledNETCoreAppPackageVersion)

step() { printf '%-12s %s\n' "$rid" "$*"; }

# Substitutes the @NAME@ fields of a template.
fill() {
  sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$release_date|g" -e "s|@APP_ID@|$app_id|g" -e "s|@COPYRIGHT@|$copyright|g" \
    -e "s|@ARCH@|${arch:-}|g" -e "s|@NEEDS@|${needs:-}|g" -e "s|@MINIMUM_MACOS@|${minimum_macos:-}|g" "$1"
}

# The <release> elements of the metainfo, from the list.
releases_xml() {
  local escape='s/&/\&amp;/g; s/</\&lt;/g; s/>/\&gt;/g; s/"/\&quot;/g'
  grep -v '^#' "$releases" | while IFS=$'\t' read -r number date what; do
    [ -n "$number" ] || continue
    printf '    <release version="%s" date="%s">\n      <description>\n        <p>%s</p>\n      </description>\n    </release>\n' \
      "$(sed "$escape" <<<"$number")" "$(sed "$escape" <<<"$date")" "$(sed "$escape" <<<"$what")"
  done
}

# The Debian packages a Linux build needs and this machine lacks, one line.
missing_packages() {
  local missing=() header
  command -v make >/dev/null || missing+=(make)
  # NativeAOT links with clang: named, so that two machines with gcc and clang link alike.
  command -v clang >/dev/null || missing+=(clang)
  if [ "$rid" = linux-arm64 ] && [ "$(uname -m)" != aarch64 ]; then
    command -v aarch64-linux-gnu-gcc >/dev/null || missing+=(gcc-aarch64-linux-gnu)
    command -v aarch64-linux-gnu-objcopy >/dev/null || missing+=(binutils-aarch64-linux-gnu)
    # The sysroot clang links the program against: Debian's own arm64 packages beside the x64
    # ones (after dpkg --add-architecture arm64).
    [ -f /usr/lib/aarch64-linux-gnu/libc.so ] || missing+=(libc6-dev:arm64)
    compgen -G '/usr/lib/gcc/aarch64-linux-gnu/*/crtbeginS.o' >/dev/null || missing+=(libgcc-12-dev:arm64)
  else
    command -v gcc >/dev/null || missing+=(gcc)
  fi
  # The headers GLFW is compiled against; it opens the X11 and OpenGL libraries at run time.
  for header in X11/Xlib.h:libx11-dev X11/extensions/Xrandr.h:libxrandr-dev X11/extensions/Xinerama.h:libxinerama-dev \
    X11/Xcursor/Xcursor.h:libxcursor-dev X11/extensions/XInput2.h:libxi-dev GL/gl.h:libgl-dev; do
    [ -f "/usr/include/${header%%:*}" ] || missing+=("${header#*:}")
  done
  echo "${missing[*]:-}"
}

# Builds raylib 5.5 for OpenGL 2.1 from the pinned source into $raylib.
build_raylib() {
  local source=${KALAS_RAYLIB_SOURCE:-} dir=$work/raylib cc=gcc ar=ar sum
  if [ -z "$source" ]; then
    step "not built: set KALAS_RAYLIB_SOURCE to raylib 5.5's source, the tarball of commit $raylib_commit (tag 5.5 of github.com/raysan5/raylib) with sha256 $raylib_sha256; the project keeps it as shared/vendor/raylib-5.5-src.tar.gz beside this repository"
    return 1
  fi
  if [ ! -f "$source" ]; then
    step "not built: KALAS_RAYLIB_SOURCE names no file: $source"
    return 1
  fi
  source=$(realpath "$source")
  sum=$(sha256sum "$source" | cut -d ' ' -f 1)
  if [ "$sum" != "$raylib_sha256" ]; then
    step "not built: $source is not the pinned raylib source (sha256 $sum, not $raylib_sha256)"
    return 1
  fi
  if [ "$rid" = linux-arm64 ] && [ "$(uname -m)" != aarch64 ]; then
    cc=aarch64-linux-gnu-gcc ar=aarch64-linux-gnu-ar
  fi
  mkdir -p "$dir/out"
  tar xzf "$source" -C "$dir" --no-same-owner raylib-5.5
  # raylib's own Makefile; -O2 over its -O1, and the build folder left out of the library.
  if ! make -C "$dir/raylib-5.5/src" -j"$(nproc)" PLATFORM=PLATFORM_DESKTOP RAYLIB_LIBTYPE=SHARED \
    GRAPHICS=GRAPHICS_API_OPENGL_21 CC="$cc" AR="$ar" RAYLIB_RELEASE_PATH="$dir/out" \
    CUSTOM_CFLAGS="-O2 -ffile-prefix-map=$dir/=" >"$dir/make.log" 2>&1; then
    tail -n 20 "$dir/make.log" >&2
    step "not built: raylib did not compile; the whole log is $dir/make.log"
    return 1
  fi
  raylib=$dir/out/libraylib.so.5.5.0
}

# Publishes the program for the RID into $publish; sets $mode to what was built.
publish() {
  local log=$work/publish.log common=(
    "$project" -c Release -r "$rid" -o "$publish" --artifacts-path "$work/build" -nologo
    -p:DebugType=none -p:DebugSymbols=false -p:GenerateDocumentationFile=false "${properties[@]}")
  local contained=(--self-contained -p:PublishTrimmed=true)
  case $rid in
    linux-*)
      # No fallback to a build with the runtime beside it, several times the size and slower to
      # start: a release that cannot be NativeAOT is not made.
      if ! dotnet publish "${common[@]}" -p:PublishAot=true "${aot_options[@]}" >"$log" 2>&1; then
        tail -n 30 "$log" >&2
        echo "build.sh: the NativeAOT build of $rid failed; the whole log is $log" >&2
        return 1
      fi
      mode=NativeAOT
      return
      ;;
    osx-*)
      contained+=(-p:PublishSingleFile=true)
      ;;
    # Windows gets a folder: the single file fails to map its runtime under Wine, where the folder runs.
  esac
  if ! dotnet publish "${common[@]}" "${contained[@]}" >>"$log" 2>&1; then
    tail -n 30 "$log" >&2
    echo "build.sh: publishing $rid failed; the whole log is $log" >&2
    return 1
  fi
  mode="self-contained, trimmed"
}

# The licences: the font's and any other asset's, raylib's, those of the .NET runtime and ASP.NET
# Core's server inside, and QRCoder's, which makes the phones' QR code.
licences() {
  local target=$1 file folder pack=microsoft.netcore.app.runtime.$rid
  mkdir -p "$target"
  while IFS= read -r file; do
    folder=$(basename "$(dirname "$file")")
    install -m 644 "$file" "$target/$folder-$(basename "$file")"
  done < <(find "$project/Assets" -type f \( -iname '*licen[cs]e*' -o -iname '*OFL*' \) | sort)
  install -m 644 "$root/LICENSE" "$target/Kalas-MIT.txt"
  install -m 644 "$release/licenses/raylib.txt" "$target/raylib-zlib.txt"
  [ "$mode" = NativeAOT ] && pack=microsoft.netcore.app.runtime.nativeaot.$rid
  pack=$packages/$pack/$runtime_version
  if [ ! -f "$pack/LICENSE.TXT" ] || [ ! -f "$pack/THIRD-PARTY-NOTICES.TXT" ]; then
    echo "build.sh: the .NET runtime's licence for $rid is not in $pack." >&2
    return 1
  fi
  install -m 644 "$pack/LICENSE.TXT" "$target/dotnet-LICENSE.txt"
  install -m 644 "$pack/THIRD-PARTY-NOTICES.TXT" "$target/dotnet-THIRD-PARTY-NOTICES.txt"
  local aspnet=$packages/microsoft.aspnetcore.app.runtime.$rid/$runtime_version qrcoder=$packages/qrcoder/1.8.1
  if [ -f "$aspnet/THIRD-PARTY-NOTICES.TXT" ]; then
    install -m 644 "$aspnet/THIRD-PARTY-NOTICES.TXT" "$target/aspnetcore-THIRD-PARTY-NOTICES.txt"
  fi
  if [ ! -f "$qrcoder/LICENSE.txt" ]; then
    echo "build.sh: QRCoder's licence is not in $qrcoder." >&2
    return 1
  fi
  install -m 644 "$qrcoder/LICENSE.txt" "$target/QRCoder-MIT.txt"
}

# Strips a native library's symbol table where this machine has a strip for its processor; the
# exported symbols stay.
strip_library() {
  local tool=strip
  [ "$rid" = linux-arm64 ] && [ "$(uname -m)" != aarch64 ] && tool=aarch64-linux-gnu-strip
  if command -v "$tool" >/dev/null; then
    "$tool" --strip-unneeded "$1" 2>/dev/null || true
  fi
}

# The newest macOS any binary of the bundle asks for, from its LC_BUILD_VERSION.
minimum_macos_of() {
  python3 - "$@" <<'PYTHON'
import struct, sys
newest = (11, 0)
for path in sys.argv[1:]:
    data = open(path, "rb").read()
    if struct.unpack_from("<I", data)[0] != 0xFEEDFACF:
        continue
    count = struct.unpack_from("<I", data, 16)[0]
    offset = 32
    for _ in range(count):
        command, size = struct.unpack_from("<II", data, offset)
        if command == 0x32:
            encoded = struct.unpack_from("<I", data, offset + 12)[0]
            newest = max(newest, (encoded >> 16, (encoded >> 8) & 0xFF))
        offset += size
print(f"{newest[0]}.{newest[1]}")
PYTHON
}

# How each README names the machine it is for.
describe() {
  case $rid in
    linux-x64) arch="x86-64" needs="A 64-bit PC" ;;
    linux-arm64) arch="arm64" needs="A Raspberry Pi 4 or 5 (or another 64-bit Arm computer) with 64-bit Raspberry Pi OS Bookworm or later, in its desktop session (on a 4K TV, set to a 1920 x 1080 output)" ;;
    win-x64) arch="64-bit" needs="" ;;
    osx-arm64) arch="Apple silicon" needs="a Mac with Apple silicon (M1 and later)" ;;
    osx-x64) arch="Intel" needs="an Intel Mac" ;;
  esac
}

linux() {
  local top=$stage/$name
  mkdir -p "$top"
  install -m 755 "$publish/Kalas.Desktop" "$top/kalas"
  install -m 644 "$raylib" "$top/libraylib.so"
  strip_library "$top/libraylib.so"
  install -m 755 "$release/linux/install.sh" "$top/install.sh"
  install -m 644 "$release/linux/kalas.desktop" "$top/kalas.desktop"
  releases_xml >"$work/releases.xml"
  fill "$release/linux/$app_id.metainfo.xml" | sed -e "/@RELEASES@/{r $work/releases.xml" -e 'd}' >"$top/$app_id.metainfo.xml"
  fill "$release/linux/README.txt" >"$top/README.txt"
  local png size
  for png in "$project"/Assets/Icon/kalas-*.png; do
    size=${png##*/kalas-}
    size=${size%.png}
    install -D -m 644 "$png" "$top/icons/hicolor/${size}x$size/apps/kalas.png"
  done
  install -D -m 644 "$project/Assets/Icon/kalas.svg" "$top/icons/hicolor/scalable/apps/kalas.svg"
  licences "$top/licenses"
  archive=$out/$name.tar.gz
  (cd "$stage" && tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -cf - "$name") | gzip -9n >"$archive"
}

windows() {
  local top=$stage/$name
  mkdir -p "$top"
  cp -R "$publish/." "$top/"
  mv "$top/Kalas.Desktop.exe" "$top/Kalas.exe"
  # Parts of the runtime a player never needs: the crash-dump writer and the debugger's access
  # libraries, the reader of symbol files (none are shipped), the two alternative collectors,
  # which load only when configured, and the QUIC library, which only HTTP/3 loads.
  rm -f "$top"/createdump.exe "$top"/mscordaccore*.dll "$top"/mscordbi.dll \
    "$top"/Microsoft.DiaSymReader.Native.*.dll "$top"/clrgc.dll "$top"/clrgcexp.dll "$top"/msquic.dll
  # Notepad and every other Windows editor read CRLF.
  fill "$release/windows/README.txt" | sed 's/$/\r/' >"$top/README.txt"
  licences "$top/licenses"
  zip_stage
}

macos() {
  local top=$stage/$name app=$stage/$name/Kalas.app/Contents
  mkdir -p "$app/MacOS" "$app/Resources"
  install -m 755 "$publish/Kalas.Desktop" "$app/MacOS/Kalas"
  install -m 644 "$publish/libraylib.dylib" "$app/MacOS/libraylib.dylib"
  install -m 644 "$project/Assets/Icon/kalas.icns" "$app/Resources/Kalas.icns"
  minimum_macos=$(minimum_macos_of "$app/MacOS/Kalas" "$app/MacOS/libraylib.dylib")
  fill "$release/macos/Info.plist" >"$app/Info.plist"
  printf 'APPL????' >"$app/PkgInfo"
  fill "$release/macos/README.txt" >"$top/README.txt"
  licences "$top/licenses"
  zip_stage
}

zip_stage() {
  archive=$out/$name.zip
  find "$stage" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
  (cd "$stage" && find "$name" | LC_ALL=C sort | zip -X -9 -q "$archive" -@)
}

# NativeAOT links with clang and GNU ld, named rather than whichever the machine has, so that two
# builds of one commit give the same program. For Arm on an x64 machine, as .NET's cross-compiling
# guide does it: clang targets aarch64, with Debian's arm64 C library and start files installed
# beside the x64 ones as the sysroot and the aarch64 binutils' ld and objcopy.
aot_options_for() {
  aot_options=(-p:CppCompilerAndLinker=clang -p:LinkerFlavor=bfd)
  if [ "$rid" = linux-arm64 ] && [ "$(uname -m)" != aarch64 ]; then
    aot_options+=(-p:ObjCopyName=aarch64-linux-gnu-objcopy)
  fi
}

mkdir -p "$out"
# Two builds at once would publish into and archive from the same work folders.
if command -v flock >/dev/null; then
  exec 9>"$out/.build.lock"
  flock -n 9 || { echo "build.sh: another build.sh is writing into $out; wait for it to finish." >&2; exit 1; }
fi
built=()
failed=()
for rid in "$@"; do
  name=kalas-$version-$rid
  work=$out/work/$rid
  publish=$work/publish
  stage=$work/stage
  rm -rf "$work" "$out/$name.tar.gz" "$out/$name.zip"
  mkdir -p "$stage"
  minimum_macos="" mode=""
  describe

  raylib=""
  case $rid in
    linux-*)
      if needed=$(missing_packages) && [ -n "$needed" ]; then
        step "not built: this machine lacks what the build needs; apt-get install $needed"
        failed+=("$rid")
        continue
      fi
      step "raylib 5.5 for OpenGL 2.1"
      if ! build_raylib; then
        failed+=("$rid")
        continue
      fi
      ;;
  esac

  step "publishing $version"
  aot_options_for
  if ! publish; then
    failed+=("$rid")
    continue
  fi
  if [ "$rid" = linux-arm64 ] && ! file "$publish/Kalas.Desktop" | grep -q 'ARM aarch64'; then
    step "not built: the program is not an aarch64 program: $(file -b "$publish/Kalas.Desktop")"
    failed+=("$rid")
    continue
  fi

  case $rid in
    linux-*) linux ;;
    win-*) windows ;;
    osx-*) macos ;;
  esac

  # Nothing of the build's own belongs in an archive.
  if leftovers=$(find "$stage" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.xml' -a ! -name '*.metainfo.xml' -o -name '*.dSYM' -o -name 'createdump*' \) -print) && [ -n "$leftovers" ]; then
    echo "build.sh: build leftovers in the $rid archive:" >&2
    echo "$leftovers" >&2
    failed+=("$rid")
    continue
  fi

  bytes=$(stat -c %s "$archive")
  step "$(basename "$archive"): $mode, $bytes bytes ($(awk "BEGIN { printf \"%.1f\", $bytes / 1048576 }") MiB)"
  built+=("$rid")
done

# Every archive of this version, built now or before, with its checksum; sha256sum -c reads it.
(cd "$out" && find . -maxdepth 1 -type f \( -name "kalas-$version-*.tar.gz" -o -name "kalas-$version-*.zip" \) -printf '%f\n' |
  LC_ALL=C sort | xargs -r sha256sum >SHA256SUMS.new && mv SHA256SUMS.new SHA256SUMS)

echo
echo "Built ${#built[@]} of $#: ${built[*]:-none}${failed[*]:+; not built: ${failed[*]}}"
[ ${#failed[@]} -eq 0 ]
