# What a check needs to play the real program on a virtual display. Places are in the 720 x 1280 view, from its top left.
# The caller sets $out, the folder for pictures, sound and logs.

failures=0

# check NAME COMMAND...
check() {
  if "${@:2}"; then echo "ok $1"; else echo "FAILED $1"; failures=$((failures + 1)); fi
}

# eventually COMMAND... tries for up to 20 seconds.
eventually() {
  local deadline=$((SECONDS + 20))
  until "$@"; do
    [ $SECONDS -lt $deadline ] || return 1
    sleep 0.2
  done
}

start_game() {
  openbox >/dev/null 2>&1 &
  manager=$!
  trap 'kill $manager ${game:-} 2>/dev/null' EXIT
  eventually xdotool get_num_desktops >/dev/null 2>&1

  XDG_DATA_HOME="$out/data" XDG_CONFIG_HOME="$out/config" SDL_VIDEO_DRIVER=x11 \
    SDL_AUDIO_DRIVER=disk SDL_AUDIO_DISK_OUTPUT_FILE="$out/sound.raw" "$@" >"$out/game.log" 2>&1 &
  game=$!
  eventually find_window
}

find_window() { window=$(xdotool search --onlyvisible --name '^Marigold Bakery$'); }

has_ended() { ! kill -0 "$game" 2>/dev/null; }

close_game() { xdotool windowactivate --sync "$window" key alt+F4 && eventually has_ended && wait "$game"; }

# move_to X Y
move_to() {
  local X Y WIDTH HEIGHT SCREEN WINDOW
  eval "$(xdotool getwindowgeometry --shell "$window")"
  xdotool mousemove --window "$window" $((WIDTH / 2 + ($1 - 360) * HEIGHT / 1280)) $(($2 * HEIGHT / 1280))
}

# tap X Y
tap() { move_to "$1" "$2" && xdotool click 1; }

# drag FROM_X FROM_Y TO_X TO_Y [SECONDS_TO_HOLD [NAME]] keeps a picture as NAME halfway through the hold.
drag() {
  local step
  move_to "$1" "$2"
  xdotool mousedown 1
  for step in $(seq 20); do
    move_to $(($1 + ($3 - $1) * step / 20)) $(($2 + ($4 - $2) * step / 20))
    sleep 0.02
  done
  if [ -n "${6:-}" ]; then
    sleep "$(awk "BEGIN { print ${5:-0.1} / 2 }")"
    shoot "$6"
    sleep "$(awk "BEGIN { print ${5:-0.1} / 2 }")"
  else
    sleep "${5:-0.1}"
  fi
  xdotool mouseup 1
}

# shoot NAME keeps the window's picture as NAME.png.
shoot() { import -silent -window "$window" "$out/$1.png"; }

# changed NAME NAME prints the percentage of pixels that clearly differ between two pictures.
changed() {
  convert "$out/$1.png" "$out/$2.png" -compose difference -composite -separate -evaluate-sequence max \
    -threshold 10% -format '%[fx:round(100 * mean)]' info:
}

# shows_art NAME: an empty window has a handful of colours, a drawn scene thousands.
shows_art() { shoot "$1" && [ "$(identify -format %k "$out/$1.png")" -gt 1000 ]; }

# comes_to_rest NAME: in three seconds, no more than the idle animations moved.
comes_to_rest() { shoot earlier && sleep 3 && shows_art "$1" && [ "$(changed earlier "$1")" -lt 25 ]; }

# moves_on FROM NAME: much more of the picture has changed than idle animations account for.
moves_on() { shows_art "$2" && [ "$(changed "$1" "$2")" -gt 50 ]; }

sound_was_played() {
  sox -t raw -e float -b 32 -c 2 -r 44100 "$out/sound.raw" -n stat 2>&1 | awk '/^Maximum amplitude/ { loud = $3 > 0.02 } END { exit !loud }'
}

# coins_were_saved N: the save file that the game left holds at least N coins.
coins_were_saved() {
  local coins
  coins=$(find "$out/data" -name save.json -exec grep -ho '"TotalCoins": *[0-9]*' {} + | grep -o '[0-9]*$')
  [ "${coins:-0}" -ge "$1" ]
}

nothing_went_wrong() { ! find "$out/data" -name errors.log -exec cat {} + | grep .; }
