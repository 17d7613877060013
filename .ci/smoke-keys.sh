#!/usr/bin/env bash
# The keyboard alone on the home screen, in the real window with xdotool: the focus goes up to a hero
# tile, Enter picks it, up to the buy button, Enter buys it (the record on disk shows the coins spent),
# Enter on the play button starts a level (the state line shows the run). Then a gamepad script
# (tests/Game.Tests/UI/pad-lesson-1.txt) plays the first lesson in the window. Run under an X server.
# Usage: smoke-keys.sh GAME_DLL OUT_DIR
set -uo pipefail
dll="$1"; out="$2"
data="$out/data-keys"; state="$out/keys-state.txt"; log="$out/keys.log"
rm -rf "$data" "$state"
mkdir -p "$data"

fail() { echo "smoke-keys: $*"; [ -f "$state" ] && tail -n 2 "$state" | cut -c1-400; grep -v '^ALSA' "$log" | tail -n 15; [ -n "${pid:-}" ] && kill "$pid" 2>/dev/null; exit 1; }
money() { python3 -c "import json,sys; d=json.load(open(sys.argv[1])); print(json.loads(d['AppData']).get('moneyNum', 0))" "$data/store.json"; }

# Past the tutorial, the first theme at 59/60, with coins for a hero.
python3 - "$data/store.json" <<'PY'
import json, sys
d = json.load(open("tests/Game.Tests/Automation/records/theme1-at-59.json"))
a = json.loads(d["AppData"]); a["moneyNum"] = 5000; a["languageType"] = 1
d["AppData"] = json.dumps(a)
json.dump(d, open(sys.argv[1], "w"))
PY

dotnet "$dll" --data-dir "$data" --state-file "$state" --seed 1 --window 540x960 >"$log" 2>&1 &
pid=$!
win=""
for _ in $(seq 1 240); do
  win=$(xdotool search --name '^Dash Strike$' 2>/dev/null | head -n 1)
  [ -n "$win" ] && break
  kill -0 "$pid" 2>/dev/null || fail "the game exited before its window opened"
  sleep 0.5
done
[ -n "$win" ] || fail "no game window"
xdotool windowfocus --sync "$win" 2>/dev/null || true
sleep 4
keys() { for k in "$@"; do xdotool key --window "$win" "$k"; sleep 0.4; done; }

# From the play button: up to the theme's play button, up to the third hero (1500 coins); pick it;
# up past the tabs to the buy button; buy.
keys Up Up Return Up Up Return
sleep 1
m=$(money)
[ "$m" = "3500" ] || fail "the keyboard did not buy the hero (coins on disk: $m, wanted 3500)"
# The focus is back on the play button: Enter starts the level.
keys Return
for _ in $(seq 1 40); do
  grep -q '"RunDlg"' "$state" 2>/dev/null && break
  sleep 0.25
done
grep -q '"RunDlg"' "$state" 2>/dev/null || fail "Enter on the play button did not start a level"
kill "$pid" 2>/dev/null; wait "$pid" 2>/dev/null
pid=""

# A gamepad script through the window's own input path: the stick's push clears the first lesson.
pdata="$out/data-pad"; rm -rf "$pdata"
if ! timeout 120 dotnet "$dll" --script tests/Game.Tests/UI/pad-lesson-1.txt --data-dir "$pdata" --window 540x960 >"$out/pad.log" 2>&1; then
  echo "smoke-keys: the pad script failed"; grep -v '^ALSA' "$out/pad.log" | tail -20; exit 1
fi
t=$(python3 -c "import json,sys; d=json.load(open(sys.argv[1])); print(json.loads(d['AppData']).get('teaching'))" "$pdata/store.json")
[ "$t" = "2" ] || { echo "smoke-keys: the pad script did not clear the first lesson (teaching $t)"; exit 1; }
echo "smoke-keys: bought, started and the pad's lesson done"
