#!/bin/bash
# Makes every file of src/Game/Assets again, byte for byte, and the contact sheet docs/assets.png.
# Installs nothing: see README.md for the Debian and npm packages it needs.
# Usage: tools/assets/generate.sh   (from anywhere in the repository)
set -euo pipefail
HERE=$(cd "$(dirname "$0")" && pwd)
ROOT=$(cd "$HERE/../.." && pwd)
OUT=$ROOT/src/Game/Assets
SHEET=$ROOT/docs/assets.png
SVG=${TWEMOJI_SVG:-$HERE/build/node_modules/@twemoji/svg}
FONT_SRC=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
export LC_ALL=C

missing=()
for tool in rsvg-convert convert montage sox soxi sha256sum; do command -v "$tool" >/dev/null || missing+=("$tool"); done
/usr/bin/python3 -c 'import fontTools' 2>/dev/null || missing+=("python3-fonttools")
[ -f "$FONT_SRC" ] || missing+=("fonts-noto-cjk")
[ -f "$SVG/1f34e.svg" ] || missing+=("@twemoji/svg@15.0.0 in $SVG")
sox -h 2>/dev/null | grep -q 'AUDIO FILE FORMATS:.* vorbis' || missing+=("libsox-fmt-all")
if [ ${#missing[@]} -gt 0 ]; then
  echo "generate.sh: missing ${missing[*]}; see tools/assets/README.md" >&2
  exit 1
fi

# Only the generator's own folders are cleared, so that a removed picture does not linger.
rm -rf "$OUT/Themes" "$OUT/Tiles" "$OUT/Path" "$OUT/Backgrounds" "$OUT/UI" "$OUT/Fonts" "$OUT/Audio" \
  "$OUT/manifest.txt" "$OUT/CREDITS.txt"
mkdir -p "$OUT"

echo "font"
"$HERE/make_font.sh" "$HERE/strings.txt" "$OUT/Fonts"
FONT=$OUT/Fonts/NotoSansCJKtc-Bold-subset.otf

echo "tile pictures"
"$HERE/make_tiles.sh" "$SVG" "$HERE/lists/food.txt" "$OUT/Themes/Default"
"$HERE/make_tiles.sh" "$SVG" "$HERE/lists/animals.txt" "$OUT/Themes/Hidden"

echo "interface art"
/usr/bin/python3 "$HERE/make_art.py" "$FONT" "$OUT/Themes/Default" "$OUT"

echo "music"
"$HERE/make_music.sh" "$OUT/Audio/Music/main_menu.ogg" 112 >/dev/null
# classic: a busier arpeggio over the same chords
MELWAVE=triangle MELODY="3 7 10 7 15 10 7 3  0 3 7 3 12 7 3 0  -4 0 3 0 8 3 0 -4  -2 2 5 2 10 5 2 r
  15 r 14 r 10 r 7 r  12 r 10 r 7 r 3 r  8 7 5 3 5 7 8 10  10 r 5 r 2 r r r" \
  "$HERE/make_music.sh" "$OUT/Audio/Music/classic_bgm.ogg" 140 >/dev/null
# relax: F-G-Em-Am, a sparse sine melody and no drums
DRUMS=0 MELWAVE=sine ROOTS="-40 -38 -41 -36" CHORDS="-16 -12 -9,-14 -10 -7,-17 -14 -10,-12 -9 -5" \
  MELODY="12 r r r 10 r 7 r  10 r r r 5 r 2 r  7 r r r 10 r 7 r  3 r r r 0 r r r
  0 r 3 r 5 r 7 r  10 r r r 7 r 5 r  7 r 5 r 2 r r r  0 r r r r r r r" \
  "$HERE/make_music.sh" "$OUT/Audio/Music/relax_bgm.ogg" 80 >/dev/null

echo "effects"
"$HERE/make_sfx.sh" "$OUT/Audio/Sfx"

# The shipped game carries its credits next to the assets they cover.
cp "$ROOT/CREDITS" "$OUT/CREDITS.txt"

echo "manifest"
(cd "$OUT" && find . -type f ! -name manifest.txt | sed 's|^\./||' | sort | while read -r f; do
  printf '%s %s %s\n' "$f" "$(stat -c %s "$f")" "$(sha256sum "$f" | cut -d' ' -f1)"
done) > "$OUT/manifest.txt"

echo "contact sheet"
"$HERE/make_sheet.sh" "$OUT" "$FONT" "$SHEET"

echo "done: $(find "$OUT" -type f | wc -l) files, $(du -cb $(find "$OUT" -type f) | tail -1 | cut -f1) bytes"
