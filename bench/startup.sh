#!/usr/bin/env bash
# Start-up of the game against the bare window program, side by side under a virtual display.
# usage: bench/startup.sh [rounds] [build|publish]   (build: the Release build; publish: the ReadyToRun build)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-7}
kind=${2:-build}
rid=linux-x64
if [ "$kind" = publish ]; then
  dotnet publish src/Desktop -c Release -r $rid -o /tmp/orbit-publish/game -v q >/dev/null
  dotnet publish bench/BareWindow -c Release -r $rid -o /tmp/orbit-publish/bare -v q >/dev/null
  game=/tmp/orbit-publish/game/OrbitDrift
  bare=/tmp/orbit-publish/bare/BareWindow
else
  dotnet build src/Desktop -c Release -v q >/dev/null
  dotnet build bench/BareWindow -c Release -v q >/dev/null
  game=src/Desktop/bin/Release/net10.0/OrbitDrift
  bare=bench/BareWindow/bin/Release/net10.0/BareWindow
fi
exec bench/with-display.sh python3 bench/startup.py "$game" "$bare" "$rounds"
