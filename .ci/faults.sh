#!/usr/bin/env bash
# Faults a player meets, on the published game ($1): a save record holding numbers past its members,
# SIGTERM mid-session, store.json deleted mid-session and the game killed, an empty table, a data folder
# on a full disk and on a read-only one (headless and, under Xvfb, windowed), a missing libraylib.so.
set -uo pipefail
game="$1"
out=$(mktemp -d)
mounts=()
cleanup() {
  for m in "${mounts[@]}"; do umount "$m" 2>/dev/null; done
  rm -rf "$out"
}
trap cleanup EXIT

fail() { echo "faults: $*"; exit 1; }
saved() { python3 -c "import json,sys; d=json.load(open(sys.argv[1])); a=json.loads(d['AppData']); print(a[sys.argv[2]])" "$1" "$2"; }

cat >"$out/lesson.txt" <<'SCRIPT'
frames 300
swipe up
frames 300
SCRIPT
printf 'frames 300\nswipe up\nframes 300\nframes 5000000\n' >"$out/long.txt"

# 1. A record with "moneyNum":1e400 starts, says what it repaired, plays and saves.
mkdir -p "$out/huge"
echo '{"AppData":"{\"moneyNum\":1e400,\"maxbloodVolume\":1e39}"}' >"$out/huge/store.json"
(cd / && "$game/DashStrike" --headless --script "$out/lesson.txt" --data-dir "$out/huge") >/dev/null 2>"$out/huge.err" || fail "the 1e400 record run exited with $?"
grep -q "member moneyNum held Infinity, repaired to 1000000000000000" "$out/huge/log.txt" || fail "no repair line for moneyNum: $(head -3 "$out/huge/log.txt")"
[ "$(saved "$out/huge/store.json" teaching)" = 2 ] || fail "the 1e400 record did not play and save"
echo "faults: a record with moneyNum 1e400 started, was repaired ($(grep -o 'member moneyNum[^;]*' "$out/huge/log.txt" | head -1)), played and saved"

# 2. SIGTERM mid-session saves through the quit path (the quit stamp reaches the store).
(cd / && exec "$game/DashStrike" --headless --script "$out/long.txt" --data-dir "$out/term") >/dev/null 2>&1 &
pid=$!
sleep 3
kill -TERM "$pid"; wait "$pid"; code=$?
[ -n "$(saved "$out/term/store.json" beginSwitchTime)" ] || fail "SIGTERM (exit $code) left no quit save"
echo "faults: SIGTERM mid-session saved (exit $code, quit stamp $(saved "$out/term/store.json" beginSwitchTime))"

# 3. store.json deleted mid-session, the game killed: the next start restores the last good copy.
(cd / && "$game/DashStrike" --headless --script "$out/lesson.txt" --data-dir "$out/kill") >/dev/null 2>&1 || fail "the first session failed"
[ -f "$out/kill/store.json.bak" ] || fail "two saves left no store.json.bak"
(cd / && exec "$game/DashStrike" --headless --script "$out/long.txt" --data-dir "$out/kill") >/dev/null 2>&1 &
pid=$!
sleep 2
rm -f "$out/kill/store.json"
kill -KILL "$pid"; wait "$pid" 2>/dev/null
# A save that landed between the deletion and the kill wrote a newer store; the deletion is taken as after it.
rm -f "$out/kill/store.json"
printf 'frames 1\ndump save\n' >"$out/dump.txt"
(cd / && "$game/DashStrike" --headless --script "$out/dump.txt" --data-dir "$out/kill") >"$out/kill.out" 2>"$out/kill.err" || fail "the restart failed"
grep -q "restored from the last good copy" "$out/kill/log.txt" || fail "no restore line: $(cat "$out/kill.err" | head -5)"
grep -q '"teaching":' "$out/kill.out" || fail "the restored save is empty"
echo "faults: store.json deleted and the game killed: restored from store.json.bak (teaching $(saved "$out/kill/store.json" teaching))"

# 4. An empty table stops the game naming it.
cp -r "$game" "$out/broken"
: >"$out/broken/Data/tables/EnemyPropConfig.csv"
(cd / && "$out/broken/DashStrike" --headless --script "$out/lesson.txt" --data-dir "$out/empty") >/dev/null 2>"$out/empty.err"
code=$?
[ "$code" -eq 3 ] && grep -q "tables/EnemyPropConfig.csv: is empty" "$out/empty.err" || fail "an empty table: exit $code, $(cat "$out/empty.err")"
echo "faults: an empty EnemyPropConfig.csv stops the game with exit 3 naming it"

# 5. A data folder on a full 64 kB tmpfs and on a read-only folder: the game plays on (exit 0), says the
# save failed, shows the banner (windowed: seen in its screenshot) and leaves the old save as it was.
# Root ignores file permissions, so the folders are a mount: a tmpfs filled up, a bind mount remounted ro.
here=$(cd "$(dirname "$0")" && pwd)
mkdir -p "$out/home"
printf 'frames 200\nquit\n' >"$out/quit.txt"
(cd / && "$game/DashStrike" --headless --script "$out/quit.txt" --data-dir "$out/home") >/dev/null 2>&1 || fail "the save for the disk faults was not made"
# A player past the lessons, so the run starts at home and ends on the result; no time away, so no offline dialog.
python3 - "$out/home/store.json" <<'PY'
import json, sys
d = json.load(open(sys.argv[1])); a = json.loads(d["AppData"])
a.update(teaching=4, teachingBool=True, moneyNum=1234, beginSwitchTime="")
d["AppData"] = json.dumps(a); json.dump(d, open(sys.argv[1], "w"))
PY
cp "$out/home/store.json" "$out/old.json"
cat >"$out/home-run.txt" <<'SCRIPT'
frames 300
tap SetBtn
tap SoundBtn
tap SetCloseBtn
frames 30
SCRIPT
cat >"$out/result-run.txt" <<'SCRIPT'
tap SceneItem0/PlayBtn
frames 240
tap SkipBtn
frames 120
cheat win
frames 400
SCRIPT
cat "$out/home-run.txt" "$out/result-run.txt" >"$out/headless.txt"
{ cat "$out/home-run.txt"; echo "shot $out/shot-home.png"; cat "$out/result-run.txt"; echo "shot $out/shot-result.png"; } >"$out/windowed.txt"

fault_dir() {
  local kind="$1" dir="$out/$1"
  mkdir -p "$dir"
  if [ "$kind" = full ]; then
    mount -t tmpfs -o size=64k tmpfs "$dir" || return 1
    mounts+=("$dir")
    cp "$out/home/store.json" "$dir/store.json"
    # Filled to the last block: dd stops at "No space left on device".
    dd if=/dev/zero of="$dir/fill" bs=1k 2>/dev/null || true
  else
    cp "$out/home/store.json" "$dir/store.json"
    mount --bind "$dir" "$dir" || return 1
    mounts+=("$dir")
    mount -o remount,bind,ro "$dir" || return 1
  fi
  return 0
}

if [ "$(id -u)" -ne 0 ]; then
  echo "faults: not root: the full-disk and read-only folder runs need mounts and are skipped"
else
  for kind in full ro; do
    words="the disk is full"; [ "$kind" = ro ] && words="the folder is read-only"
    fault_dir "$kind" || fail "cannot make the $kind data folder (mount)"
    (cd / && "$game/DashStrike" --headless --script "$out/headless.txt" --data-dir "$out/$kind") >/dev/null 2>"$out/$kind-headless.err"
    code=$?
    [ "$code" -eq 0 ] || fail "headless on the $kind folder: exit $code: $(grep -v '^Do' "$out/$kind-headless.err" | head -5)"
    grep -q "Cannot write the store .*($words)" "$out/$kind-headless.err" || fail "headless on the $kind folder: no '$words' line"
    cmp -s "$out/old.json" "$out/$kind/store.json" || fail "headless on the $kind folder: the old save changed"
    echo "faults: headless, data folder $kind: exit 0, '$words' said, the old save intact"
    if command -v xvfb-run >/dev/null; then
      (cd / && timeout 120 xvfb-run -a -s "-screen 0 720x1280x24 -noreset" "$game/DashStrike" --script "$out/windowed.txt" --data-dir "$out/$kind" --window 540x960) >/dev/null 2>"$out/$kind-window.err"
      code=$?
      [ "$code" -eq 0 ] || fail "windowed on the $kind folder: exit $code: $(grep -v '^Do\|^ALSA' "$out/$kind-window.err" | head -5)"
      python3 "$here/banner.py" "$out/shot-home.png" 115 200 >/dev/null || fail "windowed on the $kind folder: no banner on the home screen"
      python3 "$here/banner.py" "$out/shot-result.png" 20 100 >/dev/null || fail "windowed on the $kind folder: no banner on the result"
      cmp -s "$out/old.json" "$out/$kind/store.json" || fail "windowed on the $kind folder: the old save changed"
      echo "faults: windowed, data folder $kind: exit 0, the banner in the home and result screenshots, the old save intact"
    fi
  done
fi

# 6. Without libraylib.so the window says which file is missing, for which system, and exits 3.
cp -r "$game" "$out/nolib"
find "$out/nolib" -name 'libraylib.so*' -delete
(cd / && DISPLAY="${DISPLAY:-:0}" "$out/nolib/DashStrike" --data-dir "$out/nolib-data") >/dev/null 2>"$out/nolib.err"
code=$?
[ "$code" -eq 3 ] && [ "$(wc -l <"$out/nolib.err")" -eq 1 ] && grep -q "cannot load the native library libraylib.so for linux" "$out/nolib.err" \
  || fail "without libraylib.so: exit $code, $(head -3 "$out/nolib.err")"
echo "faults: without libraylib.so: exit 3, $(cat "$out/nolib.err")"
