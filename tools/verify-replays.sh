#!/usr/bin/env bash
# Records bot runs headless (several sessions across seeds and skills) and verifies every replay they left with
# the game's own "--replay FILE --headless"; fails if any is refused or plays back to another outcome.
# usage: bash tools/verify-replays.sh [runs (100)]
set -euo pipefail
cd "$(dirname "$0")/.."
want=${1:-100}
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/OrbitDrift
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
skills=(0.2 0.35 0.5 0.75 1)
found=0
session=0
# A session keeps its last 20 runs and 10 best; sessions are kept short enough to lose none.
while [ "$found" -lt "$want" ]; do
  session=$((session + 1))
  skill=${skills[$(( (session - 1) % ${#skills[@]} ))]}
  "$game" --data-dir "$work/s$session" --headless --autoplay --skill "$skill" --seed "$session" --seconds 600 >/dev/null
  found=$(find "$work" -name 'run-*.odr' | wc -l)
done
matched=0
failed=0
while IFS= read -r file; do
  if line=$("$game" --replay "$file" --headless); then
    matched=$((matched + 1))
  else
    failed=$((failed + 1))
    echo "$file: $line"
  fi
done < <(find "$work" -name 'run-*.odr' | sort)
echo "verified $((matched + failed)) replays from $session sessions: $matched reproduced, $failed did not"
[ "$failed" -eq 0 ]
