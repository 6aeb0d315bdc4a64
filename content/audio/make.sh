#!/usr/bin/env bash
# Makes the game's Ogg Vorbis files from their text sources. See README.md.
#   make.sh             every sound whose source has changed
#   make.sh SOURCE...   every sound of these sources, changed or not
set -euo pipefail
shopt -s nullglob
export LC_ALL=C

audio=$(cd "$(dirname "$0")" && pwd)
source "$audio/tools/studio.sh"

fail() { echo "make.sh: $*" >&2; exit 1; }

# produce OGG QUALITY SOURCE_TEXT RENDERER ARGUMENT
# Each Ogg file carries a digest of its source, so there is no shared index for two branches to disagree about.
produce() {
  local ogg=$1 quality=$2 stamp
  stamp="source=$(tr -d '\r' <<<"$3" | sha256sum | cut -c1-16)"
  if ! $forced && grep -aqs "$stamp" "$ogg"; then return; fi
  rm -rf "$scratch/take"
  mkdir -p "$scratch/take" "$(dirname "$ogg")"
  (cd "$scratch/take"; "$4" "$5")
  oggenc --quiet --serial 1 --quality "$quality" --comment "$stamp" --output "$scratch/take/out.ogg" "$scratch/take/out.wav"
  mv "$scratch/take/out.ogg" "$ogg"
  echo "made ${ogg#"$audio"/}"
}

make_voice_table() {
  local folder=${1%.txt} line name ogg
  local -A listed=()
  while read -r -u 3 line || [[ $line ]]; do
    line=${line%$'\r'}
    if [[ -z $line || $line == \#* ]]; then continue; fi
    [[ $line =~ ^([a-z][a-z0-9-]*)\ *\|\ *(.+)$ ]] || fail "$1: expected 'kebab-name | text', found '$line'"
    name=${BASH_REMATCH[1]}
    [[ -z ${listed[$name]:-} ]] || fail "$1: '$name' is listed twice"
    listed[$name]=1
    produce "$folder/$name.ogg" 1 "${BASH_REMATCH[2]}" render_voice "${BASH_REMATCH[2]}"
  done 3<"$1"
  for ogg in "$folder"/*.ogg; do
    [[ ${listed[$(basename "$ogg" .ogg)]:-} ]] || { rm "$ogg"; echo "removed ${ogg#"$audio"/}"; }
  done
}

scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

forced=true
if (($# == 0)); then
  forced=false
  set -- "$audio"/music/*.abc "$audio"/effects/*.recipe "$audio"/voice/*.txt
fi

for given; do
  [[ -f $given ]] || given=$audio/$given
  [[ -f $given ]] || fail "no such source: $given"
  path=$(realpath "$given")
  case $path in
    *.abc) produce "${path%.abc}.ogg" 4 "$(<"$path")" render_music "$path" ;;
    *.recipe) produce "${path%.recipe}.ogg" 4 "$(<"$path")" render_effect "$path" ;;
    *.txt) make_voice_table "$path" ;;
    *) fail "not a tune, recipe or voice table: $given" ;;
  esac
done
