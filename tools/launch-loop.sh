#!/usr/bin/env bash
# Starts the game many times in a row on an Xvfb of its own and counts how the runs ended, to show
# whether start-up is reliable. The Xvfb runs with its defaults (it resets whenever its last client
# leaves), because that reset is what an unreliable start trips over.
#
#   tools/launch-loop.sh                      200 launches of a fresh Release build, 2 frames each
#   tools/launch-loop.sh --count 50 --frames 5
#   tools/launch-loop.sh --dll path/to/Tidewell.Desktop.dll   launch that build instead (no build)
#
# Stops early once --minutes have passed. Ends with a line such as
# "200 launches, 0 exited 139, 0 other failures" and exits 0 only when every launch exited 0.
set -euo pipefail
cd "$(dirname "$0")/.."

count=200
frames=2
minutes=20
launch_seconds=60
dll=""

usage() {
  sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//' >&2
  echo "options: --count N  --frames N  --minutes N  --launch-seconds N  --dll PATH" >&2
  exit 2
}

while (($#)); do
  case "$1" in
    --count) count=${2:?}; shift 2 ;;
    --frames) frames=${2:?}; shift 2 ;;
    --minutes) minutes=${2:?}; shift 2 ;;
    --launch-seconds) launch_seconds=${2:?}; shift 2 ;;
    --dll) dll=${2:?}; shift 2 ;;
    -h|--help) usage ;;
    *) echo "launch-loop: unknown option $1" >&2; usage ;;
  esac
done

for number in "$count" "$frames" "$minutes" "$launch_seconds"; do
  [[ $number =~ ^[1-9][0-9]*$ ]] || { echo "launch-loop: '$number' is not a whole number above 0" >&2; exit 2; }
done
for tool in Xvfb dotnet timeout; do
  command -v "$tool" >/dev/null || { echo "launch-loop: '$tool' is not installed (Xvfb: apt-get install xvfb)" >&2; exit 1; }
done

work=$(mktemp -d "${TMPDIR:-/tmp}/launch-loop.XXXXXX")
xvfb=""
cleanup() {
  if [[ -n $xvfb ]] && kill -0 "$xvfb" 2>/dev/null; then
    kill -TERM "$xvfb" 2>/dev/null || true
    wait "$xvfb" 2>/dev/null || true
  fi
  rm -rf "$work"
}
trap cleanup EXIT
trap 'exit 130' INT TERM

if [[ -z $dll ]]; then
  echo "launch-loop: building Release" >&2
  if ! dotnet build src/Tidewell.Desktop/Tidewell.Desktop.csproj -c Release -nologo >"$work/build.log" 2>&1; then
    cat "$work/build.log" >&2
    exit 1
  fi
  dll=src/Tidewell.Desktop/bin/Release/net10.0/Tidewell.Desktop.dll
fi
[[ -f $dll ]] || { echo "launch-loop: no game at $dll" >&2; exit 1; }

source tools/own-xvfb.sh
own_xvfb 1200x2000 || { echo "launch-loop: Xvfb did not start" >&2; exit 1; }
display=$DISPLAY
echo "launch-loop: $count launches of $dll with --frames $frames on Xvfb $display (pid $xvfb)" >&2

mkdir -p "$work/save"
deadline=$((SECONDS + minutes * 60))
launched=0
crashed=0
failed=0
declare -A codes=()
started=$SECONDS
while ((launched < count)); do
  if ((SECONDS >= deadline)); then
    echo "launch-loop: stopped after $minutes minutes" >&2
    break
  fi
  launched=$((launched + 1))
  code=0
  # The braces keep bash's own "Segmentation fault" notice out of the output; the count says it.
  { DISPLAY=$display timeout --kill-after=5 "$launch_seconds" \
      env -u TIDEWELL_SAVE_DIR dotnet "$dll" --frames "$frames" --save-dir "$work/save" \
      </dev/null >"$work/last.out" 2>&1; } 2>/dev/null || code=$?
  # The first launch that ends a new way shows how, so a failure can be told from a crash.
  if ((code != 0)) && [[ -z ${codes[$code]:-} ]]; then
    echo "launch-loop: launch $launched exited $code; its last lines:" >&2
    tail -n 3 "$work/last.out" | sed 's/^/  /' >&2
  fi
  codes[$code]=$((${codes[$code]:-0} + 1))
  if ((code == 139)); then
    crashed=$((crashed + 1))
  elif ((code != 0)); then
    failed=$((failed + 1))
  fi
done

breakdown=""
for code in $(printf '%s\n' "${!codes[@]}" | sort -n); do breakdown+=" exit $code: ${codes[$code]};"; done
echo "launch-loop: exit codes:${breakdown%;} ($((SECONDS - started)) s)" >&2
echo "$launched launches, $crashed exited 139, $failed other failures"
((launched == count && crashed == 0 && failed == 0))
