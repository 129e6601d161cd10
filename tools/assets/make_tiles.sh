#!/bin/bash
# Tile pictures: Twemoji SVGs rendered to 128x128 RGBA PNG, the art 96 px wide and set 12 px from the top
# so that it sits on the raised face of the tile background (see README.md).
# Usage: make_tiles.sh TWEMOJI_SVG_DIR LIST OUTDIR
#  LIST lines are "name codepoint"; the files are numbered in list order, which is the order of the kinds.
set -euo pipefail
SVG=$1; LIST=$2; OUT=$3; mkdir -p "$OUT"
T=$(mktemp -d); trap 'rm -rf "$T"' EXIT
i=0
while read -r name cp; do
  [ -n "$name" ] || continue
  rsvg-convert -w 96 -h 96 "$SVG/$cp.svg" -o "$T/art.png"
  convert -size 128x128 xc:none "$T/art.png" -geometry +16+12 -composite \
    -strip -define png:exclude-chunks=date,time,tEXt,zTXt,iTXt +set date:create +set date:modify \
    PNG32:"$OUT/$(printf '%02d' $i)_$name.png"
  i=$((i + 1))
done < "$LIST"
