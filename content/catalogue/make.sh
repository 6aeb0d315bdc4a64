#!/usr/bin/env bash
# Makes the pictures of the bundled catalogue from the game's own sprites. Needs librsvg2-bin and imagemagick.
set -euo pipefail
cd "$(dirname "$0")"
art=../art/shell

scratch=$(mktemp -d)
trap 'rm -r "$scratch"' EXIT

# sprite NAME ZOOM: prints the path of its rendering.
sprite() { rsvg-convert --zoom "$2" "$art/$1.svg" -o "$scratch/${1##*/}.png" && echo "$scratch/${1##*/}.png"; }

# backdrop SIZE COLOUR: the rays, tinted and cropped.
backdrop() {
  convert "$(sprite ad-card 1)" -gravity center -crop "$1+0+0" +repage -size "$1" "xc:$2" -compose multiply -composite png:-
}

while read -r treat colour; do
  backdrop 300x300 "$colour" | convert png:- "$(sprite "treats/$treat" 0.8)" -gravity center -composite -strip -quality 88 "$treat.jpg"
done <<END
fondant-doll #A8F3E4
cupcake #FFF1A0
donuts #DBC2FF
milkshake #ABE2FF
fruit-tiers #FFB9D8
make-up-box #C5F3A6
portrait-cake #FFCB9E
school #ABE2FF
END

backdrop 600x800 '#ABE2FF' | convert png:- -gravity center \
  "$(sprite logo 0.7)" -geometry +0-230 -composite \
  "$(sprite treats/cupcake 0.75)" -geometry -190+200 -composite \
  "$(sprite treats/milkshake 0.85)" -geometry +200+180 -composite \
  "$(sprite treats/painted-doll 1.3)" -geometry +0+160 -composite \
  -strip -quality 88 poster.jpg
