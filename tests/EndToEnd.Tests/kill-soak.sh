#!/usr/bin/env bash
# Kills the real program at random moments many times on one data folder (default 1000) and checks the store after each.
# usage: bash tests/EndToEnd.Tests/kill-soak.sh [kills]
set -euo pipefail
cd "$(dirname "$0")/../.."
ORBIT_DRIFT_KILLS=${1:-1000} dotnet test tests/EndToEnd.Tests --filter "FullyQualifiedName~KillTests"
