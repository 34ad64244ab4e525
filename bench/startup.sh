#!/usr/bin/env bash
# Start-up and memory of the Linux package (native, AOT) beside the JIT build a developer runs
# (run-game.sh's precompiled build), on an Xvfb of its own:
#   first frame   the game's own log line "first frame shown N ms after the process started",
#                 RUNS fresh starts of each build taking turns (median, min, max)
#   resident      VmRSS after a minute of play: a recorded autopilot run of 3600 frames replayed at 60
#                 frames a second, sampled as it ends; also the drawn frame's p50 and p99 of that run
#
#   bench/startup.sh [RUNS]          default 15 starts of each
#   AOT=/path/to/tidewell JIT=/path/to/Tidewell.Desktop.dll bench/startup.sh   given builds
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-15}
work=$(mktemp -d /tmp/tidewell-startup-XXXXXX)
xvfb=""
cleanup() {
  [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

display=:$((300 + RANDOM % 400))
Xvfb "$display" -screen 0 1200x2000x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
for ((i = 0; i < 300; i++)); do
  DISPLAY=$display xdotool getdisplaygeometry >/dev/null 2>&1 && break
  sleep 0.1
done
export DISPLAY=$display

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
if [[ -z ${AOT:-} ]]; then
  [[ -f dist/tidewell-$version-linux-x64.tar.gz ]] || tools/package.sh linux >/dev/null
  tar -C "$work" -xzf "dist/tidewell-$version-linux-x64.tar.gz"
  AOT=$work/tidewell-$version-linux-x64/tidewell
fi
if [[ -z ${JIT:-} ]]; then
  ./run-game.sh --frames 1 --save-dir "$work/build-save" >/dev/null 2>&1
  JIT=src/Tidewell.Desktop/bin/Release/play/Tidewell.Desktop.dll
fi
aot=("$AOT")
jit=(dotnet "$JIT")

dotnet build tools/Tidewell.Harness -c Release -v q -nologo >/dev/null
dotnet tools/Tidewell.Harness/bin/Release/net10.0/Tidewell.Harness.dll record --out "$work/minute.keelinput" --seconds 120 --seed 11 >/dev/null

first_frame() {
  rm -rf "$work/save"
  "$@" --frames 30 --save-dir "$work/save" 2>&1 | sed -n 's/.*first frame shown \([0-9]*\) ms.*/\1/p'
}

: >"$work/aot.ms"
: >"$work/jit.ms"
for ((i = 0; i < runs; i++)); do
  first_frame "${aot[@]}" >>"$work/aot.ms"
  first_frame "${jit[@]}" >>"$work/jit.ms"
done

summary() { sort -n "$1" | awk '{ v[NR] = $1 } END { printf "median %d ms, min %d, max %d over %d starts", v[int((NR + 1) / 2)], v[1], v[NR], NR }'; }

# The resident set as the minute's replay ends (its last sample), with the frame figures it logs.
minute() {
  rm -rf "$work/save"
  "$@" --replay "$work/minute.keelinput" --frames 3600 --save-dir "$work/save" >"$work/minute.log" 2>&1 &
  local pid=$! rss=0 sample
  while kill -0 "$pid" 2>/dev/null; do
    sample=$(awk '/^VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status" 2>/dev/null || true)
    [[ -n $sample ]] && rss=$sample
    sleep 0.5
  done
  wait "$pid" || true
  local frames
  frames=$(sed -n 's/.*game frame ms over [0-9]*: \(p50 [0-9.]*, p99 [0-9.]*\).*/\1/p' "$work/minute.log")
  echo "resident $rss MiB after the minute; drawn frame ${frames:-not logged}"
}

echo "native package: first frame $(summary "$work/aot.ms"); $(minute "${aot[@]}")"
echo "JIT build:      first frame $(summary "$work/jit.ms"); $(minute "${jit[@]}")"
