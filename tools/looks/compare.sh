#!/usr/bin/env bash
# Compares two folders of screenshots made by shots.sh: for each picture, the count of pixels whose
# colour differs by more than the tolerance in any channel, where they are (a map: red where they
# differ, the picture dimmed elsewhere), and the two pictures side by side with the map.
#
#   tools/looks/compare.sh BEFORE_DIR AFTER_DIR OUT_DIR [TOLERANCE]
#
# TOLERANCE is in levels of 0..255 (default 8). Exits 1 when a picture is missing from either side
# or their sizes differ. Needs ImageMagick.
set -euo pipefail

before="${1:?usage: compare.sh BEFORE_DIR AFTER_DIR OUT_DIR [TOLERANCE]}"
after="${2:?usage: compare.sh BEFORE_DIR AFTER_DIR OUT_DIR [TOLERANCE]}"
out="${3:?usage: compare.sh BEFORE_DIR AFTER_DIR OUT_DIR [TOLERANCE]}"
tolerance="${4:-8}"
mkdir -p "$out"
fuzz=$(awk -v t="$tolerance" 'BEGIN { printf "%.4f%%", t * 100 / 255 }')
status=0

printf '%-28s %10s %10s %8s\n' picture pixels beyond share
for a in "$before"/*.png; do
    name="$(basename "$a" .png)"
    b="$after/$name.png"
    if [[ ! -f "$b" ]]; then
        echo "$name: missing from $after" >&2
        status=1
        continue
    fi
    if [[ "$(identify -format '%wx%h' "$a")" != "$(identify -format '%wx%h' "$b")" ]]; then
        echo "$name: the sizes differ" >&2
        status=1
        continue
    fi
    # compare prints the count on stderr and exits 1 when the pictures differ at all.
    beyond=$(compare -metric AE -fuzz "$fuzz" -highlight-color red -lowlight-color '#ffffff40' \
        "$a" "$b" "$out/$name-map.png" 2>&1 >/dev/null || true)
    beyond=${beyond%% *}
    pixels=$(identify -format '%[fx:w*h]' "$a")
    printf '%-28s %10s %10s %7.3f%%\n' "$name" "$pixels" "$beyond" "$(awk -v b="$beyond" -v p="$pixels" 'BEGIN { print 100 * b / p }')"
    montage "$a" "$b" "$out/$name-map.png" -tile 3x1 -geometry +4+0 -background '#808080' "$out/$name-side.png"
done
exit $status
