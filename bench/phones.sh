#!/usr/bin/env bash
# The phones' figures. First the headless one (bench/Kalas.Phones.Bench): a frame's cost with no
# phone and with sixteen connected, and a tap's way to the game's answer on loopback. Then the
# shipped program (NativeAOT) in a virtual display, its processor time over a quiet stretch: at the
# start menu with the room closed, on the room screen with the room open and nobody there, and with
# sixteen phones connected and idle. Every socket is on 127.0.0.1.
#
#   bench/phones.sh [SECONDS] [program]   (default 30 seconds a stretch; "program" skips the headless part)
#
# SETTLE=N waits N seconds after each launch before measuring (default 5). With the adverts offline
# the banner's retries come ever further apart (1, 2, 4, 8 ... seconds), each a frame or two, so a
# stretch soon after launch counts them; a longer settle measures the quiet the program comes to.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
seconds=${1:-30}
work=$(mktemp -d)
pids=()
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    rm -rf "$work"
}
trap cleanup EXIT

if [ "${2:-}" != program ]; then
    echo "== headless: frame cost and tap latency"
    dotnet run --project "$root/bench/Kalas.Phones.Bench" -c Release
fi

echo "== the program: processor time while nothing happens"
echo "building (Release, NativeAOT)..."
dotnet publish "$root/src/Kalas.Desktop" -c Release -r linux-x64 -p:PublishAot=true -o "$work/kalas" -nologo -v quiet >"$work/publish.log" 2>&1 || { cat "$work/publish.log"; exit 1; }
dotnet build "$root/bench/Kalas.Phones.Bench" -c Release -nologo -v quiet >/dev/null

exec 3< <(Xvfb -displayfd 1 -screen 0 1920x1080x24 -nolisten tcp 2>/dev/null)
read -r display <&3
pids+=($!)
export DISPLAY=:$display HOME=$work
ticks=$(getconf CLK_TCK)

# The process's user and system time, in clock ticks.
cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# Measures the program for the stretch: its share of one core, in per cent.
measure() { # label, pid
    local before after
    before=$(cpu "$2")
    sleep "$seconds"
    after=$(cpu "$2")
    awk -v d=$((after - before)) -v t="$ticks" -v s="$seconds" -v l="$1" 'BEGIN { printf "%-44s %.3f %% of a core (%d ticks in %d s)\n", l, 100 * d / t / s, d, s }'
}

run() { # label, extra arguments; leaves the program's pid in $program
    "$work/kalas/Kalas.Desktop" --settings "$work/settings-$1.json" --seed 1 --ads offline --players "P1,P2" "${@:2}" >"$work/$1.out" 2>&1 &
    program=$!
    pids+=("$program")
    sleep "${SETTLE:-5}"
}

run closed
measure "start menu, room closed:" "$program"
kill "$program"

run open --phones 127.0.0.1:0
link=$(sed -n 's/^Phones: //p' "$work/open.out")
measure "room screen, room open, no phone:" "$program"

"$root/bench/Kalas.Phones.Bench/bin/Release/net10.0/Kalas.Phones.Bench" --connect "$link" $((seconds + 10)) >"$work/phones.out" 2>&1 &
pids+=($!)
sleep 5
measure "room screen, 16 phones connected and idle:" "$program"
wait "${pids[-1]}" || true
cat "$work/phones.out"
