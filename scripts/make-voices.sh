#!/usr/bin/env bash
# scripts/make-voices.sh [SCRIPT...]: speaks the sample server's scripts, all of them by default. Needs espeak-ng and sox.
#
# A script is a line "voice NAME" and then lines "START END | CUES | WORDS". Each becomes an Ogg file beside it, and its
# times are rewritten to match, so a new line may start "0 0". The cue "pause" leaves time to think after its line.
set -euo pipefail
export LC_ALL=C

LEAD_IN=0.8 GAP=0.65 PAUSE=2.5 TAIL=1.5 # seconds
WORDS_PER_MINUTE=146

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

sum() {
  awk "BEGIN { printf \"%.4f\", $1 + $2 }"
}

speak() {
  local script=$1 voice cues words clock=0 silence=$LEAD_IN start part parts=()
  {
    read -r _ voice
    echo "voice $voice"
    while IFS='|' read -r _ cues words; do
      read -r cues <<<"$cues"
      part=$work/${#parts[@]}.wav
      parts+=("$part")
      espeak-ng -v "$voice" -s $WORDS_PER_MINUTE -a 70 -z -w "$work/line.wav" -- "$words"
      sox -R "$work/line.wav" "$part" pad "$silence"
      start=$(sum "$clock" "$silence")
      clock=$(sum "$clock" "$(soxi -D "$part")")
      printf '%5.2f %5.2f | %-26s |%s\n' "$start" "$clock" "$cues" "$words"
      [[ " $cues " == *" pause "* ]] && silence=$PAUSE || silence=$GAP
    done
  } <"$script" >"$work/timed.txt"

  # Warmer, with less buzz and hiss than the synthesiser leaves, and a trace of a room.
  sox -R "${parts[@]}" -C 0 --comment '' "${script%.txt}.ogg" pad 0 $TAIL gain -6 highpass 70 bass +3 220 \
    equalizer 3200 1.2q -3 treble -4 6500 reverb 18 70 35 0 12 -6 channels 1 norm -3
  cp "$work/timed.txt" "$script"
}

(($#)) || set -- "$(dirname "$0")"/../samples/SampleServer/Voices/*.txt
for script in "$@"; do
  speak "$script"
done
