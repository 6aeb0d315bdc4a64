# The renderers behind make.sh. Each runs in an empty folder and leaves its result there as out.wav.

rate=44100
export SOX_OPTS="-R -V1" # Fixed seeds: the same source always gives the same bytes.

# level FILE LOUDNESS: writes out.wav with its loudest tenth of a second at LOUDNESS dBFS, unless the peak forbids it.
# The ceiling leaves room for the encoder to overshoot; the padding is there because the meter ignores its first half second.
level() {
  local gain
  gain=$(sox "$1" -n pad 0.6 0.1 stats -w 0.1 2>&1 |
    awk -v want="$2" '/^Pk lev/ { room = -4.5 - $4 } /^RMS Pk/ { gain = want - $4 } END { print gain < room ? gain : room }')
  sox -D "$1" -b 16 out.wav gain "$gain"
}

render_voice() {
  text2wave -eval '(voice_cmu_us_slt_arctic_hts)' -o spoken.wav <<<"$1"
  sox spoken.wav -e float voice.wav gain -n -9 rate -v $rate pitch 200 highpass 120 equalizer 3200 1q 3 \
    compand 0.004,0.08 6:-70,-70,-32,-28,-10,-16 0 -90 0.004 gain -n -6 \
    silence 1 0.002 -52d fade h 0.006 reverse silence 1 0.002 -52d fade h 0.03 reverse pad 0.02 0.04
  # A limiter, so that one sharp consonant cannot hold a whole line down.
  level voice.wav -20
  sox out.wav -e float limited.wav compand 0,0.03 -90,-90,-11,-11,0,-10 0 -90 0.001
  level limited.wav -14.5
}

# fold FILE SECONDS: lays whatever rings on past SECONDS over the beginning, so that FILE loops without a seam.
fold() {
  sox "$1" body.wav trim 0 "$2"
  sox "$1" tail.wav trim "$2"
  sox -m -v 1 body.wav -v 1 tail.wav "$1"
}

render_music() {
  local seconds
  seconds=$(tr -d '\r' <"$1" | awk '/^Q:/ { sub(/.*=/, ""); tempo = $0 } /^% loop / { beats = $3 }
    END { if (beats) printf "%.6f", beats * 60 / tempo }')
  abc2midi "$1" -o tune.mid >abc.log
  if grep -E 'Error|Warning' abc.log >&2; then fail "$1 has mistakes"; fi
  fluidsynth -niq -r $rate -g 0.4 -O float -C 0 -o synth.reverb.room-size=0.55 -o synth.reverb.damp=0.4 \
    -o synth.reverb.width=0.9 -o synth.reverb.level=0.6 -F played.wav "${SOUND_FONT:-/usr/share/sounds/sf2/FluidR3_GM.sf2}" tune.mid
  sox played.wav tune.wav highpass 45 gain -n -6
  if [[ $seconds ]]; then
    fold tune.wav "$seconds"
    level tune.wav -24
  else
    sox tune.wav jingle.wav fade h 0.003 reverse silence 1 0.01 -46d fade h 0.4 reverse
    level jingle.wav -16
  fi
}

render_effect() {
  local kind seconds loudness room start
  read -r kind seconds loudness room < <(tr -d '\r' <"$1" | grep -E '^(once|loop) ')
  awk -v rate=$rate -f "$audio/tools/synth.awk" "$1" >dry.dat
  sox dry.dat -e float wet.wav highpass 45 lowpass 12000 reverb "$room" 50 "$room" 0 0 -6 gain -n -9
  if [[ $kind == loop ]]; then
    fold wet.wav "$seconds"
    # Turning the loop to begin at its gentlest zero crossing lets it start without a click, with no fade to dent the seam.
    start=$(sox wet.wav -t dat - trim 0 0.05 |
      awk 'NR > 3 && (!at || $2 * $2 + last * last < least) { least = $2 * $2 + last * last; at = NR - 3 } { last = $2 } END { print at }')
    sox wet.wav wet.wav effect.wav trim "${start}s" "$seconds"
  else
    sox wet.wav effect.wav trim 0 "$seconds" fade h 0.001 "$seconds" "$(awk "BEGIN { print $seconds / 6 }")" pad 0.004 0.004
  fi
  level effect.wav "$loudness"
}
