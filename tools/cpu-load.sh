#!/usr/bin/env bash
# Keeps every core busy for a bounded time, to show that the window tests hold on a loaded machine.
# One busy loop per core (or --workers N), at the tests' own priority unless --nice lowers it. Every
# loop stops after --minutes, on Ctrl-C, on kill, or when the script ends any other way; each loop
# also runs under its own timeout, so not even a SIGKILL of the script leaves one spinning.
#
#   tools/cpu-load.sh                       one loop per core (nproc) for 30 minutes
#   tools/cpu-load.sh --minutes 45 &        in the background, while something else runs
#   tools/cpu-load.sh --workers 4 --minutes 1
#
# Prints one line when the loops start and one when they stop.
set -euo pipefail

workers=$(nproc)
minutes=30
nice_level=0

usage() {
  sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//' >&2
  echo "options: --workers N (1..1024)  --minutes N (1..240)  --nice N (0..19)" >&2
  exit 2
}

whole() { [[ $1 =~ ^[0-9]+$ ]] && (($1 >= $2 && $1 <= $3)); }

while (($#)); do
  case "$1" in
    --workers) workers=${2:-}; shift 2 || usage ;;
    --minutes) minutes=${2:-}; shift 2 || usage ;;
    --nice) nice_level=${2:-}; shift 2 || usage ;;
    -h|--help) usage ;;
    *) echo "cpu-load: unknown option '$1'" >&2; usage ;;
  esac
done

whole "$workers" 1 1024 || { echo "cpu-load: --workers must be a whole number from 1 to 1024" >&2; usage; }
whole "$minutes" 1 240 || { echo "cpu-load: --minutes must be a whole number from 1 to 240" >&2; usage; }
whole "$nice_level" 0 19 || { echo "cpu-load: --nice must be a whole number from 0 to 19" >&2; usage; }

pids=()
stop() {
  trap - EXIT INT TERM HUP
  ((${#pids[@]})) && kill "${pids[@]}" 2>/dev/null || true
  wait 2>/dev/null || true
  echo "cpu-load: stopped ${#pids[@]} loops at $(date +%T)"
}
trap stop EXIT
trap 'exit 130' INT
trap 'exit 143' TERM HUP

seconds=$((minutes * 60))
for ((i = 0; i < workers; i++)); do
  # timeout ends each loop on its own even if this script is killed with SIGKILL and its trap never runs.
  timeout --signal=KILL "$seconds" nice -n "$nice_level" sh -c 'while :; do :; done' &
  pids+=($!)
done

echo "cpu-load: $workers busy loops until $(date -d "+$seconds seconds" +%T) (pid $$)"
# The loops end by themselves at the deadline; waiting on them keeps the traps live meanwhile.
wait "${pids[@]}" 2>/dev/null || true
