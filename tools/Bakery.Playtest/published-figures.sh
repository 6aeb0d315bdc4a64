#!/usr/bin/env bash
# Measures the published program on a virtual display, what the bench cannot measure inside its own process: how long after
# its start the window shows a picture that is not blank, beside an empty window published the same way, and its resident
# memory on the title and while four scenes are visited in turn, 200 scene loads in all.
# usage: tools/Bakery.Playtest/published-figures.sh [ROUNDS]
#   after scripts/publish.sh and
#   dotnet publish tools/EmptyWindow -c Release -p:PublishAot=true -p:DebugType=none --artifacts-path artifacts/aot -o artifacts/publish/empty-window
set -u
if [ -z "${ON_VIRTUAL_DISPLAY:-}" ]; then
  ON_VIRTUAL_DISPLAY=1 exec xvfb-run --auto-servernum --server-args='-screen 0 1280x1024x24' "$0" "$@"
fi

root=$(realpath "$(dirname "$0")/../..")
program=$root/artifacts/publish/marigold-bakery/MarigoldBakery
empty=$root/artifacts/publish/empty-window/EmptyWindow
rounds=${1:-5}
out=$(mktemp -d)
source "$root/.ci/window.sh"
trap 'kill ${game:-} ${manager:-} 2>/dev/null; rm -rf "$out"' EXIT

resident() { awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$game/status"; }

not_blank() {
  local spread
  spread=$(import -silent -window "$window" -format '%[fx:standard_deviation]' info: 2>/dev/null) || return 1
  awk -v s="$spread" 'BEGIN { exit !(s > 0.01) }'
}

# first_picture NAME PROGRAM ROUND starts a program and leaves it running as $game.
first_picture() {
  rm -rf "$out/data"
  local start shown drawn
  start=$(date +%s%N)
  (XDG_DATA_HOME="$out/data" SDL_AUDIO_DRIVER=dummy exec "$2") >/dev/null 2>&1 &
  game=$!
  until find_window 2>/dev/null; do sleep 0.005; done
  shown=$(date +%s%N)
  until not_blank; do sleep 0.005; done
  drawn=$(date +%s%N)
  echo "$1, start $3: window shown after $(((shown - start) / 1000000)) ms, first picture seen after $(((drawn - start) / 1000000)) ms"
}

openbox >/dev/null 2>&1 &
manager=$!
eventually xdotool get_num_desktops >/dev/null 2>&1
for round in $(seq "$rounds"); do
  first_picture "empty window" "$empty" "$round"
  kill "$game"
  wait "$game" 2>/dev/null
done
for round in $(seq "$rounds"); do
  first_picture game "$program" "$round"
  if [ "$round" = "$rounds" ]; then
    sleep 5
    echo "resident memory on the title: $(resident) MiB"
    # A round of four scenes, each shown for as long as a child would look at it: Play leads from the title to the
    # treats, the first treat to the village, and the back button from there to the shop front and the title.
    for visit in $(seq 50); do
      for place in "360 1140" "240 420" "64 154" "64 154"; do
        tap $place
        sleep 1.8
      done
      loads=$((visit * 4))
      [ "$visit" = 1 ] || [ $((loads % 50)) -lt 4 ] && echo "resident memory after $loads scene loads: $(resident) MiB"
    done
  fi
  kill "$game"
  wait "$game" 2>/dev/null
done
