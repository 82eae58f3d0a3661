#!/usr/bin/env bash
# Photographs every screen of the game, in portrait (a 540 x 960 window on a portrait screen) and in
# landscape (fullscreen at 1920 x 1080), each launch on a fresh settings file with a fixed seed, so
# two trees photographed on any machine can be compared pixel for pixel with compare.sh.
#
#   tools/looks/shots.sh OUT_DIR [PROGRAM_DLL]
#
# PROGRAM_DLL defaults to a Release build of this tree's src/Kalas.Desktop. Needs xvfb-run.
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
out="${1:?usage: tools/looks/shots.sh OUT_DIR [PROGRAM_DLL]}"
program="${2:-}"
if [[ -z "$program" ]]; then
    dotnet build "$root/src/Kalas.Desktop" -c Release --nologo -v quiet >/dev/null
    program="$root/src/Kalas.Desktop/bin/Release/net10.0/Kalas.Desktop.dll"
fi
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Seed 12 deals Never have I ever, Guess around the table and a truth-or-dare choice, then three more
# and a second choice; the eighth Next brings the house advert. Seed 1 throws a Nine.
screens=(
    "menu|--seed 1 --lang en"
    "menu-sv|--seed 1 --lang sv"
    "game-start|--seed 12 --lang en --press Play"
    "game-1|--seed 12 --lang en --press Play,Next"
    "game-2|--seed 12 --lang sv --press Play,Next,Next"
    "choice|--seed 12 --lang en --press Play,Next,Next,Next"
    "choice-made|--seed 12 --lang en --press Play,Next,Next,Next,Dare"
    "game-4|--seed 12 --lang en --press Play,Next,Next,Next,Truth,Next"
    "game-5|--seed 12 --lang en --press Play,Next,Next,Next,Truth,Next,Next"
    "game-6|--seed 12 --lang sv --press Play,Next,Next,Next,Truth,Next,Next,Next"
    "description|--seed 12 --lang en --press Play,Next,GameHelp"
    "advert|--seed 12 --lang en --press Play,Next,Next,Next,Truth,Next,Next,Next,Dare,Next,Next"
    "modes|--seed 1 --lang en --press OpenGameModes,WhoIsMostLikelyToggle,ToastToggle"
    "no-modes|--seed 1 --lang en --press OpenGameModes,NeverHaveIEverToggle,WhoIsMostLikelyToggle,GuessAroundTheTableToggle,TruthOrDareToggle,ChallengesToggle,ToastToggle,SelectionBack"
    "help|--seed 1 --lang en --press OpenHelp"
    "help-2|--seed 1 --lang sv --press OpenHelp,HelpPageNext"
    "language|--seed 1 --lang en --press OpenHelp,ChangeLanguage"
    "reset|--seed 12 --lang en --press Play,Next,GameBack,OpenHelp,ResetPrompts"
    "dice|--seed 1 --lang en --press OpenThreeMan"
    "dice-roll|--seed 1 --lang en --press OpenThreeMan,Roll"
    "dice-help|--seed 1 --lang sv --press OpenThreeMan,DiceHelp"
    "players|--seed 1 --lang sv --players Anna,Björn,Cilla,Åsa-Lill --press OpenPlayers,KeyD,KeyA,KeyN"
    "turn|--seed 12 --lang en --players Anna,Björn,Cilla --press Play,Next,Next"
    "cards|--seed 1 --lang en --press OpenCards"
)

shoot() { # file, screen size, settings json or empty, options...
    local file="$1" size="$2" json="$3"
    shift 3
    rm -f "$work/settings.json"
    [[ -n "$json" ]] && printf '%s\n' "$json" > "$work/settings.json"
    # shellcheck disable=SC2086
    XDG_STATE_HOME="$work/state" xvfb-run -a -s "-screen 0 ${size}x24" \
        dotnet "$program" --settings "$work/settings.json" --screenshot "$file" --frames 60 "$@" >/dev/null 2>&1 \
        || echo "could not photograph $(basename "$file")" >&2
}

fullscreen='{ "Window.X": 320, "Window.Y": 180, "Window.Width": 1280, "Window.Height": 720, "Window.Fullscreen": 1 }'
for entry in "${screens[@]}"; do
    name="${entry%%|*}"
    read -r -a options <<< "${entry#*|}"
    shoot "$out/portrait-$name.png" 1080x1920 "" "${options[@]}"
    shoot "$out/landscape-$name.png" 1920x1080 "$fullscreen" "${options[@]}"
    echo "$name"
done
