#!/usr/bin/env bash
# The soak: the desktop program in a virtual display, played by real clicks (xdotool) on the game
# screen and the dice screen, far faster than a party would. Records resident memory and the time
# of every frame, then prints the memory slope after the warm-up, the longest frame and the frames
# over 100 ms, and fails on an upward memory trend, a frame over 700 ms or a crash.
#
#   bench/soak.sh [minutes, default 30]
#
# The samples stay in /tmp/kalas-soak/ (memory.txt: seconds, then resident,
# anonymous and file-backed KiB; frames.txt: ms).
set -euo pipefail

minutes=${1:-30}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
keep=/tmp/kalas-soak
trap 'mkdir -p "$keep" && cp "$work"/*.txt "$keep"/ 2>/dev/null; rm -rf "$work"' EXIT

echo "building the desktop program (Release)..."
dotnet publish "$root/src/Kalas.Desktop" -c Release -o "$work/app" -v quiet -nologo >/dev/null


cat > "$work/play.sh" <<'PLAY'
#!/usr/bin/env bash
set -euo pipefail
work=$1; minutes=$2
"$work/app/Kalas.Desktop" --settings "$work/settings.json" --seed 11 --frame-log "$work/frames.txt" 2>"$work/stderr.txt" &
pid=$!
wid=$(xdotool search --sync --onlyvisible --pid "$pid" | head -1)

# The window is 540 x 960, half the design space. raylib reads the buttons once a frame, so a
# click is held for a few frames or it would be lost.
click() { xdotool mousemove --window "$wid" "$1" "$2" mousedown 1 sleep 0.06 mouseup 1; }
alive() { kill -0 "$pid" 2>/dev/null; }
rss() { awk '/^(VmRSS|RssAnon|RssFile)/ {printf "%s ", $2}' "/proc/$pid/status"; }

start=$(date +%s.%N)
end=$(echo "$start + $minutes * 60" | bc)
next_sample=0
clicks=0
sample() {
    local now; now=$(date +%s.%N)
    if (( $(echo "$now >= $next_sample" | bc) )); then
        echo "$(echo "$now - $start" | bc) $(rss)" >> "$work/memory.txt"
        next_sample=$(echo "$now + 5" | bc)
    fi
    (( $(echo "$now < $end" | bc) ))
}

sleep 1
while alive && sample; do
    click 270 430                            # Play
    sleep 0.5
    for i in $(seq 1 60); do
        alive && sample || break
        click 325 785                        # Next, or Dare while a choice is open
        clicks=$((clicks + 1))
        sleep 0.55
        if (( i % 3 == 0 )); then click 148 785; fi   # Truth, if a choice is open
        if (( i % 4 == 0 )); then click 492 47; fi    # close an advert, if one covers the screen
    done
    alive || break
    click 492 47
    click 82 107                             # back to the menu
    sleep 0.4
    click 270 542                            # Three Man
    sleep 0.5
    for i in $(seq 1 30); do
        alive && sample || break
        click 325 785                        # Roll
        clicks=$((clicks + 1))
        sleep 0.45
    done
    alive || break
    click 82 107                             # back to the menu
    sleep 0.4
done

if alive; then
    echo "clicks $clicks" > "$work/result.txt"
    kill "$pid"
    wait "$pid" || true
else
    wait "$pid" && code=0 || code=$?
    echo "crashed $code after $clicks clicks" > "$work/result.txt"
fi
PLAY
chmod +x "$work/play.sh"

echo "playing for $minutes minutes in a virtual display..."
xvfb-run -a -s "-screen 0 1080x1920x24" "$work/play.sh" "$work" "$minutes"

echo "machine: $(nproc) cores, $(awk -F': ' '/model name/ {print $2; exit}' /proc/cpuinfo), $(uname -sr), virtual display (Xvfb, software OpenGL)"
cat "$work/result.txt"

# Memory after the first fifth of the run, in MiB against hours: least-squares slope, and the
# spread of the samples around the line as the noise it is judged against.
awk -v warm="$(echo "$minutes * 60 / 5" | bc)" '
    function fit(c,   i, sx, sy, sxx, sxy, slope, icpt, r, ss) {
        for (i = 1; i <= n; i++) { sx += x[i]; sy += y[c, i]; sxx += x[i] * x[i]; sxy += x[i] * y[c, i] }
        slope = (n * sxy - sx * sy) / (n * sxx - sx * sx); icpt = (sy - slope * sx) / n
        for (i = 1; i <= n; i++) { r = y[c, i] - (icpt + slope * x[i]); ss += r * r }
        mean[c] = sy / n; rate[c] = slope; sd[c] = sqrt(ss / n)
    }
    $1 >= warm { n++; x[n] = $1 / 3600; for (c = 2; c <= 4; c++) y[c, n] = $c / 1024 }
    END {
        for (c = 2; c <= 4; c++) fit(c)
        span = x[n] - x[1]; rise = rate[2] * span
        printf "memory: %.1f MiB mean after the warm-up, slope %+.2f MiB/hour (%+.2f MiB over %.0f min), noise %.2f MiB\n", mean[2], rate[2], rise, span * 60, sd[2]
        printf "  of which anonymous %.1f MiB (%+.2f over the run), file-backed %.1f MiB (%+.2f)\n", mean[3], rate[3] * span, mean[4], rate[4] * span
        print (rise > 3 * sd[2] && rise > 1) ? "memory-trend FAIL" : "memory-trend ok"
    }' "$work/memory.txt" | tee "$work/memory-verdict.txt"

awk '{ n++; if ($1 > max) max = $1; if ($1 > 100) slow++ }
     END { printf "frames: %d, longest %.1f ms, %d over 100 ms\n", n, max, slow; print (max > 700) ? "longest-frame FAIL" : "longest-frame ok" }' \
    "$work/frames.txt" | tee "$work/frame-verdict.txt"

if grep -q FAIL "$work/memory-verdict.txt" "$work/frame-verdict.txt" || grep -q crashed "$work/result.txt"; then
    echo "soak: FAIL"
    exit 1
fi
echo "soak: pass"
