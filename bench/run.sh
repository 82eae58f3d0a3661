#!/usr/bin/env bash
# The desktop benchmark: builds Kalas and the bare window in Release, as JIT and as NativeAOT
# programs, runs each in a virtual display and prints the figures side by side with their ratio to
# the bare window: once in a portrait window (540 x 960 on a portrait screen) and once fullscreen on a
# 1920 x 1080 landscape screen. Kalas plays itself (--bench); the bare window measures itself
# (--report). For every run it prints what a dealing frame draws, by pass, and where its processor
# time goes, beside the bare window's.
#
#   bench/run.sh [RUNS]
#
# RUNS (default 1) measures that many times over from the one build, each run's figures printed in
# turn, then the longest frames of every run side by side: a shared machine's figures move from
# one run to the next, and the spread says by how much.
#
# KALAS_BENCH_RAYLIB=PATH draws every program with that libraylib.so in place of Raylib-cs's (built
# for OpenGL 3.3), such as the Linux archive's, built for OpenGL 2.1
# (artifacts/work/linux-x64/raylib/out/libraylib.so.5.5.0 after release/build.sh linux-x64).
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs_wanted=${1:-1}
if ! [[ "$runs_wanted" =~ ^[1-9][0-9]*$ ]]; then
    echo "usage: bench/run.sh [RUNS], RUNS a whole number from 1" >&2
    exit 2
fi
programs=$(mktemp -d)
trap 'rm -rf "$programs"' EXIT
work=$programs

library=${KALAS_BENCH_RAYLIB:-}
if [ -n "$library" ] && [ ! -f "$library" ]; then
    echo "bench/run.sh: KALAS_BENCH_RAYLIB names no file: $library" >&2
    exit 2
fi
publish() { # project, output folder, extra arguments
    dotnet publish "$1" -c Release -o "$2" -nologo -v quiet "${@:3}" >"$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }
    if [ -n "$library" ]; then
        install -m 644 "$library" "$2/libraylib.so"
    fi
}
echo "building (Release; JIT and NativeAOT)..."
publish "$root/src/Kalas.Desktop" "$work/kalas-jit" -r linux-x64 --self-contained false
publish "$root/src/Kalas.Desktop" "$work/kalas-aot" -r linux-x64 -p:PublishAot=true
publish "$root/bench/BareWindow" "$work/bare-jit" -r linux-x64 --self-contained false
publish "$root/bench/BareWindow" "$work/bare-aot" -r linux-x64 -p:PublishAot=true

cat > "$work/measure.sh" <<'MEASURE'
#!/usr/bin/env bash
# Runs inside the virtual display: one program at a time, so none disturbs another's figures.
set -euo pipefail
programs=$1 work=$2
launch() { # name, program and its arguments; notes the launch time beside the report
    local name=$1; shift
    echo "launch-unix-ms $(date +%s%3N)" > "$work/$name.launch"
    "$@" >"$work/$name.out" 2>&1
}
for build in jit aot; do
    launch bare-wait-$build "$programs/bare-$build/BareWindow" --wait --report "$work/bare-wait-$build.txt"
    launch bare-draw-$build "$programs/bare-$build/BareWindow" --report "$work/bare-draw-$build.txt"
    launch kalas-$build "$programs/kalas-$build/Kalas.Desktop" --settings "$work/settings-$build.json" --seed 1 --bench "$work/kalas-$build.txt"
done
MEASURE
cat > "$work/measure-fullscreen.sh" <<'MEASURE'
#!/usr/bin/env bash
# The same on a landscape screen, fullscreen: a settings file that left the window fullscreen.
set -euo pipefail
programs=$1 work=$2
for build in jit aot; do
    "$programs/bare-$build/BareWindow" --fullscreen --report "$work/bare-full-$build.txt" >"$work/bare-full-$build.out" 2>&1
    printf '{ "Window.X": 320, "Window.Y": 180, "Window.Width": 1280, "Window.Height": 720, "Window.Fullscreen": 1 }\n' > "$work/settings-full-$build.json"
    "$programs/kalas-$build/Kalas.Desktop" --settings "$work/settings-full-$build.json" --seed 1 --bench "$work/kalas-full-$build.txt" >"$work/kalas-full-$build.out" 2>&1
done
MEASURE
chmod +x "$programs/measure.sh" "$programs/measure-fullscreen.sh"
longest=()
for run in $(seq 1 "$runs_wanted"); do
work="$programs/run-$run"
mkdir -p "$work"
echo
echo "run $run of $runs_wanted: measuring in a virtual display (about nine minutes; load before: $(uptime | sed 's/.*load average: //'))..."
xvfb-run -a -s "-screen 0 1080x1920x24" "$programs/measure.sh" "$programs" "$work"
xvfb-run -a -s "-screen 0 1920x1080x24" "$programs/measure-fullscreen.sh" "$programs" "$work"
load_after=$(uptime | sed 's/.*load average: //')

value() { # report, name; empty when the report lacks it (only the portrait runs note their launch)
    cat "$work/$1.txt" "$work/$1.launch" 2>/dev/null | awk -v n="$2" '$1 == n { print $2; exit }' || true
}
first_frame() { echo "$(value "$1" first-frame-unix-ms) - $(value "$1" launch-unix-ms)" | bc; }
size_mib() { # the files a user needs: no debug symbols or documentation
    find "$programs/$1" -type f ! -name '*.dbg' ! -name '*.pdb' ! -name '*.xml' -printf '%s\n' | awk '{ s += $1 } END { printf "%.1f", s / 1048576 }'
}
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b + 0 == 0) print (a + 0 == 0 ? "1.00" : "inf"); else printf "%.2f", a / b }'; }

echo
echo "machine: $(nproc) cores, $(awk -F': ' '/model name/ {print $2; exit}' /proc/cpuinfo), $(awk '/MemTotal/ {printf "%.0f GiB", $2 / 1048576}' /proc/meminfo), $(uname -sr), .NET $(dotnet --version)"
echo "display: Xvfb 1080x1920 with software OpenGL; window 540x960; the bare window draws one text, and its --wait run is the idle yardstick"
echo
printf '%-44s %12s %12s %7s   %12s %12s %7s\n' "" "Kalas JIT" "bare JIT" "ratio" "Kalas AOT" "bare AOT" "ratio"
row() { # label, Kalas value, bare value, for both builds: jit then aot
    printf '%-44s %12s %12s %7s   %12s %12s %7s\n' "$1" "$2" "$3" "$(ratio "$2" "$3")" "$4" "$5" "$(ratio "$4" "$5")"
}
for b in jit aot; do
    declare "ff_k_$b=$(first_frame kalas-$b)" "ff_b_$b=$(first_frame bare-wait-$b)"
done
row "launch to first frame (ms)" "$ff_k_jit" "$ff_b_jit" "$ff_k_aot" "$ff_b_aot"
row "idle CPU, main menu (% of a core)" "$(value kalas-jit idle-menu-cpu-percent)" "$(value bare-wait-jit idle-cpu-percent)" "$(value kalas-aot idle-menu-cpu-percent)" "$(value bare-wait-aot idle-cpu-percent)"
row "idle CPU, game screen (% of a core)" "$(value kalas-jit idle-game-cpu-percent)" "$(value bare-wait-jit idle-cpu-percent)" "$(value kalas-aot idle-game-cpu-percent)" "$(value bare-wait-aot idle-cpu-percent)"
row "CPU while animating (% of a core)" "$(value kalas-jit animating-cpu-percent)" "$(value bare-draw-jit animating-cpu-percent)" "$(value kalas-aot animating-cpu-percent)" "$(value bare-draw-aot animating-cpu-percent)"
row "resident memory after start (MiB)" "$(value kalas-jit rss-start-mib)" "$(value bare-wait-jit rss-start-mib)" "$(value kalas-aot rss-start-mib)" "$(value bare-wait-aot rss-start-mib)"
row "resident memory after 1,000 deals (MiB)" "$(value kalas-jit rss-deals-mib)" "$(value bare-wait-jit rss-start-mib)" "$(value kalas-aot rss-deals-mib)" "$(value bare-wait-aot rss-start-mib)"
row "  the same against Kalas after start" "$(value kalas-jit rss-deals-mib)" "$(value kalas-jit rss-start-mib)" "$(value kalas-aot rss-deals-mib)" "$(value kalas-aot rss-start-mib)"
row "longest frame while dealing (ms)" "$(value kalas-jit frame-max-ms)" "$(value bare-draw-jit frame-max-ms)" "$(value kalas-aot frame-max-ms)" "$(value bare-draw-aot frame-max-ms)"
row "99th-percentile frame while dealing (ms)" "$(value kalas-jit frame-p99-ms)" "$(value bare-draw-jit frame-p99-ms)" "$(value kalas-aot frame-p99-ms)" "$(value bare-draw-aot frame-p99-ms)"
row "published program (MiB)" "$(size_mib kalas-jit)" "$(size_mib bare-jit)" "$(size_mib kalas-aot)" "$(size_mib bare-aot)"
echo
echo "Frame times are from the first $(value kalas-jit timed-deals) deals on the real clock ($(value kalas-jit frames) frames); the rest ran on a 16x clock to reach 1,000."
echo "The bare window's animating figures are from drawing every frame at the display's rate; the JIT builds need the .NET runtime, which the sizes leave out."

echo
echo "fullscreen on Xvfb 1920x1080 with software OpenGL: the same dealing run, and the bare window fullscreen"
echo
printf '%-44s %12s %12s %7s   %12s %12s %7s\n' "" "Kalas JIT" "bare JIT" "ratio" "Kalas AOT" "bare AOT" "ratio"
row "CPU while animating (% of a core)" "$(value kalas-full-jit animating-cpu-percent)" "$(value bare-full-jit animating-cpu-percent)" "$(value kalas-full-aot animating-cpu-percent)" "$(value bare-full-aot animating-cpu-percent)"
row "longest frame while dealing (ms)" "$(value kalas-full-jit frame-max-ms)" "$(value bare-full-jit frame-max-ms)" "$(value kalas-full-aot frame-max-ms)" "$(value bare-full-aot frame-max-ms)"
row "99th-percentile frame while dealing (ms)" "$(value kalas-full-jit frame-p99-ms)" "$(value bare-full-jit frame-p99-ms)" "$(value kalas-full-aot frame-p99-ms)" "$(value bare-full-aot frame-p99-ms)"

# What a dealing frame draws and costs, per run: means over the dealing frames (pixels in
# thousands, and in layers of the whole window), and the processor time of the profiled deals'
# frames by stage, beside the bare window's whole frame.
passes=(backdrop shapes shadows pictures text rims adverts)
layers() { awk -v p="$1" -v w="$2" 'BEGIN { if (w + 0 == 0) print "-"; else printf "%.2f", p / w }'; }
thousands() { awk -v p="$1" 'BEGIN { printf "%.0f", p / 1000 }'; }
runs=(kalas-jit kalas-aot kalas-full-jit kalas-full-aot)
bares=(bare-draw-jit bare-draw-aot bare-full-jit bare-full-aot)
echo
echo "what a dealing frame draws (thousands of pixels filled, and layers of the window), and its processor time"
echo "(the clear is a layer where the graphics are a card's; on software OpenGL the backdrop takes its place)"
echo
printf '%-30s' ""; for r in "${runs[@]}"; do printf ' %19s' "$r"; done; echo
breakdown() { # label, key suffix
    printf '%-30s' "$1"
    for r in "${runs[@]}"; do
        local p w; p=$(value "$r" "cost-$2-pixels"); w=$(value "$r" cost-window-pixels)
        printf ' %11s %7s' "$(thousands "$p")" "$(layers "$p" "$w")"
    done
    echo
}
printf '%-30s' "window"; for r in "${runs[@]}"; do printf ' %11s %7s' "$(thousands "$(value "$r" cost-window-pixels)")" "1.00"; done; echo
breakdown "  cleared" cleared
breakdown "  backdrop (opaque)" backdrop
breakdown "  shapes" shapes
breakdown "  shadows" shadows
breakdown "  cached pictures" pictures
breakdown "  text" text
breakdown "  text rims" rims
breakdown "  adverts" adverts
printf '%-30s' "filled in all (overdraw)"
for r in "${runs[@]}"; do
    t=$(value "$r" cost-cleared-pixels); for k in "${passes[@]}"; do t=$(awk -v a="$t" -v b="$(value "$r" "cost-$k-pixels")" 'BEGIN { print a + b }'); done
    printf ' %11s %7s' "$(thousands "$t")" "$(layers "$t" "$(value "$r" cost-window-pixels)")"
done
echo
total() { # key kind: the sum over the passes
    local r=$1 kind=$2 t=0
    for k in "${passes[@]}"; do t=$(awk -v a="$t" -v b="$(value "$r" "cost-$k-$kind")" 'BEGIN { print a + b }'); done
    printf '%.0f' "$t"
}
printf '%-30s' "triangles"; for r in "${runs[@]}"; do printf ' %19s' "$(total "$r" triangles)"; done; echo
printf '%-30s' "glyph quads"; for r in "${runs[@]}"; do printf ' %19s' "$(total "$r" glyphs)"; done; echo
printf '%-30s' "draw calls"; for r in "${runs[@]}"; do printf ' %19s' "$(total "$r" draws)"; done; echo
printf '%-30s' "batch flushes"; for r in "${runs[@]}"; do printf ' %19s' "$(value "$r" cost-flushes)"; done; echo
for stage in update draw raster present; do
    printf '%-30s' "CPU ms: $stage"; for r in "${runs[@]}"; do printf ' %19s' "$(value "$r" "stage-$stage-cpu-ms")"; done; echo
done
printf '%-30s' "CPU ms a frame, timed deals"; for r in "${runs[@]}"; do printf ' %19s' "$(value "$r" frame-cpu-ms)"; done; echo
printf '%-30s' "  the bare window's"; for b in "${bares[@]}"; do printf ' %19s' "$(value "$b" frame-cpu-ms)"; done; echo
printf '%-30s' "  ratio"; for i in 0 1 2 3; do printf ' %19s' "$(ratio "$(value "${runs[$i]}" frame-cpu-ms)" "$(value "${bares[$i]}" frame-cpu-ms)")"; done; echo
echo
echo "The stages are from $(value kalas-jit stage-frames) frames of $(value kalas-jit timed-deals)+ deals that wait for their pixels (glFinish), so filling is told apart from showing; load after: $load_after."
longest_of() { local v; v=$(value "$1" frame-max-ms); echo "${v:--}"; }
longest+=("$(longest_of kalas-jit) $(longest_of kalas-aot) $(longest_of kalas-full-jit) $(longest_of kalas-full-aot) $load_after")
done

echo
echo "longest frame while dealing (ms), run by run, against the virtual display's 16.7 ms interval (60 Hz)"
printf '%-6s %12s %12s %15s %15s   %s\n' run "JIT" "AOT" "fullscreen JIT" "fullscreen AOT" "load after"
for i in "${!longest[@]}"; do
    read -r a b c d load <<< "${longest[$i]}"
    printf '%-6s %12s %12s %15s %15s   %s\n' "$((i + 1))" "$a" "$b" "$c" "$d" "$load"
done
