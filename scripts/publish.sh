#!/usr/bin/env bash
# Builds the game ahead of time for this Linux machine: one folder and its archive, under artifacts/publish.
# Needs clang, zlib1g-dev and librsvg2-bin beside the .NET SDK. The result needs none of them.
set -euo pipefail
cd "$(dirname "$0")/.."

name=marigold-bakery
folder=artifacts/publish/$name
archive=$folder-linux-$(uname -m).tar.gz

rm -rf "$folder"
# A build of its own, so that the Release build beside it stays whole.
dotnet publish src/Bakery.Desktop -c Release -p:PublishAot=true -p:DebugType=none --artifacts-path artifacts/aot -o "$folder"
rm -f "$folder"/*.dbg
rsvg-convert --width 256 --keep-aspect-ratio content/art/ui/app-icon.svg --output "$folder/$name.png"
cp scripts/add-to-menu.sh "$folder/"
tar -czf "$archive" -C "$(dirname "$folder")" "$name"
echo "$archive"
