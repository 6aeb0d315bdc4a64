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

# start_game PROGRAM [ARGUMENTS...] starts it from a folder of its own, which is not the one that it lies in.
start_game() {
  openbox >/dev/null 2>&1 &
  manager=$!
  trap 'kill $manager ${game:-} 2>/dev/null' EXIT
  eventually xdotool get_num_desktops >/dev/null 2>&1

  mkdir -p "$out/elsewhere"
  (cd "$out/elsewhere" && XDG_DATA_HOME="$out/data" SDL_VIDEO_DRIVER=x11 \
    SDL_AUDIO_DRIVER=disk SDL_AUDIO_DISK_OUTPUT_FILE="$out/sound.raw" exec "$@") >"$out/game.log" 2>&1 &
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

# tap X Y, as a finger does: down for a tenth of a second. (xdotool's own click reaches the game as a double click.)
tap() { move_to "$1" "$2" && xdotool mousedown 1 && sleep 0.1 && xdotool mouseup 1; }

# carry FROM_X FROM_Y TO_X TO_Y presses at one place and moves there, still pressed, as a hand does.
carry() {
  local step
  move_to "$1" "$2"
  xdotool mousedown 1
  for step in $(seq 20); do
    move_to $(($1 + ($3 - $1) * step / 20)) $(($2 + ($4 - $2) * step / 20))
    sleep 0.02
  done
}

# drag FROM_X FROM_Y TO_X TO_Y
drag() { carry "$@" && sleep 0.1 && xdotool mouseup 1; }

# hold_over FROM_X FROM_Y TO_X TO_Y COMMAND... carries a thing to a place and holds it there until the command holds.
hold_over() {
  local held
  carry "$1" "$2" "$3" "$4"
  eventually "${@:5}"
  held=$?
  xdotool mouseup 1
  return $held
}

# shoot NAME keeps the window's picture as NAME.png.
shoot() { import -silent -window "$window" "$out/$1.png"; }

# changed NAME NAME [X Y] prints the percentage of pixels that clearly differ between two pictures, or in a small square around
# one place of them.
changed() {
  local width height side crop=()
  if [ $# = 4 ]; then
    read -r width height < <(identify -format '%w %h' "$out/$1.png")
    side=$((50 * height / 1280))
    crop=(-crop "${side}x${side}+$((width / 2 + ($3 - 360) * height / 1280 - side / 2))+$(($4 * height / 1280 - side / 2))" +repage)
  fi
  convert "$out/$1.png" "$out/$2.png" "${crop[@]}" -compose difference -composite -separate -evaluate-sequence max \
    -threshold 10% -format '%[fx:round(100 * mean)]' info:
}

# reddish NAME X Y: a few pixels around a place are red, as the advert card's close button is.
reddish() {
  local width height side
  read -r width height < <(identify -format '%w %h' "$out/$1.png")
  side=$((16 * height / 1280))
  convert "$out/$1.png" -crop "${side}x${side}+$((width / 2 + ($2 - 360) * height / 1280 - side / 2))+$(($3 * height / 1280 - side / 2))" \
    +repage -resize '1x1!' -format '%[fx:r > 0.75 && g < 0.5 ? 1 : 0]' info: | grep -qx 1
}

# shows_art NAME: an empty window has a handful of colours, a drawn scene thousands.
shows_art() { shoot "$1" && [ "$(identify -format %k "$out/$1.png")" -gt 1000 ]; }

# comes_to_rest NAME: in three seconds, no more than the idle animations moved.
comes_to_rest() { shoot earlier && sleep 3 && shows_art "$1" && [ "$(changed earlier "$1")" -lt 25 ]; }

# moves_on FROM NAME: much more of the picture has changed than idle animations account for.
moves_on() { shows_art "$2" && [ "$(changed "$1" "$2")" -gt 50 ]; }

# rests_at X Y: in a third of a second, the square around a place changed no more than an idle animation changes it.
rests_at() { shoot still && sleep 0.3 && shoot spot && [ "$(changed still spot "$1" "$2")" -lt 40 ]; }

# saved KEY prints a whole number from the save file, or nothing while the file lacks it.
saved() { sed -n "s/^ *\"$1\": *\([0-9]*\),\?$/\1/p" "$out/data/MarigoldBakery/save.json" 2>/dev/null; }

# saved_as KEY VALUE: the save file holds this whole number.
saved_as() { [ "$(saved "$1")" = "$2" ]; }

# coins_at_least N: the save file holds N coins or more.
coins_at_least() { [ "$(saved TotalCoins)" -ge "$1" ] 2>/dev/null; }

# recorded prints how much sound has been recorded so far, to be passed to sound_was_played.
recorded() { stat -c %s "$out/sound.raw" 2>/dev/null || echo 0; }

# sound_was_played [FROM TO]: something clearly audible is in the recording, or in its part between two readings of recorded.
sound_was_played() {
  local part=()
  [ $# = 2 ] && part=(trim "$(($1 / 8))s" "$((($2 - $1) / 8))s")
  sox -t raw -e float -b 32 -c 2 -r 44100 "$out/sound.raw" -n "${part[@]}" stat 2>&1 |
    awk '/^Maximum amplitude/ { loud = $3 > 0.02 } END { exit !loud }'
}

nothing_went_wrong() { ! find "$out/data" -name errors.log -exec cat {} + | grep .; }
