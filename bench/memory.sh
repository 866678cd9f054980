#!/usr/bin/env bash
# Resident memory over a windowed autoplay run of the published build, beside the bare window program.
# usage: bench/memory.sh [minutes (default 30)]
set -euo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-30}
rid=linux-x64
dotnet publish src/Desktop -c Release -r $rid -o /tmp/orbit-memory-publish/game -v q >/dev/null
dotnet publish bench/BareWindow -c Release -r $rid -o /tmp/orbit-memory-publish/bare -v q >/dev/null
exec bench/with-display.sh python3 bench/memory.py /tmp/orbit-memory-publish/game/OrbitDrift /tmp/orbit-memory-publish/bare/BareWindow "$minutes"
