#!/usr/bin/env bash
# Runs a command on a virtual display of its own when none is set, and closes the display after.
# The usual wrapper script is not used: the display's reset signal can cut its clean-up short, and it then exits 5
# and leaves its server running. ORBIT_SCREEN sets the display's size (1280x1024x24 unless set).
set -euo pipefail
if [ -n "${DISPLAY:-}" ]; then exec "$@"; fi
ready=$(mktemp -u /tmp/orbit-display-XXXXXX)
mkfifo "$ready"
Xvfb -displayfd 3 -screen 0 "${ORBIT_SCREEN:-1280x1024x24}" -nolisten tcp 3>"$ready" 2>/dev/null &
server=$!
trap 'kill $server 2>/dev/null || true; wait $server 2>/dev/null || true; rm -f "$ready"' EXIT
read -r number <"$ready"
DISPLAY=":$number" "$@"
