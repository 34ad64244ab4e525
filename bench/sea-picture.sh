#!/usr/bin/env bash
# The same frame of the heavy state every run, for pictures of the sea before and after a change:
# a fresh save filled in as render-frames.sh's STATE=heavy does, then bench/heavy-start.rec (the tap
# that starts play and a short drag) replayed at 540x960, and the frame 4 s into it written to OUT.
# Usage: bench/sea-picture.sh OUT.png      GAME=path/to/Tidewell.Desktop.dll takes another build.
# Without DISPLAY it starts a virtual display of its own.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:?usage: bench/sea-picture.sh OUT.png}")
# shellcheck source=bench/bench-setup.sh
source bench/bench-setup.sh

seed_heavy
game --size 540x960 --save-dir "$save" --replay "$PWD/bench/heavy-start.rec" --screenshot-at "4:$out" >/dev/null 2>&1
[[ -f "$out" ]] || { echo "sea-picture: no picture was written" >&2; exit 1; }
echo "$out"
