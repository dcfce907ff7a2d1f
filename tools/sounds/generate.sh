#!/usr/bin/env bash
# Regenerates every sound clip of the game from scratch into assets/sound/<name>.ogg.
#
# Needs: bash, sox with Ogg Vorbis support and espeak-ng.
#   Debian/Ubuntu: apt-get install -y espeak-ng sox libsox-fmt-all
#
# Run from anywhere:   tools/sounds/generate.sh            (all clips)
#                      tools/sounds/generate.sh boom bgm   (only the named clips)
#
# Everything is synthesised (sox synth) or spoken (espeak-ng); no recorded material is used.
# Output: mono, 44100 Hz, Vorbis quality 3.
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
OUT="$ROOT/assets/sound"
RATE=44100
QUALITY=3

for tool in sox espeak-ng; do
    command -v "$tool" >/dev/null || { echo "missing tool: $tool" >&2; exit 1; }
done
sox -h 2>&1 | grep -q ' ogg ' || { echo "sox lacks Ogg Vorbis support (install libsox-fmt-all)" >&2; exit 1; }

# Repeatable mode fixes the noise and dither seeds, so a rerun gives the same sound.
sox() { command sox -R -V1 "$@"; }

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"

# Intermediates are 32-bit float and every layer starts at -6 dBFS, so layering and effects
# keep clear of clipping before the final gain.
FMT=(-r "$RATE" -c 1 -e floating-point -b 32)

# syn FILE DUR SYNTH-ARGS... [-- EFFECTS...]: one synthesised layer.
syn() {
    local file="$1" dur="$2"; shift 2
    local synth=() fx=()
    while (($#)); do
        if [[ "$1" == "--" ]]; then shift; fx=("$@"); break; fi
        synth+=("$1"); shift
    done
    sox -n "${FMT[@]}" "$file" synth "$dur" "${synth[@]}" gain -6 "${fx[@]}"
}

# mix OUT VOL FILE DELAY [VOL FILE DELAY]...: sums two or more layers at the given volumes,
# each starting DELAY seconds in.
mix() {
    local out="$1"; shift
    local args=() i=0
    while (($#)); do
        local shifted="$WORK/mix_$((i++)).wav"
        sox "$2" "$shifted" pad "$3" 0
        args+=(-v "$1" "$shifted")
        shift 3
    done
    sox -m "${args[@]}" "${FMT[@]}" "$out"
}

# finish NAME SOURCE [EFFECTS...]: leaves headroom and time for reverb tails, trims the
# trailing silence, normalises the peak to -3 dBFS (Vorbis overshoots sharp attacks), encodes.
finish() {
    local name="$1" src="$2"; shift 2
    sox "$src" -r "$RATE" -c 1 -C "$QUALITY" "$OUT/$name.ogg" gain -n -12 pad 0 0.6 "$@" \
        reverse silence 1 0.005 0.02% reverse gain -n -3
}

# Semitone offset from A4 for a MIDI note, in sox's %n notation.
n() { echo "%$(( $1 - 69 ))"; }

# ---- spoken praise ----------------------------------------------------------------------
praise() {
    local name="$1" text="$2" pitch="$3" speed="$4"
    # A wide pitch range makes the word sound exclaimed rather than read out.
    espeak-ng -v en-us+f3 -p "$pitch" -s "$speed" -a 180 -m -w "$WORK/$name-raw.wav" \
        "<speak><prosody range=\"x-high\">$text</prosody></speak>"
    sox "$WORK/$name-raw.wav" "${FMT[@]}" "$WORK/$name.wav" \
        gain -6 silence 1 0.005 0.1% highpass 140 equalizer 3200 1.2q +5 treble +3 \
        compand 0.005,0.12 -60,-60,-30,-12,0,-6 0 -6 0.01 \
        gain -4 pad 0 0.3 reverb 18 40 35 50 0 0
    finish "$name" "$WORK/$name.wav"
}

clip_good()         { praise good "Good!" 72 160; }
clip_great()        { praise great "Great!" 76 165; }
clip_amazing()      { praise amazing "Amazing!" 80 170; }
clip_excellent()    { praise excellent "Excellent!" 82 170; }
clip_unbelievable() { praise unbelievable "Unbelievable!" 88 175; }

# ---- board effects -----------------------------------------------------------------------
clip_xiaochu() {   # bubbly pop: two rising bubbles on a tiny click
    syn "$WORK/p1.wav" 0.09 sine 380-1500 -- fade q 0.002 0.09 0.07
    syn "$WORK/p2.wav" 0.08 sine 700-2200 -- fade q 0.002 0.08 0.06
    syn "$WORK/p3.wav" 0.012 pinknoise -- highpass 2500 fade q 0 0.012 0.01
    mix "$WORK/pop.wav" 0.8 "$WORK/p1.wav" 0 0.5 "$WORK/p2.wav" 0.035 0.3 "$WORK/p3.wav" 0
    finish xiaochu "$WORK/pop.wav" reverb 10 50 20
}

clip_hengxiao() {  # line beam: bright laser sweep across the row
    syn "$WORK/h1.wav" 0.4 sawtooth 300-2400 -- lowpass 5000 fade q 0.005 0.4 0.3
    syn "$WORK/h2.wav" 0.4 sine 600-4800 -- fade q 0.005 0.4 0.3
    mix "$WORK/h.wav" 0.4 "$WORK/h1.wav" 0 0.5 "$WORK/h2.wav" 0
    finish hengxiao "$WORK/h.wav" phaser 0.8 0.74 3 0.4 0.5 -t reverb 25 50 40
}

clip_boom() {      # area explosion: low thump with a rumbling tail
    syn "$WORK/b1.wav" 0.5 sine 110-35 -- fade q 0.002 0.5 0.4
    syn "$WORK/b2.wav" 1.0 brownnoise -- lowpass 700 fade p 0.005 1.0 0.9
    syn "$WORK/b3.wav" 0.06 whitenoise -- lowpass 3000 fade q 0 0.06 0.05
    mix "$WORK/b.wav" 0.9 "$WORK/b1.wav" 0 0.8 "$WORK/b2.wav" 0 0.4 "$WORK/b3.wav" 0
    finish boom "$WORK/b.wav" overdrive 8 reverb 30 50 60
}

clip_tongse() {    # lightning strike on every block of a colour: crackling electric zap
    syn "$WORK/t1.wav" 1.0 whitenoise -- highpass 1200 tremolo 37 90 fade p 0.002 1.0 0.95
    syn "$WORK/t2.wav" 1.0 sawtooth 95 -- tremolo 23 80 lowpass 2500 fade p 0.002 1.0 0.95
    syn "$WORK/t3.wav" 0.3 sine 1800-200 -- fade q 0.001 0.3 0.25
    mix "$WORK/t.wav" 0.4 "$WORK/t1.wav" 0 0.4 "$WORK/t2.wav" 0 0.5 "$WORK/t3.wav" 0
    finish tongse "$WORK/t.wav" reverb 40 50 70
}

clip_tihuan() {    # a perk lands on a block: short magic shimmer
    syn "$WORK/s1.wav" 0.5 sine 700-1900 -- tremolo 18 60 fade q 0.01 0.5 0.35
    syn "$WORK/s2.wav" 0.5 sine 1400-3800 -- tremolo 24 60 fade q 0.01 0.5 0.35
    mix "$WORK/s.wav" 0.6 "$WORK/s1.wav" 0 0.3 "$WORK/s2.wav" 0.05
    finish tihuan "$WORK/s.wav" reverb 50 50 70
}

# ---- interface ------------------------------------------------------------------------
clip_anniu() {     # soft button click
    syn "$WORK/c1.wav" 0.035 sine 1700-900 -- fade q 0.001 0.035 0.03
    syn "$WORK/c2.wav" 0.01 pinknoise -- lowpass 4000 fade q 0 0.01 0.009
    mix "$WORK/c.wav" 0.7 "$WORK/c1.wav" 0 0.25 "$WORK/c2.wav" 0
    finish anniu "$WORK/c.wav" lowpass 6000
}

clip_zhuanchang() { # dialog transition: airy whoosh that swells and fades
    syn "$WORK/w.wav" 0.55 pinknoise -- bandpass 1100 0.9q fade q 0.3 0.55 0.25 phaser 0.6 0.66 3 0.6 2 -t
    finish zhuanchang "$WORK/w.wav" reverb 30 50 50
}

clip_kapian() {    # card flick: quick swish with a paper snap
    syn "$WORK/k1.wav" 0.16 pinknoise -- bandpass 2500 1.2q fade q 0.04 0.16 0.1
    syn "$WORK/k2.wav" 0.015 whitenoise -- highpass 3000 fade q 0 0.015 0.012
    mix "$WORK/k.wav" 0.7 "$WORK/k1.wav" 0 0.4 "$WORK/k2.wav" 0.03
    finish kapian "$WORK/k.wav"
}

# ---- chimes ---------------------------------------------------------------------------
# bell FILE MIDI DUR: a sine with a quiet octave partial and an exponential decay.
bell() {
    local file="$1" note="$2" dur="$3"
    syn "$file" "$dur" sine "$(n "$note")" sine "$(n $(( note + 12 )))" -- remix 1v0.8,2v0.2 fade p 0.003 "$dur" "$dur"
}

# arpeggio OUT STEP DUR MIDI...: bells a fixed step apart.
arpeggio() {
    local out="$1" step="$2" dur="$3"; shift 3
    local layers=() i=0
    for note in "$@"; do
        bell "$WORK/arp_$i.wav" "$note" "$dur"
        layers+=(0.35 "$WORK/arp_$i.wav" "$(awk "BEGIN{print $i*$step}")")
        i=$((i + 1))
    done
    mix "$out" "${layers[@]}"
}

clip_jinbi() {     # gold coin: the classic two-step ding
    bell "$WORK/j1.wav" 83 0.09
    bell "$WORK/j2.wav" 88 0.5
    mix "$WORK/j.wav" 0.6 "$WORK/j1.wav" 0 0.6 "$WORK/j2.wav" 0.075
    finish jinbi "$WORK/j.wav" reverb 15 50 30
}

clip_zuanshi() {   # cash: quick glittering run up
    arpeggio "$WORK/z.wav" 0.045 0.35 84 88 91 96 100
    finish zuanshi "$WORK/z.wav" reverb 35 50 50
}

clip_wpshouji() {  # generic item collected: light three-note chime
    arpeggio "$WORK/wp.wav" 0.07 0.4 79 83 86
    finish wpshouji "$WORK/wp.wav" reverb 25 50 40
}

clip_chengjiu() {  # reward / achievement dialog: little fanfare ending on a chord
    arpeggio "$WORK/ch1.wav" 0.11 0.5 72 76 79
    bell "$WORK/ch2.wav" 84 1.2; bell "$WORK/ch3.wav" 79 1.2; bell "$WORK/ch4.wav" 76 1.2
    mix "$WORK/ch.wav" 1 "$WORK/ch1.wav" 0 0.4 "$WORK/ch2.wav" 0.33 0.3 "$WORK/ch3.wav" 0.33 0.3 "$WORK/ch4.wav" 0.33
    finish chengjiu "$WORK/ch.wav" reverb 40 50 60
}

# ---- rewards pages ----------------------------------------------------------------------
clip_GameEnsure() {   # confirm: bright rising blip
    bell "$WORK/e1.wav" 76 0.08
    bell "$WORK/e2.wav" 81 0.22
    mix "$WORK/e.wav" 0.6 "$WORK/e1.wav" 0 0.6 "$WORK/e2.wav" 0.07
    finish GameEnsure "$WORK/e.wav" reverb 10 50 20
}

clip_GameCancel() {   # cancel: soft falling blip
    syn "$WORK/x1.wav" 0.1 triangle "$(n 69)" -- lowpass 3000 fade q 0.003 0.1 0.06
    syn "$WORK/x2.wav" 0.2 triangle "$(n 64)" -- lowpass 3000 fade q 0.003 0.2 0.16
    mix "$WORK/x.wav" 0.6 "$WORK/x1.wav" 0 0.6 "$WORK/x2.wav" 0.09
    finish GameCancel "$WORK/x.wav" reverb 10 50 20
}

clip_GameAward() {    # award granted: major arpeggio into a sparkling top
    arpeggio "$WORK/a1.wav" 0.08 0.6 72 76 79 84 88
    syn "$WORK/a2.wav" 0.6 sine 2600-3600 -- tremolo 30 70 fade q 0.05 0.6 0.4
    mix "$WORK/a.wav" 1 "$WORK/a1.wav" 0 0.15 "$WORK/a2.wav" 0.3
    finish GameAward "$WORK/a.wav" reverb 40 50 60
}

clip_GameSettle() {   # settlement: a shower of coins
    local layers=() i=0
    for spec in "88 0" "91 0.07" "86 0.13" "93 0.2" "89 0.26" "95 0.33" "91 0.41" "96 0.5"; do
        read -r note at <<<"$spec"
        bell "$WORK/g$i.wav" "$note" 0.35
        layers+=(0.4 "$WORK/g$i.wav" "$at")
        i=$((i + 1))
    done
    mix "$WORK/g.wav" "${layers[@]}"
    finish GameSettle "$WORK/g.wav" reverb 30 50 50
}

clip_GameScratching() { # scratch card: dry scraping
    syn "$WORK/sc.wav" 0.4 whitenoise -- bandpass 3500 1.5q tremolo 19 70 fade q 0.02 0.4 0.1
    finish GameScratching "$WORK/sc.wav"
}

clip_GameScratchComplete() { # card revealed: shimmer on a rising run
    arpeggio "$WORK/r1.wav" 0.06 0.45 79 84 88 91
    syn "$WORK/r2.wav" 0.5 sine 1800-3200 -- tremolo 26 60 fade q 0.02 0.5 0.35
    mix "$WORK/r.wav" 1 "$WORK/r1.wav" 0 0.2 "$WORK/r2.wav" 0.1
    finish GameScratchComplete "$WORK/r.wav" reverb 40 50 60
}

clip_GameSlotStop() { # slot reel stops: wooden thunk
    syn "$WORK/sl1.wav" 0.14 sine 180-70 -- fade q 0.001 0.14 0.12
    syn "$WORK/sl2.wav" 0.03 pinknoise -- bandpass 900 1q fade q 0 0.03 0.025
    mix "$WORK/sl.wav" 0.8 "$WORK/sl1.wav" 0 0.5 "$WORK/sl2.wav" 0
    finish GameSlotStop "$WORK/sl.wav"
}

clip_GameWheel() {    # wheel pointer passes a peg: tiny plastic tick
    syn "$WORK/wt1.wav" 0.02 sine 2600-1800 -- fade q 0 0.02 0.018
    syn "$WORK/wt2.wav" 0.008 whitenoise -- highpass 4000 fade q 0 0.008 0.007
    mix "$WORK/wt.wav" 0.6 "$WORK/wt1.wav" 0 0.4 "$WORK/wt2.wav" 0
    finish GameWheel "$WORK/wt.wav"
}

# ---- music ----------------------------------------------------------------------------
# A loop is rendered bar by bar; each note is placed at its beat inside its bar, bars at their
# offset in the loop. Tails that run past the loop's end are folded back onto its start, so the
# clip repeats without a seam. Notes get fixed volumes (no per-mix scaling) so bars match.

# music_bar OUT BEAT CHORD ARP KICK SHAKER STYLE: one bar of four beats.
#   CHORD: "root third fifth seventh" MIDI notes; ARP: chord-tone indices spread evenly over the
#   bar (4 and up go an octave higher); KICK, SHAKER: beats they fall on; STYLE: pluck or bell.
music_bar() {
    local out="$1" beat="$2" chord="$3" arp="$4" kick="$5" shaker="$6" style="$7"
    local -a c=($chord) steps=($arp) layers=()
    local bar; bar=$(awk "BEGIN{print $beat*4}")
    local slot; slot=$(awk "BEGIN{print $beat*4/${#steps[@]}}")
    local i=0

    # pad: the chord as soft sines swelling over the whole bar
    for note in "${c[@]:0:3}"; do
        local pad="$WORK/pad_$i.wav"
        syn "$pad" "$(awk "BEGIN{print $bar+0.6}")" sine "$(n "$note")" -- fade h 0.5 0 0.9
        layers+=(0.05 "$pad" 0); i=$((i + 1))
    done

    # bass on beats 1 and 3
    for b in 0 2; do
        local bass="$WORK/bass_$b.wav"
        syn "$bass" "$(awk "BEGIN{print $beat*2}")" sine "$(n $(( c[0] - 12 )))" -- fade p 0.01 0 "$(awk "BEGIN{print $beat*1.6}")"
        layers+=(0.16 "$bass" "$(awk "BEGIN{print $beat*$b}")")
    done

    # arpeggio over the chord tones, an octave up where the index says so
    local k=0
    for s in "${steps[@]}"; do
        local note=$(( c[s % 4] + 12 * (s / 4) ))
        local arpf="$WORK/arp_$k.wav"
        if [[ "$style" == pluck ]]; then
            syn "$arpf" 1.2 pluck "$(n "$note")" -- lowpass 4500 fade p 0.002 0 0.9
            layers+=(0.2 "$arpf" "$(awk "BEGIN{print $slot*$k}")")
        else
            syn "$arpf" 1.6 sine "$(n "$note")" sine "$(n $(( note + 12 )))" -- remix 1v0.85,2v0.15 fade p 0.005 0 1.5
            layers+=(0.14 "$arpf" "$(awk "BEGIN{print $slot*$k}")")
        fi
        k=$((k + 1))
    done

    # gentle rhythm: a soft kick and a brushed shaker
    for b in $kick; do
        local kf="$WORK/kick_$b.wav"
        syn "$kf" 0.22 sine 95-40 -- fade q 0.002 0.22 0.18
        layers+=(0.22 "$kf" "$(awk "BEGIN{print $beat*$b}")")
    done
    for b in $shaker; do
        local sf="$WORK/shk_${b/./_}.wav"
        syn "$sf" 0.07 pinknoise -- highpass 6000 fade q 0.01 0.07 0.05
        layers+=(0.05 "$sf" "$(awk "BEGIN{print $beat*$b}")")
    done

    mix "$out" "${layers[@]}"
}

# music_loop NAME BEAT STYLE KICK SHAKER ARP CHORD...: a looped track, one chord per bar.
music_loop() {
    local name="$1" beat="$2" style="$3" kick="$4" shaker="$5" arp="$6"; shift 6
    local bar; bar=$(awk "BEGIN{print $beat*4}")
    local layers=() i=0
    for chord in "$@"; do
        music_bar "$WORK/${name}_bar$i.wav" "$beat" "$chord" "$arp" "$kick" "$shaker" "$style"
        layers+=(1 "$WORK/${name}_bar$i.wav" "$(awk "BEGIN{print $bar*$i}")")
        i=$((i + 1))
    done
    local length; length=$(awk "BEGIN{print $bar*$i}")
    mix "$WORK/$name-full.wav" "${layers[@]}"
    sox "$WORK/$name-full.wav" "$WORK/$name-head.wav" trim 0 "$length"
    sox "$WORK/$name-full.wav" "$WORK/$name-tail.wav" trim "$length"
    sox -m -v 1 "$WORK/$name-head.wav" -v 1 "$WORK/$name-tail.wav" "${FMT[@]}" "$WORK/$name-loop.wav"
    # Quiet under the effects: about -18 dBFS RMS, the peak kept below -3 dBFS.
    local gain; gain=$(sox "$WORK/$name-loop.wav" -n stat 2>&1 | awk '
        /Maximum amplitude/ { hi = $3 } /Minimum amplitude/ { lo = -$3 } /RMS +amplitude/ { rms = $3 }
        END { peak = hi > lo ? hi : lo; g = -18 - 20 * log(rms) / log(10); cap = -3 - 20 * log(peak) / log(10)
              printf "%.2f", g < cap ? g : cap }')
    sox "$WORK/$name-loop.wav" -r "$RATE" -c 1 -C "$QUALITY" "$OUT/$name.ogg" gain "$gain"
}

# In game: I-V-vi-IV twice, plucked eighths over a soft kick, 86 bpm, 8 bars (22.4 s).
clip_bgm() {
    music_loop bgm 0.7 pluck "0 2" "0.5 1.5 2.5 3.5" "0 1 2 4 5 4 2 1" \
        "60 64 67 71" "55 59 62 67" "57 60 64 67" "53 57 60 64" \
        "60 64 67 71" "55 59 62 67" "53 57 60 64" "55 59 62 65"
}

# Home and loading: slower, bell-like quarter notes over seventh chords, 75 bpm, 8 bars (25.6 s).
clip_bgms() {
    music_loop bgms 0.8 bell "" "1 3" "0 2 3 5" \
        "57 60 64 67" "53 57 60 64" "48 52 55 59" "55 59 62 64" \
        "57 60 64 67" "50 53 57 60" "53 57 60 64" "55 59 62 65"
}

ALL=(good great amazing excellent unbelievable xiaochu hengxiao boom tongse tihuan anniu zhuanchang
     kapian jinbi zuanshi wpshouji chengjiu GameAward GameCancel GameEnsure GameScratchComplete
     GameScratching GameSettle GameSlotStop GameWheel bgm bgms)

targets=("$@")
((${#targets[@]})) || targets=("${ALL[@]}")
for name in "${targets[@]}"; do
    declare -F "clip_$name" >/dev/null || { echo "unknown clip: $name" >&2; exit 1; }
    echo "sound/$name"
    "clip_$name"
done
