#!/usr/bin/env bash
# The release a player installs: publish to a temporary folder, then, from another working directory,
# play the first teaching level headless and check the state line; the same folder without one of its
# tables must stop with the clear message and exit 3. The four release archives (tools/release.sh) are
# made once, their listings checked, and the Linux one unpacked and played.
set -uo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)

out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

publish() {
  local dir="$1"; shift
  if ! dotnet publish src/Desktop -c Release -o "$dir" "$@" -v q -nologo >"$out/publish.log" 2>&1; then
    echo "publish: dotnet publish $* failed"; tail -20 "$out/publish.log"; exit 1
  fi
}
# A build into an absolute folder writes nothing into the source tree.
before=$(git status --porcelain --untracked-files=all 2>/dev/null)
if ! dotnet build src/Desktop -o "$out/build" -v q -nologo >"$out/build.log" 2>&1; then
  echo "publish: dotnet build -o failed"; tail -20 "$out/build.log"; exit 1
fi
[ -f "$out/build/Data/tables/SkinConfig.csv" ] && [ -f "$out/build/Data/Android.u" ] || { echo "publish: build -o left no data in $out/build"; exit 1; }
after=$(git status --porcelain --untracked-files=all 2>/dev/null)
if [ "$before" != "$after" ]; then
  echo "publish: dotnet build -o wrote into the source tree:"; diff <(echo "$before") <(echo "$after"); exit 1
fi
echo "publish: dotnet build -o $out/build holds the data and left the source tree as it was"

publish "$out/game"

if ! bash tools/release.sh >"$out/release.log" 2>&1; then
  echo "publish: tools/release.sh failed"; tail -20 "$out/release.log"; exit 1
fi
bash .ci/release-check.sh "$repo/out/release" "$out/unpacked" || exit 1

cat >"$out/first.txt" <<'SCRIPT'
# Splash, then the first lesson: swipe up through its enemy.
frames 300
dump state
swipe up
frames 300
dump state
SCRIPT

play() {
  local game="$1" label="$2"
  rm -rf "$out/data"
  # From the file system's root: the published game must find its data by itself.
  (cd / && "$game/DashStrike" --headless --script "$out/first.txt" --data-dir "$out/data") >"$out/state.txt" 2>"$out/stderr.txt"
  local code=$?
  if [ "$code" -ne 0 ]; then
    echo "publish: the $label game exited with $code"; tail -20 "$out/stderr.txt"; exit 1
  fi
  python3 - "$out/state.txt" "$label" <<'PY' || exit 1
import json, sys
lines = [json.loads(l) for l in open(sys.argv[1]) if l.startswith("{")]
if len(lines) != 2:
    sys.exit(f"publish: expected two state lines, got {len(lines)}")
before, after = lines
lv = before["level"]
if lv is None or lv["name"] != "Lv_Test1" or lv["targets"] < 1 or not before["enemies"]:
    sys.exit(f"publish: the first lesson did not start with its enemies: {before['level']} {before['enemies']}")
if after["level"]["teaching"] != 2 or after["money"] <= 0:
    sys.exit(f"publish: the first lesson was not won: {after['level']} money {after['money']}")
print(f"publish: {sys.argv[2]}: the first lesson played from / ({lv['targets']} enemy, {after['money']} coins won)")
PY
}
play "$out/game" "framework-dependent"
play "$out/unpacked/linux-x64" "self-contained linux-x64 from its archive"
play "$out/unpacked/bundle/Dash Strike.app/Contents/MacOS" "app-bundle layout (with the linux-x64 program)"

# A bad option: one line that points at --help.
"$out/game/DashStrike" --window=big >/dev/null 2>"$out/bad.txt"
code=$?
if [ "$code" -ne 2 ] || [ "$(wc -l <"$out/bad.txt")" -ne 1 ] || ! grep -q "; see --help$" "$out/bad.txt"; then
  echo "publish: --window=big exited with $code and said:"; cat "$out/bad.txt"; exit 1
fi
echo "publish: a bad option is told in one line: $(cat "$out/bad.txt")"

# Damaged saves, signals and kills, on the framework-dependent folder before it is damaged below.
bash "$repo/.ci/faults.sh" "$out/game" || exit 1

# A damaged install: one table gone.
rm "$out/game/Data/tables/SkinConfig.csv"
(cd / && "$out/game/DashStrike" --headless --script "$out/first.txt" --data-dir "$out/data") >/dev/null 2>"$out/broken.txt"
code=$?
if [ "$code" -ne 3 ] || ! grep -q "tables/SkinConfig.csv: is missing" "$out/broken.txt"; then
  echo "publish: without SkinConfig.csv the game exited with $code:"; cat "$out/broken.txt"; exit 1
fi
echo "publish: without SkinConfig.csv the game stops with exit 3 naming the file"
cd "$repo"
