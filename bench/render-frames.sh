#!/usr/bin/env bash
# Render benchmark: the real game in its window for N frames with no frame-rate cap, and the line
# the game logs at exit ("frames: N, mean frame ms: X (... fps ...)"). The first 30 frames are left
# out of the mean. A fresh save each run, so every run starts in the same place (under the start
# overlay, boat at the start). Without DISPLAY it starts a virtual display of its own.
# Usage: bench/render-frames.sh [FRAMES] [more game options]     (default 600 frames)
set -euo pipefail
cd "$(dirname "$0")/.."

frames=${1:-600}
shift || true
save=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$save"
}
trap cleanup EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  for number in $(seq 120 199); do
    [[ -e /tmp/.X${number}-lock || -e /tmp/.X11-unix/X${number} ]] && continue
    Xvfb ":$number" -screen 0 1200x2000x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$number"
    for _ in $(seq 50); do [[ -e /tmp/.X11-unix/X${number} ]] && break; sleep 0.1; done
    break
  done
fi

./run-game.sh --frames "$frames" --max-fps 0 --save-dir "$save" "$@" 2>&1 | grep -E "^[0-9:.]+ \[(info|warning|error)\] (frames: |.*error)" || true
