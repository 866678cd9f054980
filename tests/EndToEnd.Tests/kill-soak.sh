#!/usr/bin/env bash
# Kills the real program at random moments many times on one data folder (default 1000) and checks the store after
# each; then kills a child inside every player action that pays and gives, at each of its writes, for many rounds
# (default 20), and checks that each save holds all of the action or none.
# usage: bash tests/EndToEnd.Tests/kill-soak.sh [kills] [action rounds]
set -euo pipefail
cd "$(dirname "$0")/../.."
ORBIT_DRIFT_KILLS=${1:-1000} dotnet test tests/EndToEnd.Tests --filter "FullyQualifiedName~KillTests"
dotnet build tests/Game.Tests
for round in $(seq 1 "${2:-20}"); do
  echo "action kills, round $round"
  dotnet test tests/Game.Tests --no-build --filter "FullyQualifiedName~ActionKillTests"
done
