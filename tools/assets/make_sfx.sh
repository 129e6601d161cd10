#!/bin/bash
# The game's ten sound effects, made with sox alone (mono, 44.1 kHz); byte-identical when run again.
# Effects shorter than a tenth of a second are stored as WAV (smaller than Ogg there), the rest as Ogg Vorbis.
# Usage: make_sfx.sh OUTDIR
set -euo pipefail
sox() { command sox -R "$@"; }   # -R: fixed random seeds (noise, dither, Ogg serial)
O=$1; mkdir -p "$O"
R="-r 44100 -c 1"
T=$(mktemp -d); trap 'rm -rf "$T"' EXIT
ogg() { sox "$1" -C 4 "$O/$2.ogg"; }
wav() { sox "$1" -b 16 "$O/$2.wav"; }

# button: 25 ms square blip with a tiny noise transient
sox $R -n "$T/a.wav" synth 0.025 square 1400 fade q 0.001 0.025 0.02 vol 0.3
sox $R -n "$T/b.wav" synth 0.008 whitenoise fade q 0.0005 0.008 0.006 vol 0.2
sox -m "$T/a.wav" "$T/b.wav" "$T/click.wav" norm -6; wav "$T/click.wav" button

# button_click: a softer, lower click for the widget buttons
sox $R -n "$T/c.wav" synth 0.03 triangle 900 fade q 0.001 0.03 0.025 vol 0.4
sox -m "$T/c.wav" "$T/b.wav" "$T/click2.wav" norm -6; wav "$T/click2.wav" button_click

# entity_clicked: 80 ms rising sine chirp
sox $R -n "$T/select.wav" synth 0.08 sine 700:1200 fade q 0.003 0.08 0.05 norm -6; wav "$T/select.wav" entity_clicked

# connected: two quick plucks up a fifth (E6 then B6) with a little echo
sox $R -n "$T/p1.wav" synth 0.09 pluck %19 fade q 0.002 0.09 0.03
sox $R -n "$T/p2.wav" synth 0.22 pluck %26 fade q 0.002 0.22 0.15
sox "$T/p1.wav" "$T/p2.wav" "$T/match.wav" pad 0 0.15 echo 0.8 0.7 60 0.3 norm -3; ogg "$T/match.wav" connected

# shuffle: three band-passed pink-noise swishes
for i in 1 2 3; do sox $R -n "$T/s$i.wav" synth 0.12 pinknoise band $((1500 + i * 700)) 900 fade q 0.02 0.12 0.08; done
sox "$T/s1.wav" "$T/s2.wav" "$T/s3.wav" "$T/shuffle.wav" norm -4; ogg "$T/shuffle.wav" shuffle

# bomb: low sine thump and low-passed brown noise, long fade
sox $R -n "$T/thump.wav" synth 0.5 sine 90:30 fade q 0.002 0.5 0.45
sox $R -n "$T/rumble.wav" synth 1.2 brownnoise vol 0.5 lowpass 900 lowpass 900 fade q 0.005 1.2 1.15 tremolo 18 40
sox -m -v 0.5 "$T/thump.wav" -v 0.5 "$T/rumble.wav" "$T/boom.wav" overdrive 8 norm -2; ogg "$T/boom.wav" bomb

# score_bonus: a count-up of about 1.3 s, ticks rising in pitch and coming faster, ending on a bright chord
f=(); i=0
for semi in 0 2 4 5 7 9 11 12 14 16 17 19 21 23 24; do
  len=$(( 4410 - i * 150 ))   # 100 ms down to 37 ms per tick
  sox $R -n "$T/t$i.wav" synth "${len}s" triangle "%$((semi + 3))" fade q 0.001 "${len}s" "$(( len * 8 / 10 ))s" vol 0.5
  f+=("$T/t$i.wav"); i=$((i + 1))
done
sox -r 44100 -c 3 -n "$T/end.wav" synth 0.35 sine %27 sine %31 sine %34 remix - fade q 0.005 0.35 0.3 vol 0.35
sox "${f[@]}" "$T/end.wav" "$T/bonus.wav" norm -4; ogg "$T/bonus.wav" score_bonus

# relax_win: C5 E5 G5 then a C6 chord, square waves, slight reverb
W=(3 7 10); f=()
for i in 0 1 2; do sox $R -n "$T/w$i.wav" synth 0.13 square %${W[$i]} fade q 0.005 0.13 0.05 vol 0.25; f+=("$T/w$i.wav"); done
sox -r 44100 -c 3 -n "$T/wc.wav" synth 0.7 square %15 square %19 square %22 remix - fade q 0.005 0.7 0.5 vol 0.25
sox "${f[@]}" "$T/wc.wav" "$T/win.wav" pad 0 0.3 reverb 30 norm -3; ogg "$T/win.wav" relax_win

# gameover: descending G4 E4 C4 sawtooth, low-passed, the last note bending down
sox $R -n "$T/g1.wav" synth 0.25 sawtooth %-2 fade q 0.01 0.25 0.08 vol 0.25
sox $R -n "$T/g2.wav" synth 0.25 sawtooth %-5 fade q 0.01 0.25 0.08 vol 0.25
sox $R -n "$T/g3.wav" synth 0.8 sawtooth 261.6:220 fade q 0.01 0.8 0.6 vol 0.25
sox "$T/g1.wav" "$T/g2.wav" "$T/g3.wav" "$T/over.wav" lowpass 1800 pad 0 0.3 reverb 40 norm -3; ogg "$T/over.wav" gameover

# who_is_that: a voice-like sting by formant synthesis (a sawtooth through three band-pass formants)
# syl N SEMI_START SEMI_END DUR F1 F2 F3
syl() { local n=$1; sox $R -n "$T/src$n.wav" synth "$4" sawtooth "%$2:%$3" vol 0.5
  sox "$T/src$n.wav" "$T/f1.wav" band "$5" 90; sox "$T/src$n.wav" "$T/f2.wav" band "$6" 120; sox "$T/src$n.wav" "$T/f3.wav" band "$7" 160
  sox -m -v 1 "$T/f1.wav" -v 0.6 "$T/f2.wav" -v 0.3 "$T/f3.wav" "$T/syl$n.wav" fade q 0.02 "$4" 0.05; }
sox $R -n "$T/h.wav" synth 0.05 whitenoise band 1000 800 fade q 0.01 0.05 0.02 vol 0.15
syl 1 -22 -20 0.22 320 800 2300
sox $R -n "$T/gap.wav" trim 0 0.03
syl 2 -20 -19 0.14 400 1900 2550
sox $R -n "$T/z.wav" synth 0.06 whitenoise band 5000 2000 fade q 0.005 0.06 0.02 vol 0.08
syl 3 -19 -12 0.30 700 1700 2500
sox $R -n "$T/t.wav" synth 0.03 whitenoise vol 0.2 highpass 3000 fade q 0.001 0.03 0.025
sox "$T/h.wav" "$T/syl1.wav" "$T/gap.wav" "$T/syl2.wav" "$T/z.wav" "$T/syl3.wav" "$T/gap.wav" "$T/t.wav" "$T/who.wav" \
  pad 0 0.2 reverb 20 norm -3
ogg "$T/who.wav" who_is_that
