#!/usr/bin/env bash
# Plays a recorded autopilot run in the real game window, over and over, on an Xvfb of its own, and
# samples the game's resident memory, threads and open files every few seconds. The run is recorded
# headless and repeated end to end in one recording, so one process plays for the whole soak.
#
#   tools/window-soak.sh                       an hour, a sample every 10 s
#   tools/window-soak.sh --minutes 20 --every 5
#
# Prints one line per sample ("soak: 600 s, rss 182.4 MiB, threads 21, files 64") and ends with
# "window soak: M min, rss first F MiB, at half time H MiB, last L MiB, max X MiB; last half grew G MiB",
# then the same growth between the medians of the minute at half time and of the last minute, and how
# the band from the lowest to the highest sample moved from the first half to the last.
set -euo pipefail
cd "$(dirname "$0")/.."

minutes=60
every=10
while (($#)); do
  case "$1" in
    --minutes) minutes=${2:?}; shift 2 ;;
    --every) every=${2:?}; shift 2 ;;
    *) sed -n '2,12p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2 ;;
  esac
done

source tools/window-setup.sh soak

# Two minutes of play, repeated often enough to outlast the soak at 60 frames a second.
"${harness[@]}" record --out "$work/run.keelinput" --seconds 120 --seed 11
frames=$(grep -c '^f ' "$work/run.keelinput")
loops=$((minutes * 3600 / frames + 2))
awk -v loops="$loops" -v frames="$frames" '
  NR <= 2 { print; next }
  { body[++n] = $0 }
  END {
    for (k = 0; k < loops; k++)
      for (i = 1; i <= n; i++) {
        split(body[i], p, " ")
        if (p[1] == "f" || p[1] == "e") { p[2] += k * frames; line = p[1]; for (j = 2; j <= length(p); j++) line = line " " p[j]; print line }
      }
  }' "$work/run.keelinput" >"$work/soak.keelinput"

"${game[@]}" --save-dir "$work/save" --replay "$work/soak.keelinput" --max-fps 60 >/dev/null 2>"$work/err.txt" &
child=$!

mib() { awk '/^VmRSS:/ { printf "%.1f", $2 / 1024 }' "/proc/$child/status"; }
declare -a samples=()
start=$SECONDS
deadline=$((SECONDS + minutes * 60))
while ((SECONDS < deadline)) && kill -0 "$child" 2>/dev/null; do
  sleep "$every"
  [[ -r /proc/$child/status ]] || break
  rss=$(mib)
  threads=$(awk '/^Threads:/ { print $2 }' "/proc/$child/status")
  files=$(ls "/proc/$child/fd" 2>/dev/null | wc -l)
  samples+=("$rss")
  echo "soak: $((SECONDS - start)) s, rss $rss MiB, threads $threads, files $files"
done

if ! kill -0 "$child" 2>/dev/null; then
  echo "window soak: the game ended early: $(grep -iE 'error|stopped' "$work/err.txt" | head -3 | tr '\n' ' ')"
  exit 1
fi

n=${#samples[@]}
((n > 1)) || { echo "window soak: too short for a figure"; exit 1; }
half=${samples[$((n / 2))]}
last=${samples[$((n - 1))]}
max=$(printf '%s\n' "${samples[@]}" | sort -g | tail -1)
grew=$(awk -v a="$half" -v b="$last" 'BEGIN { printf "%.1f", b - a }')
echo "window soak: $(((SECONDS - start) / 60)) min, rss first ${samples[0]} MiB, at half time $half MiB, last $last MiB, max $max MiB; last half grew $grew MiB"

# Under load the C heap swings by several MiB within each minute (the heap is trimmed about once a
# minute and the software GL's frames fill it again), so one sample against another can say growth
# where there is none: the lowest and highest sample of each half show whether the band moved.
band() { printf '%s\n' "${samples[@]:$1:$2}" | sort -g | sed -n '1p;$p' | paste -sd' ' | awk '{ printf "%s..%s", $1, $2 }'; }
first_band=$(band 0 $((n / 2)))
last_band=$(band $((n / 2)) $((n - n / 2)))
echo "window soak: band of the first half ${first_band/../ to } MiB, of the last half ${last_band/../ to } MiB; top grew $(awk -v a="${first_band#*..}" -v b="${last_band#*..}" 'BEGIN { printf "%.1f", b - a }') MiB, bottom grew $(awk -v a="${first_band%..*}" -v b="${last_band%..*}" 'BEGIN { printf "%.1f", b - a }') MiB"

# One sample swings by a MiB or so as the software GL's frames come and go; the median of a minute's
# samples shows the trend without that swing.
median() { printf '%s\n' "${samples[@]:$1:$2}" | sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
span=$((60 / every > 0 ? 60 / every : 1))
if ((n >= 2 * span)); then
  half_median=$(median $((n / 2)) "$span")
  last_median=$(median $((n - span)) "$span")
  echo "window soak: minute medians: at half time $half_median MiB, last minute $last_median MiB; last half grew $(awk -v a="$half_median" -v b="$last_median" 'BEGIN { printf "%.1f", b - a }') MiB"
fi
