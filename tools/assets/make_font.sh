#!/bin/bash
# Subsets Noto Sans CJK TC Bold to ASCII, a few common signs and every character of the text list,
# and writes the font, its OFL licence and a copy of the list that the font was made from.
# Usage: make_font.sh STRINGS.txt OUTDIR
set -euo pipefail
TXT=$1; OUT=$2; mkdir -p "$OUT"
SRC=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
# Font number 3 of the collection is the Traditional Chinese face (0 JP, 1 KR, 2 SC, 3 TC, 4 HK).
/usr/bin/python3 -m fontTools.subset "$SRC" --font-number=3 \
  --unicodes="U+0020-007E,U+00A0,U+00D7,U+2026,U+3001,U+3002,U+FF01,U+FF0C,U+FF1A,U+FF1F" \
  --text-file="$TXT" \
  --layout-features='' --drop-tables+=GSUB,GPOS,vhea,vmtx,VORG,DSIG \
  --name-IDs='*' --name-legacy --name-languages='*' \
  --output-file="$OUT/NotoSansCJKtc-Bold-subset.otf"
# The font's own copyright notice, then the OFL text as Debian ships it in the package's copyright file.
{ /usr/bin/python3 -c 'import sys; from fontTools.ttLib import TTFont; print(TTFont(sys.argv[1])["name"].getDebugName(0))' "$OUT/NotoSansCJKtc-Bold-subset.otf"
awk '/^License: SIL-1.1$/{f=1;next} f&&/^[^ ]/{f=0} f' /usr/share/doc/fonts-noto-cjk/copyright \
  | sed -e 's/^ //' -e 's/^\.$//'; } > "$OUT/OFL.txt"
cp "$TXT" "$OUT/strings.txt"
