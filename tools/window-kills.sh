#!/usr/bin/env bash
# Kills the real game window (kill -9) at random moments while it replays a recorded run of the
# autopilot, on an Xvfb of its own, then restarts the game on what it left. The recording fixes the
# seed, the frame times and every input event, so the window plays exactly the run the headless
# ledger rebuilds: the save must be one of the states that run commits (never a mix), and the
# restarted game must open it, exit 0 and keep every value it held.
#
#   tools/window-kills.sh                   100 kills
#   tools/window-kills.sh --count 20 --minutes 5
#
# Ends with a line such as "window kills: 100 runs, 100 kills, 0 mixed states, 0 failed restarts".
set -euo pipefail
cd "$(dirname "$0")/.."

count=100
minutes=30
while (($#)); do
  case "$1" in
    --count) count=${2:?}; shift 2 ;;
    --minutes) minutes=${2:?}; shift 2 ;;
    *) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2 ;;
  esac
done

source tools/window-setup.sh kills

"${harness[@]}" record --out "$work/run.keelinput" --seconds 20 --seed 11
"${harness[@]}" ledger --replay "$work/run.keelinput" >"$work/ledger.txt"
echo "window kills: the run commits $(($(wc -l <"$work/ledger.txt") - 1)) states"

# One whole replay, to know how long a run lasts on this machine.
start=$(date +%s%N)
"${game[@]}" --save-dir "$work/whole" --replay "$work/run.keelinput" --max-fps 0 >/dev/null 2>&1
whole_ms=$((($(date +%s%N) - start) / 1000000))
rm -rf "$work/whole"

# True when every saved value is still there after the restart. A game killed before it had written
# all its fresh-install values writes the missing ones at the next start; that changes nothing saved.
keeps() {
  local value
  IFS=';' read -ra values <<<"$1"
  for value in "${values[@]}"; do
    [[ -z $value || ";$2" == *";$value;"* ]] || return 1
  done
}

runs=0 kills=0 mixes=0 restarts=0
deadline=$((SECONDS + minutes * 60))
for ((i = 0; i < count && SECONDS < deadline; i++)); do
  save=$work/save
  rm -rf "$save"
  "${game[@]}" --save-dir "$save" --replay "$work/run.keelinput" --max-fps 0 >/dev/null 2>"$work/err.txt" &
  child=$!
  sleep "$(awk -v r=$RANDOM -v w=$whole_ms 'BEGIN { printf "%.3f", (r % 1000) / 1000 * w / 1000 }')"
  if kill -9 "$child" 2>/dev/null; then kills=$((kills + 1)); fi
  wait "$child" 2>/dev/null || true
  child=""
  runs=$((runs + 1))
  if [[ -e $save/progress.db ]]; then
    saved=$("${harness[@]}" state --save-dir "$save")
    if ! grep -Fxq -- "$saved" "$work/ledger.txt"; then
      echo "  run $i: the save holds a state the run never committed: $saved"
      mixes=$((mixes + 1))
    fi
    code=0
    "${game[@]}" --save-dir "$save" --frames 5 >/dev/null 2>"$work/err.txt" || code=$?
    after=$("${harness[@]}" state --save-dir "$save")
    if ((code != 0)); then
      echo "  run $i: the restart exited $code: $(grep -iE 'error|warn' "$work/err.txt" | head -3 | tr '\n' ' ')"; restarts=$((restarts + 1))
    elif ! keeps "$saved" "$after"; then
      echo "  run $i: the restart changed the save from $saved to $after"; restarts=$((restarts + 1))
    elif compgen -G "$save/*.bad-*" >/dev/null; then
      echo "  run $i: the restart moved the save aside"; restarts=$((restarts + 1))
    fi
  fi
done

echo "window kills: $runs runs, $kills kills, $mixes mixed states, $restarts failed restarts"
((mixes == 0 && restarts == 0))
