#!/usr/bin/env bash
# Faults a player meets, on the published game ($1): a save record holding numbers past its members,
# SIGTERM mid-session, store.json deleted mid-session and the game killed, an empty table.
set -uo pipefail
game="$1"
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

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
