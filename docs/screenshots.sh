#!/usr/bin/env bash
# Regenerates the screenshots of docs/playing.md with the program's own --screenshot, each run on a fresh
# settings file under a virtual display, so they look the same on any machine: the portrait layout
# on a portrait screen, the landscape layout on a 1920 x 1080 one, in the window a first launch opens
# there (1280 x 720) and fullscreen.
# Needs xvfb-run (apt-get install xvfb xauth). Usage: docs/screenshots.sh
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
dotnet build "$root/src/Kalas.Desktop" -c Release --nologo -v quiet
program="$root/src/Kalas.Desktop/bin/Release/net10.0/Kalas.Desktop.dll"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# shot NAME SCREEN OPTIONS...: one launch on a screen of that size, pressed to its screen, written
# to docs/NAME.png. Sixty frames more give the house advert time to arrive.
shot() {
    local name="$1" screen="$2"
    shift 2
    XDG_STATE_HOME="$work/state" xvfb-run -a -s "-screen 0 ${screen}x24" \
        dotnet "$program" --settings "$work/settings.json" --screenshot "$root/docs/$name.png" --frames 60 "$@"
    rm -f "$work/settings.json"
    echo "docs/$name.png"
}

# A window that was left fullscreen, over a 1280 x 720 one to return to.
fullscreen() {
    printf '{ "Window.X": 320, "Window.Y": 180, "Window.Width": 1280, "Window.Height": 720, "Window.Fullscreen": 1 }\n' > "$work/settings.json"
}

portrait=1080x1920
landscape=1920x1080

# Seed 12 deals Never have I ever, then Guess around the table, then a Truth or dare choice;
# seed 1 throws a Nine behind with a three among the dice.
shot main-menu $portrait --seed 1 --lang en
shot game-en $portrait --seed 12 --lang en --press Play,Next
shot game-sv $portrait --seed 12 --lang sv --press Play,Next,Next
shot truth-or-dare $portrait --seed 12 --lang en --press Play,Next,Next,Next
shot dice $portrait --seed 1 --lang en --press OpenThreeMan,Roll
shot players $portrait --seed 1 --lang sv --players "Anna,Björn,Cilla,Åsa-Lill" --press OpenPlayers,KeyD,KeyA,KeyN

# The example pack as the group's own cards, beside the settings for these shots alone.
cards() { cp "$root/docs/example-pack.txt" "$work/cards.txt"; shot "$@"; rm -f "$work/cards.txt"; }
cards cards $portrait --seed 1 --lang en --press OpenCards,CardKeyS,CardKeyW,CardKeyU,CardKeyM

fullscreen
shot landscape-game $landscape --seed 12 --lang en --press Play,Next,Next
shot landscape-menu $landscape --seed 1 --lang en
shot landscape-truth-or-dare $landscape --seed 12 --lang sv --press Play,Next,Next,Next
shot landscape-dice $landscape --seed 1 --lang en --press OpenThreeMan,Roll
shot landscape-help $landscape --seed 1 --lang en --press OpenHelp,HelpPageNext
shot landscape-players $landscape --seed 1 --lang en --players "Anna,Björn,Cilla,Åsa-Lill,Zoë" --press OpenPlayers,KeyD,KeyA,KeyN
cards landscape-cards $landscape --seed 1 --lang sv --press OpenCards,TruthCards,CardKeyV,CardKeyA,CardKeyD
shot landscape-turn $landscape --seed 12 --lang en --players "Anna,Björn,Cilla" --press Play,Next,Next

# The phones' room, on loopback so the picture names no real network.
shot landscape-room $landscape --seed 1 --lang en --phones 127.0.0.1:0
