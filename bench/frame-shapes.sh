#!/usr/bin/env bash
# Frame times of a 9:16 window and of 16:9 fullscreen side by side, taking turns under one virtual display, with the
# frames round the autopilot's crashes. Each run is a windowed, uncapped autoplay on a fresh data folder.
# usage: bench/frame-shapes.sh [rounds (2)] [game seconds per run (60)] [skill (0)] [seed (5)]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-2}
seconds=${2:-60}
skill=${3:-0}
seed=${4:-5}
if [ -z "${DISPLAY:-}" ]; then
  ORBIT_SCREEN=1920x1080x24 exec bench/with-display.sh "$0" "$@"
fi
dotnet build src/Desktop -c Release -v q >/dev/null
game=src/Desktop/bin/Release/net10.0/OrbitDrift
work=$(mktemp -d /tmp/orbit-shapes-XXXXXX)
trap 'rm -rf "$work"' EXIT
echo "load before: $(cut -d' ' -f1-3 /proc/loadavg)"
for round in $(seq 1 "$rounds"); do
  for shape in portrait fullscreen; do
    dir="$work/$shape-$round"
    mkdir -p "$dir"
    if [ "$shape" = portrait ]; then
      echo '{"X":0,"Y":0,"Width":608,"Height":1080,"Fullscreen":false}' >"$dir/window.json"
    else
      echo '{"X":0,"Y":0,"Width":608,"Height":1080,"Fullscreen":true}' >"$dir/window.json"
    fi
    extra=(); [ "$shape" = fullscreen ] && extra=(--fullscreen)
    out=$("$game" "${extra[@]}" --data-dir "$dir" --autoplay --uncapped --skill "$skill" --seed "$seed" --seconds "$seconds" 2>/dev/null)
    echo "$shape round $round (load $(cut -d' ' -f1 /proc/loadavg)):"
    grep -E '^(frame times|frame parts|round crashes)' <<<"$out" | sed 's/^/  /'
  done
done
