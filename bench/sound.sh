#!/usr/bin/env bash
# What sound costs the desktop: Kalas plays itself (--bench) in a virtual display three times: with
# no audio device; on a PulseAudio server of the script's own whose only sink is a null one, which
# keeps a sound card's time and plays nowhere; and there again with the sound setting off. So a
# machine without a sound card measures the open device, the loaded sounds and every cue played.
# Needs xvfb-run and pulseaudio (apt-get install xvfb xauth pulseaudio). Usage: bench/sound.sh
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d)
pulse=
cleanup() {
    [ -n "$pulse" ] && kill "$pulse" 2>/dev/null
    rm -rf "$work"
}
trap cleanup EXIT

echo "building (Release, JIT)..."
dotnet publish "$root/src/Kalas.Desktop" -c Release -o "$work/kalas" -r linux-x64 --self-contained false -nologo -v quiet >"$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }

# The server listens on a socket of its own, so no other program on the machine finds it.
mkdir -p "$work/pulse"
printf 'load-module module-null-sink sink_name=nowhere\nset-default-sink nowhere\nload-module module-native-protocol-unix auth-anonymous=1 socket=%s\n' "$work/pulse/native" > "$work/pulse/default.pa"
HOME="$work/pulse" XDG_RUNTIME_DIR="$work/pulse" PULSE_RUNTIME_PATH="$work/pulse" \
    pulseaudio -n -F "$work/pulse/default.pa" --exit-idle-time=-1 --daemonize=no --use-pid-file=no --log-target=file:"$work/pulse/log" >/dev/null 2>&1 &
pulse=$!
for _ in $(seq 50); do [ -S "$work/pulse/native" ] && break; sleep 0.1; done
: > "$work/no-alsa.conf"

cat > "$work/measure.sh" <<'MEASURE'
#!/usr/bin/env bash
set -euo pipefail
work=$1
printf '{ "Sound.Volume": 0 }\n' > "$work/settings-off.json"
for device in none pulse off; do
    server="unix:$work/no-pulse"
    [ "$device" != none ] && server="unix:$work/pulse/native"
    echo "launch-unix-ms $(date +%s%3N)" > "$work/$device.launch"
    PULSE_SERVER="$server" ALSA_CONFIG_PATH="$work/no-alsa.conf" JACK_NO_START_SERVER=1 XDG_STATE_HOME="$work/state-$device" \
        "$work/kalas/Kalas.Desktop" --settings "$work/settings-$device.json" --seed 1 --bench "$work/$device.txt" >"$work/$device.out" 2>&1
done
MEASURE
chmod +x "$work/measure.sh"
echo "measuring in a virtual display (about five minutes)..."
xvfb-run -a -s "-screen 0 1080x1920x24" "$work/measure.sh" "$work"

value() { awk -v n="$2" '$1 == n { print $2 }' "$work/$1.txt" "$work/$1.launch" 2>/dev/null | head -1; }
first_frame() { echo "$(value "$1" first-frame-unix-ms) - $(value "$1" launch-unix-ms)" | bc; }
row() { printf '%-44s %14s %14s %14s\n' "$1" "$2" "$3" "$4"; }

echo
echo "machine: $(nproc) cores, $(awk -F': ' '/model name/ {print $2; exit}' /proc/cpuinfo), $(uname -sr), .NET $(dotnet --version)"
for device in none pulse off; do
    echo "$device: $(grep -c 'Sound' "$work/state-$device/Kalas/kalas.log" || true) sound lines in the log $(grep -h 'Sound' "$work/state-$device/Kalas/kalas.log" | sed 's/^[^ ]* /: /' || true)"
done
echo
row "" "no device" "null sink" "sink, sound off"
row "launch to first frame (ms)" "$(first_frame none)" "$(first_frame pulse)" "$(first_frame off)"
row "idle CPU, main menu (% of a core)" "$(value none idle-menu-cpu-percent)" "$(value pulse idle-menu-cpu-percent)" "$(value off idle-menu-cpu-percent)"
row "idle CPU, game screen (% of a core)" "$(value none idle-game-cpu-percent)" "$(value pulse idle-game-cpu-percent)" "$(value off idle-game-cpu-percent)"
row "CPU while animating (% of a core)" "$(value none animating-cpu-percent)" "$(value pulse animating-cpu-percent)" "$(value off animating-cpu-percent)"
row "resident memory after start (MiB)" "$(value none rss-start-mib)" "$(value pulse rss-start-mib)" "$(value off rss-start-mib)"
row "resident memory after 1,000 deals (MiB)" "$(value none rss-deals-mib)" "$(value pulse rss-deals-mib)" "$(value off rss-deals-mib)"
row "99th-percentile frame while dealing (ms)" "$(value none frame-p99-ms)" "$(value pulse frame-p99-ms)" "$(value off frame-p99-ms)"
row "longest frame while dealing (ms)" "$(value none frame-max-ms)" "$(value pulse frame-max-ms)" "$(value off frame-max-ms)"
