#!/usr/bin/env bash
# A full disk and a read-only disk in the middle of play, on a small tmpfs of its own (needs root,
# for mount). Each round plays a recorded run at real speed on the real SQLite store and then:
#   full:      fills the disk while the game plays, waits, frees it again, waits, and kills -9;
#              the save must hold the last state the game committed (after its retry), and the game
#              must have shown the notice both ways.
#   read-only: kills a game, remounts the disk read-only, starts the game there (it must run, say it
#              is not saving and move nothing), remounts it writable; the save must be as before.
#
#   tools/disk-faults.sh                 3 rounds
#   tools/disk-faults.sh --rounds 10
#
# Ends with a line such as "disk faults: 3 rounds, 0 losses, 0 failures" and exits 0 only then.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=3
while (($#)); do
  case "$1" in
    --rounds) rounds=${2:?}; shift 2 ;;
    *) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2 ;;
  esac
done
[[ $(id -u) -eq 0 ]] || { echo "disk-faults: needs root to mount a small tmpfs" >&2; exit 2; }

dotnet build tools/Tidewell.Harness -c Release -v q -nologo >/dev/null
harness=(dotnet tools/Tidewell.Harness/bin/Release/net10.0/Tidewell.Harness.dll)
work=$(mktemp -d /tmp/tidewell-disk-XXXXXX)
disk=$work/disk
mkdir -p "$disk"
child=""
cleanup() {
  [[ -n $child ]] && kill -9 "$child" 2>/dev/null || true
  mountpoint -q "$disk" && umount "$disk"
  rm -rf "$work"
}
trap cleanup EXIT
mount -t tmpfs -o size=512k tmpfs "$disk"
"${harness[@]}" record --out "$work/run.keelinput" --seconds 90 --seed 7

wait_for() { # pattern file seconds
  local end=$((SECONDS + $3))
  until grep -q "$1" "$2"; do ((SECONDS < end)) || return 1; sleep 0.1; done
}

losses=0 failures=0
for ((round = 1; round <= rounds; round++)); do
  save=$disk/save
  rm -rf "$save"
  out=$work/out.txt
  : >"$out"

  # Full disk mid-play.
  "${harness[@]}" play --save-dir "$save" --replay "$work/run.keelinput" --realtime --hold >"$out" 2>"$work/err.txt" &
  child=$!
  wait_for '^commit' "$out" 30 || { echo "round $round: the game never committed"; failures=$((failures + 1)); }
  sleep "$(awk -v r=$RANDOM 'BEGIN { printf "%.1f", 2 + r % 40 / 10 }')"
  dd if=/dev/zero of="$disk/filler" bs=1k 2>/dev/null || true
  if ! wait_for "notice: Progress can't be saved" "$out" 40; then
    echo "round $round: no notice while the disk was full"; failures=$((failures + 1))
  fi
  sleep 2
  rm -f "$disk/filler"
  if ! wait_for 'notice: Progress saved again' "$out" 10; then
    echo "round $round: no notice when saving worked again"; failures=$((failures + 1))
  fi
  sleep 3
  kill -9 "$child"; wait "$child" 2>/dev/null || true; child=""
  last=$(grep '^commit' "$out" | tail -1 | cut -d' ' -f3-)
  saved=$("${harness[@]}" state --save-dir "$save")
  if [[ $saved != "$last" ]]; then
    echo "round $round: after the full disk the save holds '$saved', the game last committed '$last'"
    losses=$((losses + 1))
  fi

  # Read-only disk between two runs.
  before=$saved
  mount -o remount,ro "$disk"
  if ! "${harness[@]}" play --save-dir "$save" --replay "$work/run.keelinput" --frames 300 >"$out" 2>"$work/err.txt"; then
    echo "round $round: the game failed on a read-only disk"; failures=$((failures + 1))
  fi
  grep -q "notice: Progress isn't being saved" "$out" || { echo "round $round: no notice on the read-only disk"; failures=$((failures + 1)); }
  if compgen -G "$save/*.bad-*" >/dev/null; then echo "round $round: a file was moved aside on the read-only disk"; failures=$((failures + 1)); fi
  mount -o remount,rw "$disk"
  after=$("${harness[@]}" state --save-dir "$save")
  if [[ $after != "$before" ]]; then
    echo "round $round: after the read-only run the save holds '$after', before it held '$before'"
    losses=$((losses + 1))
  fi
  echo "round $round: money and levels: $after"
done

echo "disk faults: $rounds rounds, $losses losses, $failures failures"
((losses == 0 && failures == 0))
