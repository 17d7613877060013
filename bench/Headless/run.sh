#!/usr/bin/env bash
# The game's own headless runner on one core: the time of a long (10,000 frames) and a short script of
# one level, from a prepared record (every danger tip already seen) whose large health upgrade keeps the idle hero alive:
#   SCENARIO=heaviest (theme 4 level 60, the hero under attack all along, 8,000 frames: the level's clock
#   ends the run soon after) or first (theme 1 level 1, 10,000 frames)
#   bench/Headless/run.sh [runs] [core] [program...]   (default: 3 runs on core 13 of the Release build;
#   a published game: bench/Headless/run.sh 3 13 path/to/DashStrike)
# Prints each run and min / median / max of: the whole long script per frame (start-up included) and
# the difference long - short per frame (frames of play only).
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-3}
core=${2:-13}
shift $(( $# > 2 ? 2 : $# ))
if [ $# -eq 0 ]; then
  dotnet build src/Desktop -c Release -v q -nologo >/dev/null
  set -- dotnet src/Desktop/bin/Release/net10.0/DashStrike.dll
fi
here=bench/Headless
scenario=${SCENARIO:-heaviest}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
frames_long=$(awk '$1 == "frames" { n += $2 } $1 == "tap" { n += 2 } END { print n }' "$here/$scenario-long.txt")
frames_short=$(awk '$1 == "frames" { n += $2 } $1 == "tap" { n += 2 } END { print n }' "$here/short.txt")
timed() {
  rm -rf "$work/d" && mkdir "$work/d" && cp "$here/$scenario-store.json" "$work/d/store.json"
  local t0 t1
  t0=$(date +%s.%N)
  taskset -c "$core" "$@" --headless --script "$here/$script" --data-dir "$work/d" >"$work/out" 2>/dev/null
  t1=$(date +%s.%N)
  awk -v a="$t0" -v b="$t1" 'BEGIN { printf "%.4f", b - a }'
}
whole=(); diff=()
for r in $(seq "$runs"); do
  script=$scenario-long.txt; tl=$(timed "$@")
  [ "$scenario" != heaviest ] || grep -q '"gameStart":true' "$work/out" || { echo "the long script did not end in a live run:" >&2; cut -c1-300 "$work/out" >&2; exit 1; }
  script=short.txt; ts=$(timed "$@")
  w=$(awk -v t="$tl" -v n="$frames_long" 'BEGIN { printf "%.1f", t * 1e6 / n }')
  d=$(awk -v a="$tl" -v b="$ts" -v n="$frames_long" -v m="$frames_short" 'BEGIN { printf "%.1f", (a - b) * 1e6 / (n - m) }')
  echo "run $r: long $tl s ($frames_long frames), short $ts s ($frames_short frames): whole $w us per frame, play $d us per frame"
  whole+=("$w"); diff+=("$d")
done
stats() { printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { printf "%s / %s / %s", v[1], v[int((NR + 1) / 2)], v[NR] }'; }
echo "$scenario, core $core, $runs runs, min / median / max: whole long script $(stats "${whole[@]}") us per frame; play (long - short) $(stats "${diff[@]}") us per frame"
