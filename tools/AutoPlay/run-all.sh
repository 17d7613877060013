#!/usr/bin/env bash
# Plays every level with one process per theme (and one for the tutorial), then merges the results
# into build/autoplay-results.csv and prints the totals. Extra arguments go to every `play`.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build tools/AutoPlay -c Release -v q -nologo >/dev/null
out=build/autoplay-parts
rm -rf "$out"
mkdir -p "$out"
bin=tools/AutoPlay/bin/Release/net10.0/AutoPlay.dll
started=$(date +%s.%N)
# Halves of each theme keep ten cores busy; the later halves are the heavier.
parts="tutorial theme1:1-30 theme1:31-60 theme2:1-30 theme2:31-60 theme3:1-30 theme3:31-60 theme4:1-30 theme4:31-60"
pids=()
for sel in $parts; do
  dotnet "$bin" play --levels "$sel" --results "$out/${sel//:/_}.csv" "$@" >"$out/${sel//:/_}.log" 2>"$out/${sel//:/_}.err" &
  pids+=($!)
done
for p in "${pids[@]}"; do wait "$p" || true; done
{
  echo "theme,n,won,attempts,moves,seconds,end,frames"
  for sel in $parts; do tail -n +2 "$out/${sel//:/_}.csv"; done
} >build/autoplay-results.csv
grep -h LOST "$out"/*.log || true
for sel in $parts; do echo "$sel: $(tail -n 1 "$out/${sel//:/_}.log")"; done
awk -F, 'NR>1 { n++; won+=$3; att+=$4; if ($4>3) more++; fr+=$8 }
  END { printf "total: %d/%d won, %d attempts, %d levels needed more than three, %d frames\n", won, n, att, more, fr }' build/autoplay-results.csv
echo "wall: $(awk -v a="$started" -v b="$(date +%s.%N)" 'BEGIN { printf "%.1f", b - a }') s"
