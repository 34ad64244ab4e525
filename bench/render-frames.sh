#!/usr/bin/env bash
# Render benchmark: the real game in its window with no frame-rate cap, taking turns every 40 frames
# between game frames and frames that only clear and swap (--bench), at 1080x1920 and then 540x960.
# Each size logs p50, p99 and max of the game frame (and of its logic and drawing) and of the
# clear-and-swap frame; the first 30 frames, and the first of each block, are left out. The last line
# is for scripts: "p99 shipped X ms, p99 clear-and-swap Y ms, ratio Z" at 540x960. A fresh save each
# run, so every run starts in the same place (under the start overlay, boat at the start). Without
# DISPLAY it starts a virtual display of its own.
# Usage: bench/render-frames.sh [FRAMES] [more game options]     (default 1200 frames per size)
# GAME=path/to/Tidewell.Desktop.dll runs that build instead of building this tree.
# STATE=heavy starts from the heaviest save instead (every area bought, five bots, the biggest boat,
# every upgrade) and clicks the start overlay away, so the frames are frames of play.
# SIZES="540x960" measures only the sizes named (default "1080x1920 540x960").
set -euo pipefail
cd "$(dirname "$0")/.."

frames=${1:-1200}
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

game() {
  if [[ -n "${GAME:-}" ]]; then dotnet "$GAME" "$@"; else ./run-game.sh "$@"; fi
}

# The heaviest state a player reaches: the game makes its save, then it is filled in.
seed_heavy() {
  game --frames 1 --size 540x960 --save-dir "$save" >/dev/null 2>&1 || true
  sqlite3 "$save/progress.db" "INSERT OR REPLACE INTO prefs(key, value) VALUES
    ('CurrentAreaOpened', 2), ('CollectedMoneyForOpenArea', 0), ('CountBots', 5), ('LevelBoat', 3),
    ('CountStacks', 10), ('LevelSpeed', 10), ('LevelRadiusGetFish', 10), ('LevelCountFishInStack', 10),
    ('LevelSpeedBots', 10), ('Score', 50000), ('GuideDone', 1), ('DockGuideDone', 1);"
}

# Clicks the start overlay away once the window is up, held long enough to be seen as a tap.
click_start() {
  local window=""
  for _ in $(seq 100); do
    window=$(xdotool search --name Tidewell 2>/dev/null | head -n 1) && [[ -n "$window" ]] && break
    sleep 0.1
  done
  [[ -z "$window" ]] && return 0
  sleep 0.5
  xdotool mousemove --window "$window" 100 300 mousedown 1 sleep 0.1 mouseup 1 >/dev/null 2>&1 || true
}

for size in ${SIZES:-1080x1920 540x960}; do
  rm -rf "${save:?}"/*
  echo "== $size${STATE:+ ($STATE)}"
  clicker=""
  if [[ "${STATE:-}" == heavy ]]; then
    seed_heavy
    click_start &
    clicker=$!
  fi
  game --frames "$frames" --max-fps 0 --bench --size "$size" --save-dir "$save" "$@" 2>&1 \
    | grep -E "^[0-9:.]+ \[(info|warning|error)\] (frames: |game frame ms|clear-and-swap|p99 shipped|.*error)" \
    | sed -E 's/^[0-9:.]+ \[info\] //' || true
  [[ -n "$clicker" ]] && wait "$clicker" 2>/dev/null || true
done
