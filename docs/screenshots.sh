#!/usr/bin/env bash
# Regenerates the README's screenshots with the program's own --screenshot, each run on a fresh
# settings file under a virtual display, so they look the same on any machine.
# Needs xvfb-run (apt-get install xvfb xauth). Usage: docs/screenshots.sh
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/src/Kalas.Desktop" -c Release --nologo -v quiet
program="$root/src/Kalas.Desktop/bin/Release/net10.0/Kalas.Desktop.dll"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# shot NAME OPTIONS...: one launch, pressed to its screen, written to docs/NAME.png.
# Sixty frames more give the house advert time to arrive.
shot() {
    local name="$1"
    shift
    rm -f "$work/settings.json"
    XDG_STATE_HOME="$work/state" xvfb-run -a -s "-screen 0 1080x1920x24" \
        dotnet "$program" --settings "$work/settings.json" --screenshot "$root/docs/$name.png" --frames 60 "$@"
    echo "docs/$name.png"
}

# Seed 12 deals Never have I ever, then Guess around the table, then a Truth or dare choice;
# seed 1 throws a Nine behind with a three among the dice.
shot main-menu --seed 1 --lang en
shot game-en --seed 12 --lang en --press Play,Next
shot game-sv --seed 12 --lang sv --press Play,Next,Next
shot truth-or-dare --seed 12 --lang en --press Play,Next,Next,Next
shot dice --seed 1 --lang en --press OpenThreeMan,Roll
