#!/usr/bin/env bash
# Render benchmark: the real game in its window with no frame-rate cap, taking turns every 40 frames
# between game frames and frames that only clear and swap (--bench), at 1080x1920 and then 540x960.
# Each size logs p50, p99 and max of the game frame (and of its logic and drawing) and of the
# clear-and-swap frame; the first 30 frames, and the first of each block, are left out. Then the whole
# process's CPU per frame (user + system, the difference of a CPU_SHORT- and a CPU_LONG-frame run, so
# start-up cancels out; 300 and 1500 by default) of the game, of a clear-and-swap program and of the
# naive peer (bench/Render.Peer). The last line is for scripts: "p99 shipped X ms, p99 clear-and-swap
# Y ms, ratio Z, cpu shipped A ms, cpu clear-and-swap B ms, cpu peer C ms" at 540x960. CPU=0 skips
# the CPU runs. A fresh save each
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
# shellcheck source=bench/bench-setup.sh
source bench/bench-setup.sh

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

# A fresh save (heavy when asked) and the start overlay clicked away, as every measured run starts.
prepare() {
  rm -rf "${save:?}"/*
  clicker=""
  if [[ "${STATE:-}" == heavy ]]; then
    seed_heavy
    click_start &
    clicker=$!
  fi
}

settle() { [[ -n "$clicker" ]] && wait "$clicker" 2>/dev/null || true; }

# User + system seconds of one whole run of the command.
cpu_seconds() {
  local out
  out=$(mktemp)
  /usr/bin/time -f '%U %S' -o "$out" "$@" >/dev/null 2>&1 || true
  awk '{print $1 + $2}' "$out"
  rm -f "$out"
}

short=${CPU_SHORT:-300}
long=${CPU_LONG:-1500}
# Milliseconds of CPU a frame: what a long run costs beyond a short one, over the extra frames.
per_frame() { awk -v a="$1" -v b="$2" -v n="$((long - short))" 'BEGIN {printf "%.2f", (b - a) * 1000 / n}'; }

game_cpu() {
  local size=$1 a b
  shift
  prepare; a=$(cpu_seconds "${game_command[@]}" --frames "$short" --max-fps 0 --size "$size" --save-dir "$save" "$@"); settle
  prepare; b=$(cpu_seconds "${game_command[@]}" --frames "$long" --max-fps 0 --size "$size" --save-dir "$save" "$@"); settle
  per_frame "$a" "$b"
}

peer_cpu() {
  local mode=$1 size=$2 a b
  a=$(cpu_seconds dotnet "$peer" "$mode" --frames "$short" --size "$size")
  b=$(cpu_seconds dotnet "$peer" "$mode" --frames "$long" --size "$size")
  per_frame "$a" "$b"
}

peer=bench/Render.Peer/bin/Release/net10.0/Render.Peer.dll
if [[ "${CPU:-1}" != 0 ]]; then
  command -v /usr/bin/time >/dev/null || { echo "render-frames: /usr/bin/time is needed for the CPU figures (apt-get install time)" >&2; exit 1; }
  dotnet build bench/Render.Peer -c Release -v quiet -nologo >/dev/null
fi

summary=""
for size in ${SIZES:-1080x1920 540x960}; do
  echo "== $size${STATE:+ ($STATE)}"
  prepare
  report=$(game --frames "$frames" --max-fps 0 --bench --size "$size" --save-dir "$save" "$@" 2>&1 \
    | grep -E "^[0-9:.]+ \[(info|warning|error)\] (frames: |game frame ms|clear-and-swap|p99 shipped|.*error)" \
    | sed -E 's/^[0-9:.]+ \[info\] //' || true)
  settle
  # The p99 line is the last; it is said again at the end with the CPU figures.
  printf '%s\n' "$report" | sed '$d'
  summary=$(printf '%s\n' "$report" | tail -n 1)
  if [[ "${CPU:-1}" != 0 ]]; then
    cpu_game=$(game_cpu "$size" "$@")
    cpu_clear=$(peer_cpu clear "$size")
    cpu_peer=$(peer_cpu naive "$size")
    echo "cpu ms per frame ($short to $long frames): shipped $cpu_game, clear-and-swap $cpu_clear, naive peer $cpu_peer"
    summary="$summary, cpu shipped $cpu_game ms, cpu clear-and-swap $cpu_clear ms, cpu peer $cpu_peer ms"
  fi
done
echo "$summary"
