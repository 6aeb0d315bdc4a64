# The renderers behind make.sh. Each runs in an empty folder and leaves its result there as out.wav.

rate=44100
export SOX_OPTS="-R -V1" # Fixed seeds: the same source always gives the same bytes.

# level FILE LOUDNESS: writes out.wav with its loudest tenth of a second at LOUDNESS dBFS, unless the peak forbids it.
# The ceiling leaves room for the encoder's overshoot.
level() {
  local gain
  gain=$(sox "$1" -n stats -w 0.1 2>&1 |
    awk -v want="$2" '/^Pk lev/ { room = -4.5 - $4 } /^RMS Pk/ { gain = want - $4 } END { print gain < room ? gain : room }')
  sox -D "$1" -b 16 out.wav gain "$gain"
}

render_voice() {
  text2wave -eval '(voice_cmu_us_slt_arctic_hts)' -o spoken.wav <<<"$1"
  sox spoken.wav -e float voice.wav gain -n -9 rate -v $rate pitch 200 highpass 120 equalizer 3200 1q 3 \
    compand 0.004,0.08 6:-70,-70,-32,-28,-10,-16 0 -90 0.004 gain -n -6 \
    silence 1 0.002 -52d fade h 0.006 reverse silence 1 0.002 -52d fade h 0.03 reverse pad 0.02 0.04
  level voice.wav -14
}
