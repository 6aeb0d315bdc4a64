#!/bin/sh
# Adds the game in this folder to the user's application menu. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
applications=${XDG_DATA_HOME:-$HOME/.local/share}/applications

mkdir -p "$applications"
cat >"$applications/marigold-bakery.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Name=Marigold Bakery
Comment=Mix, bake and decorate treats
Exec="$here/MarigoldBakery"
Icon=$here/marigold-bakery.png
Categories=Game;KidsGame;
StartupWMClass=marigold-bakery
ENTRY
echo "Marigold Bakery is now in the menu."
