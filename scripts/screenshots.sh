#!/usr/bin/env bash
# Takes the pictures in docs/screenshots from the real window on a virtual display: the title and the first pour, as the
# window check plays them, then the baking school. The decorating picture is taken by hand at the end of a level.
# usage: scripts/screenshots.sh [PROGRAM...]   The program is the Release build by default.
set -eu
if [ -z "${ON_VIRTUAL_DISPLAY:-}" ]; then
  ON_VIRTUAL_DISPLAY=1 exec xvfb-run --auto-servernum --server-args='-screen 0 1280x1024x24' "$0" "$@"
fi

root=$(realpath "$(dirname "$0")/..")
out=$root/artifacts/screenshots
program=("$@")
[ ${#program[@]} -gt 0 ] || program=("$root/src/Bakery.Desktop/bin/Release/net10.0/MarigoldBakery")
keep() { convert "$out/$1.png" -quality 88 "$root/docs/screenshots/$2.jpg"; }

"$root/.ci/window-check" "$out/level" "${program[@]}"
out=$out/level keep title title
out=$out/level keep pouring mixing

rm -rf "$out/data" "$out/elsewhere"
mkdir -p "$out/data"
source "$root/.ci/window.sh"
start_game "${program[@]}"
eventually comes_to_rest title
tap 360 1140
eventually moves_on title selection
eventually comes_to_rest selection
tap 592 1066
eventually moves_on selection welcome
# A grown-up agrees to the note about the child's progress on the first visit.
eventually comes_to_rest welcome
tap 449 873
eventually moves_on welcome school
eventually comes_to_rest school
keep school school

close_game
