#!/usr/bin/env bash
# Measures the published program's resident memory with the catalogue that ships inside it, then with a large one served on
# the loopback address: 32 games and a house advert, each a 2048 x 2048 JPEG. Each is measured on the title, on the shop
# front with its more-games page open, and on the title again after leaving it, on two visits; the second visit should
# fetch no picture again.
# usage: tools/Bakery.Playtest/catalogue-figures.sh   (after scripts/publish.sh; needs ImageMagick, python3 and xdotool)
set -u
if [ -z "${ON_VIRTUAL_DISPLAY:-}" ]; then
  ON_VIRTUAL_DISPLAY=1 exec xvfb-run --auto-servernum --server-args='-screen 0 1280x1024x24' "$0" "$@"
fi

root=$(realpath "$(dirname "$0")/../..")
program=$root/artifacts/publish/marigold-bakery/MarigoldBakery
out=$(mktemp -d)
source "$root/.ci/window.sh"
trap 'kill ${game:-} ${server:-} 2>/dev/null; rm -rf "$out"' EXIT

resident() { awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$game/status"; }

mkdir -p "$out/served"
for i in $(seq 0 31); do convert -seed "$i" -size 2048x2048 plasma:fractal -quality 95 "$out/served/big$i.jpg" & done
wait
port=$(python3 -c 'import socket; s = socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
address=http://127.0.0.1:$port
{
  echo '<data>'
  for i in $(seq 0 31); do echo "<game><name>$i</name><picture>$address/big$i.jpg</picture><link>https://store.example/$i</link></game>"; done
  echo "<game2><picture>$address/big0.jpg</picture><wide/><link>https://store.example/</link><show>1</show></game2>"
  echo '</data>'
} >"$out/served/catalogue.xml"
python3 -m http.server --bind 127.0.0.1 --directory "$out/served" "$port" >"$out/served.log" 2>&1 &
server=$!
echo "each picture is about $(du -k "$out/served/big0.jpg" | cut -f1) KB"

# measure NAME [SETTINGS] plays from the title to the shop front's more-games page and back, twice.
measure() {
  local data=$out/$1
  mkdir -p "$data/data/MarigoldBakery"
  [ -z "${2:-}" ] || echo "$2" >"$data/data/MarigoldBakery/settings.json"
  (XDG_DATA_HOME="$data/data" XDG_CACHE_HOME="$data/cache" XDG_STATE_HOME="$data/state" SDL_AUDIO_DRIVER=dummy exec "$program") >/dev/null 2>&1 &
  game=$!
  eventually find_window
  sleep 8
  echo "$1: on the title: $(resident) MiB"
  for visit in 1 2; do
    local before
    before=$(grep -c 'GET /big' "$out/served.log")
    tap 360 1140 && sleep 3   # Play: the treats
    tap 64 154 && sleep 3     # back: the shop front
    tap 500 1200 && sleep 12  # its more-games page
    echo "$1, visit $visit: on the more-games page: $(resident) MiB, $(($(grep -c 'GET /big' "$out/served.log") - before)) pictures fetched"
    tap 632 403 && sleep 1    # the page's close
    tap 64 154 && sleep 8     # back: the title
    echo "$1, visit $visit: on the title after leaving: $(resident) MiB"
  done
  kill "$game"
  wait "$game" 2>/dev/null
}

measure bundled
measure large "{ \"moreGamesCatalogue\": \"$address/catalogue.xml\", \"houseAdCatalogue\": \"$address/catalogue.xml\" }"
