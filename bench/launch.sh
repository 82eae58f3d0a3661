#!/usr/bin/env bash
# Launch to first frame only, the first figure of bench/run.sh in seconds rather than minutes:
# builds Kalas and the bare window as bench/run.sh does (Release, framework-dependent JIT and
# NativeAOT), then launches each in turn RUNS times in a portrait virtual display and prints every
# launch's milliseconds, the medians and their ratio to the bare window's.
#
#   bench/launch.sh [RUNS] [jit|aot|both]
#
# KALAS_LAUNCH_PROGRAMS=DIR keeps the builds in DIR and reuses those already there (delete one to
# rebuild it), for measuring the same build again; by default they are built afresh and removed.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-5}
builds=${2:-both}
if ! [[ "$runs" =~ ^[1-9][0-9]*$ ]] || ! [[ "$builds" =~ ^(jit|aot|both)$ ]]; then
    echo "usage: bench/launch.sh [RUNS] [jit|aot|both], RUNS a whole number from 1" >&2
    exit 2
fi
[ "$builds" = both ] && builds="jit aot"
work=$(mktemp -d)
programs=${KALAS_LAUNCH_PROGRAMS:-$work}
mkdir -p "$programs"
trap 'rm -rf "$work"' EXIT

publish() { # project, output folder, extra arguments
    [ -n "${KALAS_LAUNCH_PROGRAMS:-}" ] && [ -d "$2" ] && return 0
    dotnet publish "$1" -c Release -o "$2" -nologo -v quiet "${@:3}" >"$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }
}
echo "building (Release; $builds)..."
for build in $builds; do
    if [ "$build" = jit ]; then args=(--self-contained false); else args=(-p:PublishAot=true); fi
    publish "$root/src/Kalas.Desktop" "$programs/kalas-$build" -r linux-x64 "${args[@]}"
    publish "$root/bench/BareWindow" "$programs/bare-$build" -r linux-x64 "${args[@]}"
done

cat > "$work/measure.sh" <<'MEASURE'
#!/usr/bin/env bash
# Inside the virtual display, one program at a time. Kalas's --bench report has its first frame on
# disk as soon as it is shown, and the run is stopped there; the bare window ends by itself.
set -euo pipefail
programs=$1 work=$2 runs=$3 builds=$4
stamp() { awk '$1 == "first-frame-unix-ms" { print $2; exit }' "$1" 2>/dev/null || true; }
for run in $(seq 1 "$runs"); do
    for build in $builds; do
        rm -f "$work/bare.txt" "$work/kalas.txt" "$work/settings.json"
        start=$(date +%s%3N)
        "$programs/bare-$build/BareWindow" --wait --seconds 0 --report "$work/bare.txt" >/dev/null 2>&1
        echo "bare-$build $(( $(stamp "$work/bare.txt") - start ))"
        start=$(date +%s%3N)
        "$programs/kalas-$build/Kalas.Desktop" --settings "$work/settings.json" --seed 1 --bench "$work/kalas.txt" >/dev/null 2>&1 &
        pid=$!
        for _ in $(seq 1 300); do
            [ -n "$(stamp "$work/kalas.txt")" ] && break
            sleep 0.05
        done
        kill "$pid" 2>/dev/null || true
        wait "$pid" 2>/dev/null || true
        echo "kalas-$build $(( $(stamp "$work/kalas.txt") - start ))"
    done
done
MEASURE
chmod +x "$work/measure.sh"

echo "launching $runs times each (load before: $(uptime | sed 's/.*load average: //'))..."
xvfb-run -a -s "-screen 0 1080x1920x24" "$work/measure.sh" "$programs" "$work" "$runs" "$builds" > "$work/times"
echo "load after: $(uptime | sed 's/.*load average: //')"
median() { awk -v n="$1" '$1 == n { print $2 }' "$work/times" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
echo
printf '%-6s %-36s %-36s %8s %8s %6s\n' build "Kalas (ms, each launch)" "bare window (ms, each launch)" Kalas bare ratio
for build in $builds; do
    k=$(median "kalas-$build") b=$(median "bare-$build")
    printf '%-6s %-36s %-36s %8s %8s %6s\n' "$build" \
        "$(awk -v n="kalas-$build" '$1 == n { printf "%s ", $2 }' "$work/times")" \
        "$(awk -v n="bare-$build" '$1 == n { printf "%s ", $2 }' "$work/times")" \
        "$k" "$b" "$(awk -v a="$k" -v b="$b" 'BEGIN { printf "%.2f", a / b }')"
done
echo "(medians; launch to first frame as bench/run.sh measures it)"
