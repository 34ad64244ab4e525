#!/usr/bin/env bash
# The same frame of the heavy state every run, for pictures of the sea before and after a change:
# a fresh save filled in as render-frames.sh's STATE=heavy does, then bench/heavy-start.rec (the tap
# that starts play and a short drag) replayed at 540x960, and the frame 4 s into it written to OUT.
# Usage: bench/sea-picture.sh OUT.png      GAME=path/to/Tidewell.Desktop.dll takes another build.
# Without DISPLAY it starts a virtual display of its own.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(realpath -m "${1:?usage: bench/sea-picture.sh OUT.png}")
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

if [[ -n "${GAME:-}" ]]; then game=(dotnet "$GAME"); else game=(./run-game.sh); fi
"${game[@]}" --frames 1 --size 540x960 --save-dir "$save" >/dev/null 2>&1 || true
sqlite3 "$save/progress.db" "INSERT OR REPLACE INTO prefs(key, value) VALUES
  ('CurrentAreaOpened', 2), ('CollectedMoneyForOpenArea', 0), ('CountBots', 5), ('LevelBoat', 3),
  ('CountStacks', 10), ('LevelSpeed', 10), ('LevelRadiusGetFish', 10), ('LevelCountFishInStack', 10),
  ('LevelSpeedBots', 10), ('Score', 50000), ('GuideDone', 1), ('DockGuideDone', 1);"
"${game[@]}" --size 540x960 --save-dir "$save" --replay "$PWD/bench/heavy-start.rec" --screenshot-at "4:$out" >/dev/null 2>&1
[[ -f "$out" ]] || { echo "sea-picture: no picture was written" >&2; exit 1; }
echo "$out"
