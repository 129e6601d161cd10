#!/bin/bash
# Contact sheet: every picture of the asset folder on one page, section by section.
# Usage: make_sheet.sh ASSETS_DIR FONT OUT.png
set -euo pipefail
A=$1; FONT=$2; OUT=$3; mkdir -p "$(dirname "$OUT")"
T=$(mktemp -d); trap 'rm -rf "$T"' EXIT
BG='#dfe6ec'
section() {  # section NAME CELL(WxH) COLUMNS LABELS(0|1) FILES...
  local name=$1 cell=$2 cols=$3 labels=$4; shift 4
  local label=(); [ "$labels" = 1 ] && label=(-label '%t' -pointsize 12)
  montage -font "$FONT" -background "$BG" -fill '#23395b' "${label[@]}" "$@" \
    -geometry "${cell}>+6+6" -tile "${cols}x" -title "$name" -pointsize 22 "$T/$(printf '%02d' $n).png"
  n=$((n + 1))
}
n=0
section 'Theme "Default" (food)' 64x64 16 0 "$A"/Themes/Default/*.png
section 'Theme "Hidden" (animals)' 64x64 16 0 "$A"/Themes/Hidden/*.png
section 'Tiles, focus frame, path' 96x96 10 1 "$A"/Tiles/*.png "$A"/Path/*.png
section 'Buttons (captions are drawn at run time)' 240x70 5 1 "$A"/UI/Buttons/{play,resume,resume_disabled,rate,classic,relax,adventure,next,restart,exit}.png
section 'Icon buttons' 96x96 10 1 "$A"/UI/Buttons/{home,hint,shuffle,pause,music_on,music_off,sfx_on,sfx_off,help,close}.png
section 'Combo badges and explosion frames' 120x120 10 1 "$A"/UI/Combo/*.png "$A"/UI/Explosion/*.png
section 'Panels and HUD bar' 240x180 5 1 "$A"/UI/Panels/*.png "$A"/UI/HUD/*.png
section 'Time bars and loading bar' 300x30 3 1 "$A"/UI/Bars/*.png
section 'Backgrounds' 300x150 5 1 "$A"/Backgrounds/*.png
section 'Help panel' 420x300 1 0 "$A"/UI/Help/*.png
convert -background "$BG" "$T"/*.png -gravity center -append -alpha remove -alpha off -depth 8 -strip \
  -define png:exclude-chunks=date,time,tEXt,zTXt,iTXt +set date:create +set date:modify PNG24:"$OUT"
