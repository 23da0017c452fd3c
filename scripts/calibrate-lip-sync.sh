#!/usr/bin/env bash
# scripts/calibrate-lip-sync.sh: measures the engine's phoneme profile from spoken sounds, and speaks the vowels that the tests
# check it with. Needs espeak-ng and sox. Run it after any change to VoiceSpectrum.
set -euo pipefail
source "$(dirname "$0")/setup.sh"
export LC_ALL=C

# The voices of the sample server, then Japanese and Italian ones for the plain five vowels.
ENGLISH=(en-us+f3 en-gb-x-rp en-gb-x-rp+f4 en-gb+m3)
PLAIN=(ja ja+f2 it+m2 it+f1 it+m6)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# record PHONEME VOICE SOUND...: each sound, in espeak-ng's notation, at three pitches.
record() {
  local sound pitch
  mkdir -p "$work/$1"
  for sound in "${@:3}"; do
    for pitch in 30 50 75; do
      espeak-ng -v "$2" -s 110 -p $pitch -a 60 --stdout "[[$sound]]" |
        sox -R -V1 - -r 44100 "$work/$1/$2-$pitch-$(printf %s "$sound" | od -An -tx1 | tr -d ' ').f32"
    done
  done
}

# check NAME VOICE WORD...: a word to a second, in the order A, I, U, E, O.
check() {
  local word parts=()
  for word in "${@:3}"; do
    parts+=("$work/${#parts[@]}.wav")
    espeak-ng -v "$2" -s 120 -p 58 -a 70 --stdout "$word" | sox -R -V1 - "${parts[-1]}" pad 0.1 1 trim 0 1
  done
  sox -R "${parts[@]}" -C 0 --comment '' "$ROOT/tests/TestKit/Vowels/$1.ogg"
}

for voice in "${ENGLISH[@]}"; do
  record A "$voice" "'A:" "'a" "'V"
  record I "$voice" "'i:" "'I"
  record U "$voice" "'u:" "'U"
  record E "$voice" "'E" "'3:"
  record O "$voice" "'O:"
  record N "$voice" m: n:
  record - "$voice" s S f
done
for voice in "${PLAIN[@]}"; do
  for vowel in a i u e o; do
    record "${vowel^}" "$voice" "'$vowel"
  done
done
for noise in white pink brown; do
  sox -R -n -r 44100 "$work/-/$noise.f32" synth 1 ${noise}noise gain -12
done

build tools/LipSyncCalibrator
"$(program LipSyncCalibrator)" "$work"/{A,I,U,E,O,N,-} >"$work/profile.txt"
cp "$work/profile.txt" "$ROOT/src/Qorvane/Avatars/LipSync/Phonemes.txt"

# Words instead of bare sounds, and speakers whom the profile has never heard.
check english-woman en-us+f3 spa tea two bed saw
check english-man en-gb-x-rp+m1 far key shoe head four
check japanese-woman ja+f5 か き く け こ
check spanish-man es+m7 pa ti tu te po
