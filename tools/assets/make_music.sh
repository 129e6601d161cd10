#!/bin/bash
# A looping background track made with sox alone; byte-identical when run again.
# Usage: [DRUMS=0] [MELWAVE=sine|triangle|pluck|square] [ROOTS=...] [CHORDS=...] [MELODY=...] make_music.sh OUT.(ogg|wav) [BPM]
# 8 bars of 4/4, four chords played twice (C-Am-F-G by default). Layers: pad, bass, melody, drums.
# ROOTS: the four bass roots; CHORDS: the four chords as "a b c,a b c,..."; MELODY: 64 eighth notes ('r' = rest);
# all in semitones from A4.
# All durations are whole sample counts, so the loop length is exactly 64 eighth notes.
set -euo pipefail
sox() { command sox -R "$@"; }   # -R: fixed random seeds (noise, dither, Ogg serial) => byte-identical output
OUT=$1; BPM=${2:-120}; DRUMS=${DRUMS:-1}; MELWAVE=${MELWAVE:-pluck}; mkdir -p "$(dirname "$OUT")"
R=44100
T=$(mktemp -d); trap 'rm -rf "$T"' EXIT
E=$(( R * 30 / BPM ))      # eighth note in samples
B=$(( 2 * E ))             # beat
BAR=$(( 8 * E ))           # bar
n=0
# tone FILE SAMPLES WAVE SEMI(rel. A4) GAIN: note whose release ends inside its own slot
tone() { sox -r $R -c 1 -n "$1" synth "${2}s" "$3" "%$4" fade l 220s "${2}s" "$(( $2 * 6 / 10 ))s" vol "$5"; }
rest() { sox -r $R -c 1 -n "$1" trim 0 "${2}s"; }
seq_layer() {  # seq_layer NAME WAVE SAMPLES GAIN semis... ('r' = rest)
  local name=$1 wave=$2 dur=$3 gain=$4; shift 4; local files=()
  for s in "$@"; do n=$((n+1)); f="$T/$name$n.wav"
    if [ "$s" = r ]; then rest "$f" "$dur"; else tone "$f" "$dur" "$wave" "$s" "$gain"; fi; files+=("$f"); done
  sox "${files[@]}" "$T/$name.wav"
}
# semitones relative to A4 (440 Hz): C4=-9 E4=-5 G4=-2 A4=0 C5=3 D5=5 E5=7 G5=10 A5=12
read -r -a roots <<< "${ROOTS:--33 -36 -40 -38}"
bass=(); for root in "${roots[@]}" "${roots[@]}"; do bass+=($root $root $((root+12)) $root); done
seq_layer bass triangle "$B" 0.9 "${bass[@]}"
IFS=, read -r -a chords <<< "${CHORDS:--9 -5 -2,-12 -9 -5,-16 -12 -9,-14 -10 -7}"     # C Am F G
for voice in 1 2 3; do notes=(); for rep in 1 2; do for c in "${chords[@]}"; do set -- $c; notes+=("${!voice}"); done; done
  seq_layer pad$voice sine "$BAR" 0.35 "${notes[@]}"; done
sox -m "$T/pad1.wav" "$T/pad2.wav" "$T/pad3.wav" "$T/pad.wav"
mel_text="${MELODY:-7 r 10 7 5 3 5 r  3 r 7 3 0 r 3 r  0 3 5 7 5 3 0 r  -2 r 2 5 7 r 5 r
  7 r 10 12 10 7 5 r  3 r 7 10 12 r 10 r  8 7 5 3 5 7 3 r  5 r 2 -2 3 r r r}"
read -r -a mel <<< "${mel_text//$'\n'/ }"
[ ${#mel[@]} = 64 ] || { echo "make_music.sh: MELODY needs 64 eighth notes, not ${#mel[@]}" >&2; exit 1; }
seq_layer mel "$MELWAVE" "$E" 0.8 "${mel[@]}"
layers=(-v 0.35 "$T/bass.wav" -v 0.3 "$T/pad.wav" -v 0.35 "$T/mel.wav")
if [ "$DRUMS" = 1 ]; then
  sox -r $R -c 1 -n "$T/kick.wav" synth "${E}s" sine 150:40 fade q 88s "${E}s" "$(( E * 8 / 10 ))s" vol 0.9
  sox -r $R -c 1 -n "$T/hat.wav"  synth "${E}s" whitenoise vol 0.25 highpass 7000 fade q 44s "${E}s" "$(( E * 85 / 100 ))s"
  rest "$T/r.wav" "$E"
  d=(); for bar in 1 2 3 4 5 6 7 8; do d+=("$T/kick.wav" "$T/hat.wav" "$T/r.wav" "$T/hat.wav" "$T/kick.wav" "$T/hat.wav" "$T/r.wav" "$T/hat.wav"); done
  sox "${d[@]}" "$T/drums.wav"; layers+=(-v 0.3 "$T/drums.wav")
fi
sox -m "${layers[@]}" "$T/mix.wav"
# Seamless reverb: render the loop twice, add reverb, keep the second copy (it carries the first copy's tail).
LEN=$(soxi -s "$T/mix.wav")
sox "$T/mix.wav" "$T/mix.wav" "$T/mix2.wav"
sox -V1 "$T/mix2.wav" "$T/verb.wav" gain -10 reverb 30 50 60 trim "${LEN}s" "${LEN}s" norm -3
case "$OUT" in *.ogg) sox "$T/verb.wav" -C 3 "$OUT";; *) sox "$T/verb.wav" -b 16 "$OUT";; esac
echo "$OUT: $LEN samples ($(( 64 * E )) expected)"
