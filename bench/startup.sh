#!/usr/bin/env bash
# Start-up and memory of the Linux package (native, AOT) beside the JIT build a developer runs
# (run-game.sh's ReadyToRun build, TIDEWELL_BUILD=jit) and a bare raylib window (bench/bare-window.c: open, clear,
# swap, nothing else: the floor the system sets), on an Xvfb of its own:
#   first frame   the line "first frame shown N ms after the process started", RUNS starts of each
#                 build taking turns with the bare window (median, min, max), so a busy machine
#                 weighs on all of them alike
#   resident      after a minute of play: a recorded autopilot run of 3600 frames replayed at 60
#                 frames a second, the process's smaps read just before it ends and split into the GL driver's
#                 files, the native heap, other anonymous memory, the executable and the rest; also
#                 the drawn frame's p50 and p99 of that run. The bare window swaps 3600 frames.
#   trace         the package's own marks of its start (TIDEWELL_STARTUP_TRACE=1), median of each
#                 over the starts, its worst frame of the first four seconds, and the first frame
#                 less the window's opening (the system's part, which swings most), start by start
#
#   bench/startup.sh [RUNS]          default 15 starts of each
#   AOT=/path/to/tidewell JIT=/path/to/Tidewell.Desktop.dll bench/startup.sh   given builds
#   BEFORE=/path/to/older/tidewell bench/startup.sh      an older package too, taking turns
#   JIT=none MINUTE=0 bench/startup.sh 9                 the package and the bare window only,
#                                                        first frames only
#   FRESH=1 bench/startup.sh     every start from an empty save folder (a first start: a new save is
#                                made); by default the save folder of each build is kept from start
#                                to start, as a player's is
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

source tools/own-xvfb.sh
own_xvfb 1200x2000

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
if [[ -z ${AOT:-} ]]; then
  [[ -f dist/tidewell-$version-linux-x64.tar.gz ]] || tools/package.sh linux >/dev/null
  tar -C "$work" -xzf "dist/tidewell-$version-linux-x64.tar.gz"
  AOT=$work/tidewell-$version-linux-x64/tidewell
fi
if [[ -z ${JIT:-} ]]; then
  TIDEWELL_BUILD=jit ./run-game.sh --frames 1 --save-dir "$work/build-save" >/dev/null 2>&1
  JIT=src/Tidewell.Desktop/bin/Release/play/Tidewell.Desktop.dll
fi
clang -O2 -o "$work/bare-window" bench/bare-window.c -ldl
raylib=$(dirname "$AOT")/libraylib.so

declare -A command
names=(bare aot)
command[bare]="$work/bare-window $raylib"
command[aot]=$AOT
if [[ -n ${BEFORE:-} ]]; then
  names+=(before)
  command[before]=$BEFORE
fi
if [[ $JIT != none ]]; then
  names+=(jit)
  # With the youngest-generation budget run-game.sh gives it.
  command[jit]="env DOTNET_GCgen0size=${DOTNET_GCgen0size:-0x400000} dotnet $JIT"
fi
declare -A label=([bare]="bare window" [aot]="native package" [before]="older package" [jit]="JIT build")

# A build's save folder; the bare window has none.
save_args() { [[ $1 == bare ]] || echo "--save-dir $work/save-$1"; }

first_frame() {
  local name=$1
  [[ ${FRESH:-0} == 1 ]] && rm -rf "$work/save-$name"
  local frames="--frames 240"
  [[ $name == bare ]] && frames=""
  # shellcheck disable=SC2086 # the commands are words
  TIDEWELL_STARTUP_TRACE=1 ${command[$name]} $frames $(save_args "$name") >"$work/start.log" 2>&1 || true
  sed -n 's/.*first frame shown \([0-9]*\) ms.*/\1/p' "$work/start.log" | head -1 >>"$work/$name.ms"
  grep -o 'start-up trace.*' "$work/start.log" >>"$work/$name.trace" || true
}

dotnet build tools/Tidewell.Harness -c Release -v q -nologo >/dev/null
dotnet tools/Tidewell.Harness/bin/Release/net10.0/Tidewell.Harness.dll record --out "$work/minute.keelinput" --seconds 120 --seed 11 >/dev/null

# One start of each not counted: it fills the system's caches (and makes the saves).
for name in "${names[@]}"; do
  first_frame "$name"
  : >"$work/$name.ms"
  : >"$work/$name.trace"
done
for ((i = 0; i < runs; i++)); do
  for name in "${names[@]}"; do first_frame "$name"; done
done

summary() { sort -n "$1" | awk '{ v[NR] = $1 } END { printf "median %d ms, min %d, max %d over %d starts", v[int((NR + 1) / 2)], v[1], v[NR], NR }'; }

# The median of each mark over the starts, in the order of the first start's marks.
trace_summary() {
  awk '{
      sub(/^start-up trace, ms since the process started: /, "")
      n = split($0, parts, /; /)
      delete occurs
      for (i = 1; i <= n; i++) {
        if (parts[i] ~ /^frames 2-6/) continue
        if (parts[i] ~ /^worst/) { split(parts[i], w, " "); worst[NR] = w[6]; continue }
        value = parts[i]; sub(/.* /, "", value); key = parts[i]; sub(/ [^ ]*$/, "", key)
        # The drawing marks come once for the first frame and again for the second.
        if (++occurs[key] > 1) key = key " (2nd frame)"
        if (!(key in order)) { order[key] = ++count; names[count] = key }
        values[key, NR] = value
      }
      # What the game itself adds: the first frame less the time the window took to open.
      ours[NR] = values["swapped", NR] - (values["window open", NR] - values["pictures begun", NR])
    }
    function median(key, i, k, m, t, a) {
      m = 0
      for (i = 1; i <= NR; i++) if ((key, i) in values) a[++m] = values[key, i] + 0
      for (i = 1; i <= m; i++) for (k = i + 1; k <= m; k++) if (a[k] < a[i]) { t = a[i]; a[i] = a[k]; a[k] = t }
      return m ? a[int((m + 1) / 2)] : 0
    }
    END {
      for (i = 1; i <= count; i++) printf "%s %g; ", names[i], median(names[i])
      m = 0; for (i = 1; i <= NR; i++) if (i in worst) w2[++m] = worst[i] + 0
      for (i = 1; i <= m; i++) for (k = i + 1; k <= m; k++) if (w2[k] < w2[i]) { t = w2[i]; w2[i] = w2[k]; w2[k] = t }
      if (m) printf "worst frame of the first four seconds: median %s ms, max %s; ", w2[int((m + 1) / 2)], w2[m]
      m = 0; for (i = 1; i <= NR; i++) if (i in ours) o[++m] = ours[i]
      for (i = 1; i <= m; i++) for (k = i + 1; k <= m; k++) if (o[k] < o[i]) { t = o[i]; o[i] = o[k]; o[k] = t }
      if (m) printf "the first frame less the window'"'"'s opening: median %s ms (%s-%s)", o[int((m + 1) / 2)], o[1], o[m]
      print ""
    }' "$1"
}

# Resident memory from smaps, in MiB: the GL driver's files (Mesa, LLVM, GL dispatch), the native
# heap, other anonymous memory (the managed heap, thread stacks, large native blocks), the X
# server's shared image, the executable, other libraries.
split_smaps() {
  awk -v exe="$2" '
    /^[0-9a-f]+-[0-9a-f]+ / { path = $6; kind = "other libraries"
      if (path == "" || path ~ /^\[(anon|stack)/) kind = "anonymous"
      else if (path == "[heap]") kind = "native heap"
      else if (path ~ /SYSV/) kind = "X shared image"
      else if (path == exe) kind = "executable"
      else if (path ~ /(libLLVM|_dri\.so|libgallium|libGLX|libglapi|libGLdispatch|libGL\.so|libEGL)/) kind = "GL driver files"
      next }
    /^Rss:/ { rss[kind] += $2; total += $2 }
    END { printf "%.1f MiB: GL driver files %.1f, native heap %.1f, anonymous %.1f, executable %.1f, X shared image %.1f, other libraries %.1f",
      total / 1024, rss["GL driver files"] / 1024, rss["native heap"] / 1024, rss["anonymous"] / 1024, rss["executable"] / 1024,
      rss["X shared image"] / 1024, rss["other libraries"] / 1024 }' "$1"
}

# The resident set as the minute's replay ends (its last sample), with the frame figures it logs.
minute() {
  local name=$1 exe pid sample frames
  rm -rf "$work/save-$name"
  if [[ $name == bare ]]; then
    "$work/bare-window" "$raylib" 3600 >"$work/minute.log" 2>&1 &
    exe=$work/bare-window
  else
    # shellcheck disable=SC2086
    ${command[$name]} --replay "$work/minute.keelinput" --frames 3600 $(save_args "$name") >"$work/minute.log" 2>&1 &
    exe=${command[$name]##* }
    [[ $name == jit ]] && exe=$(readlink -f "$(command -v dotnet)")
  fi
  pid=$!
  # The last samples may catch the process letting go of its textures as it exits: the one read
  # three samples (about 1.5 s) before the end is the minute's.
  while kill -0 "$pid" 2>/dev/null; do
    if cp "/proc/$pid/smaps" "$work/smaps.tmp" 2>/dev/null; then
      [[ -f $work/smaps.2 ]] && mv "$work/smaps.2" "$work/smaps.3"
      [[ -f $work/smaps.1 ]] && mv "$work/smaps.1" "$work/smaps.2"
      mv "$work/smaps.tmp" "$work/smaps.1"
    fi
    sleep 0.5
  done
  wait "$pid" || true
  mv "$work/smaps.3" "$work/smaps"
  rm -f "$work/smaps.1" "$work/smaps.2"
  frames=$(sed -n 's/.*game frame ms over [0-9]*: \(p50 [0-9.]*, p99 [0-9.]*\).*/\1/p' "$work/minute.log")
  echo "resident after the minute $(split_smaps "$work/smaps" "$(readlink -f "$exe")"); drawn frame ${frames:-not logged}"
}

echo "load average (1, 5, 15 minutes) after the starts: $(cut -d' ' -f1-3 /proc/loadavg)"
for name in "${names[@]}"; do
  echo "${label[$name]}: first frame $(summary "$work/$name.ms")"
  [[ -s $work/$name.trace ]] && echo "  trace: $(trace_summary "$work/$name.trace")"
done
if [[ ${MINUTE:-1} != 0 ]]; then
  for name in "${names[@]}"; do echo "${label[$name]}: $(minute "$name")"; done
fi
echo "load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
