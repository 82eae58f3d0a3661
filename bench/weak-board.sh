#!/usr/bin/env bash
# The weak board: the NativeAOT programs as the Linux archive ships them, each with its virtual
# display pinned to one core (taskset -c 0) and software OpenGL drawing on one thread
# (LP_NUM_THREADS=1), as a stand-in for a small board's graphics, such as a Raspberry Pi's, on a
# TV. Kalas plays itself (--bench) and the bare window draws every frame (--report), in a portrait
# window (540 x 960 on a portrait screen), fullscreen at 1920 x 1080 and fullscreen at 3840 x 2160.
#
#   bench/weak-board.sh [RUNS]
#
# RUNS (default 1) measures that many times from the one build. KALAS_BENCH_RAYLIB=PATH draws both
# programs with that raylib in place of Raylib-cs's (built for OpenGL 3.3), as bench/run.sh does:
# for what the Linux archive draws with, its own built for OpenGL 2.1,
# artifacts/work/linux-x64/raylib/out/libraylib.so.5.5.0 after release/build.sh linux-x64.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs_wanted=${1:-1}
library=${KALAS_BENCH_RAYLIB:-}
if ! [[ "$runs_wanted" =~ ^[1-9][0-9]*$ ]]; then
    echo "usage: bench/weak-board.sh [RUNS], RUNS a whole number from 1" >&2
    exit 2
fi
if [ -n "$library" ] && [ ! -f "$library" ]; then
    echo "bench/weak-board.sh: KALAS_BENCH_RAYLIB names no file: $library" >&2
    exit 2
fi
for tool in taskset xvfb-run; do
    command -v "$tool" >/dev/null || { echo "bench/weak-board.sh: $tool is missing (apt-get install util-linux xvfb)" >&2; exit 1; }
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

publish() { # project, output folder
    dotnet publish "$1" -c Release -o "$2" -nologo -v quiet -r linux-x64 -p:PublishAot=true >"$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }
    if [ -n "$library" ]; then
        install -m 644 "$library" "$2/libraylib.so"
    fi
}
echo "building (Release, NativeAOT)..."
publish "$root/src/Kalas.Desktop" "$work/kalas"
publish "$root/bench/BareWindow" "$work/bare"

# screen, what the Kalas settings file holds, what the bare window is given
screens=(
    "1080x1920 portrait {} -"
    "1920x1080 fullscreen-1080 {\"Window.X\":320,\"Window.Y\":180,\"Window.Width\":1280,\"Window.Height\":720,\"Window.Fullscreen\":1} --fullscreen"
    "3840x2160 fullscreen-2160 {\"Window.X\":320,\"Window.Y\":180,\"Window.Width\":1280,\"Window.Height\":720,\"Window.Fullscreen\":1} --fullscreen"
)
value() { awk -v n="$2" '$1 == n { print $2; exit }' "$1" 2>/dev/null || true; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b + 0 == 0) print "-"; else printf "%.2f", a / b }'; }
one_core() { # screen, program and arguments
    local screen=$1
    shift
    taskset -c 0 env LP_NUM_THREADS=1 xvfb-run -a -s "-screen 0 ${screen}x24" "$@" >>"$work/runs.log" 2>&1
}

echo "machine: $(nproc) cores (one used), $(awk -F': ' '/model name/ {print $2; exit}' /proc/cpuinfo), $(uname -sr)"
own="Raylib-cs's own (OpenGL 3.3)"
echo "raylib: ${library:-$own}"
for run in $(seq 1 "$runs_wanted"); do
    echo
    echo "run $run of $runs_wanted (load before: $(uptime | sed 's/.*load average: //'))"
    printf '%-16s %14s %14s %7s %12s %12s %12s\n' "" "Kalas CPU %" "bare CPU %" "ratio" "Kalas p99" "Kalas max" "bare p99"
    for entry in "${screens[@]}"; do
        read -r screen name settings bare_arguments <<<"$entry"
        printf '%s\n' "$settings" >"$work/settings-$name-$run.json"
        one_core "$screen" "$work/kalas/Kalas.Desktop" --settings "$work/settings-$name-$run.json" --seed 1 --bench "$work/kalas-$name-$run.txt"
        if [ "$bare_arguments" = - ]; then
            one_core "$screen" "$work/bare/BareWindow" --report "$work/bare-$name-$run.txt"
        else
            one_core "$screen" "$work/bare/BareWindow" "$bare_arguments" --report "$work/bare-$name-$run.txt"
        fi
        kalas=$work/kalas-$name-$run.txt bare=$work/bare-$name-$run.txt
        printf '%-16s %14s %14s %7s %12s %12s %12s\n' "$name" "$(value "$kalas" animating-cpu-percent)" "$(value "$bare" animating-cpu-percent)" \
            "$(ratio "$(value "$kalas" animating-cpu-percent)" "$(value "$bare" animating-cpu-percent)")" \
            "$(value "$kalas" frame-p99-ms)" "$(value "$kalas" frame-max-ms)" "$(value "$bare" frame-p99-ms)"
    done
    echo "(load after: $(uptime | sed 's/.*load average: //'); frame times in ms against the display's 16.7 ms interval)"
done
