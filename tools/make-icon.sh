#!/usr/bin/env bash
# Draws the game's icon with ImageMagick: the start screen's gold coin over the sea's blue, on a
# rounded square. Writes the large picture the packages are cut from and the small one the window
# shows, both kept in the repository so a build needs no ImageMagick. Run it again after a change.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v convert >/dev/null || { echo "make-icon: needs ImageMagick ('convert')" >&2; exit 1; }

out=src/Tidewell.Desktop/icon
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One and a half swells across the square, as a path MVG can stroke.
wave() {
  awk -v y0="$1" 'BEGIN { printf "path '"'"'M"; for (x = 150; x <= 874; x += 8) printf " %s%d,%.1f", (x == 150 ? "" : "L "), x, y0 + 22 * sin((x - 150) / 724 * 3 * 3.14159); print "'"'"'" }'
}

convert -size 1024x1024 xc:black -fill white -draw "roundrectangle 40,40 983,983 210,210" "$work/mask.png"
convert -size 1024x1024 gradient:'#43aadb-#134a7a' -colorspace sRGB "$work/mask.png" -alpha off \
  -compose CopyOpacity -composite "$work/sea.png"
convert "$work/sea.png" -compose over \
  -fill none -strokewidth 24 -draw "stroke-linecap round stroke '#ffffff60' $(wave 800) stroke '#ffffff30' $(wave 880)" \
  -stroke none -fill '#0a2a4a55' -draw "circle 512,470 512,185" \
  -fill '#d9821a' -draw "circle 512,442 512,162" \
  -fill '#f5a623' -draw "circle 512,442 512,198" \
  -fill '#ffc93c' -draw "circle 512,442 512,236" \
  -fill '#ffe38a' -draw "ellipse 428,352 92,56 0,360" \
  -depth 8 "PNG32:$out/tidewell-1024.png"
convert "$out/tidewell-1024.png" -resize 128x128 -strip "PNG32:$out/tidewell-128.png"
echo "make-icon: wrote $out/tidewell-1024.png and $out/tidewell-128.png"
