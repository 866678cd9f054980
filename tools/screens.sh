#!/usr/bin/env bash
# Pictures of every screen at five window shapes: 9:16, 16:9, 21:9, 3:4 and a very tall window. Each shape is a
# windowed autoplay run on a fresh data folder under a 1920x1080 virtual display of its own; the menu bot visits the
# screens and the game writes one PNG per screen (--screens), the start screen and the market also with the
# keyboard's focus moved on, the pause and the first popup also in fullscreen and after leaving it.
# usage: tools/screens.sh [output folder (/tmp/orbit-screens)] [game seconds per shape (240)] [shapes (all)]
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-/tmp/orbit-screens}
seconds=${2:-240}
shapes=${3:-"9x16 16x9 21x9 3x4 tall"}
declare -A size=([9x16]="608 1080" [16x9]="1600 900" [21x9]="1890 810" [3x4]="810 1080" [tall]="480 1040")
dotnet build src/Desktop -c Release -v q >/dev/null
game=src/Desktop/bin/Release/net10.0/OrbitDrift
for shape in $shapes; do
  read -r width height <<<"${size[$shape]}"
  data=$(mktemp -d /tmp/orbit-screens-data-XXXXXX)
  echo "{\"X\":0,\"Y\":0,\"Width\":$width,\"Height\":$height,\"Fullscreen\":false}" >"$data/window.json"
  rm -rf "${out:?}/$shape"
  # A low skill ends runs soon, so the end panel and the visits between runs come round often.
  ORBIT_SCREEN=1920x1080x24 bench/with-display.sh "$game" --data-dir "$data" --autoplay --skill 0.3 --seed 4 \
    --seconds "$seconds" --screens "$out/$shape" | grep '^screens:' | sed "s/^/$shape ${width}x$height /" || true
  rm -rf "$data"
done
