#!/usr/bin/env bash
# Exports the app icon from its SVG drawings to the PNG, .icns and .ico files the program and the
# release archives use. Run it after changing either drawing and commit what it writes.
# Needs rsvg-convert (librsvg2-bin), png2icns (icnsutils) and ImageMagick's convert.
set -euo pipefail
cd "$(dirname "$0")/../src/Kalas.Desktop/Assets/Icon"

for tool in rsvg-convert png2icns convert; do
  command -v "$tool" >/dev/null || { echo "make-icons: $tool is missing (apt-get install librsvg2-bin icnsutils imagemagick)" >&2; exit 1; }
done

# The small sizes have a drawing of their own, since confetti turns to noise below 48 pixels.
for size in 16 24 32 48 64 128 256 512; do
  drawing=kalas.svg
  [ "$size" -le 32 ] && drawing=kalas-small.svg
  rsvg-convert --width "$size" --height "$size" "$drawing" --output "kalas-$size.png"
done

# macOS takes 16, 32, 48, 128, 256 and 512 and scales between them.
png2icns kalas.icns kalas-16.png kalas-32.png kalas-48.png kalas-128.png kalas-256.png kalas-512.png >/dev/null

# Windows: Explorer and the taskbar pick from these; the 256 entry is stored as PNG.
convert kalas-16.png kalas-24.png kalas-32.png kalas-48.png kalas-64.png kalas-128.png kalas-256.png kalas.ico

ls -l kalas-*.png kalas.icns kalas.ico
