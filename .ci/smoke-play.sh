#!/usr/bin/env bash
# Plays the game as a newcomer does, with the real window and xdotool alone: a drag through the first
# lesson, a drag through the second, a click on the third one's "OK" and arrow keys through it, a click
# on the result's "Next", and level 1 of the first theme. The game writes its state line on every level
# change (--state-file); that file says how far the mouse and keys got. Run under an X server (DISPLAY).
# Usage: smoke-play.sh GAME_DLL|PROJECT_DIR OUT_DIR   (a project folder is started as the README does: dotnet run --project)
set -uo pipefail
dll="$1"; out="$2"
data="$out/data-play"; state="$out/play-state.txt"; log="$out/play.log"
rm -rf "$data" "$state"
mkdir -p "$out"

fail() { echo "smoke-play: $*"; [ -f "$state" ] && tail -n 2 "$state" | cut -c1-400; grep -v '^ALSA' "$log" | tail -n 15; [ -n "${pid:-}" ] && kill "$pid" 2>/dev/null; exit 1; }

if [ -d "$dll" ]; then launch=(dotnet run --project "$dll" --); else launch=(dotnet "$dll"); fi
"${launch[@]}" --data-dir "$data" --state-file "$state" --seed 1 --window 540x960 >"$log" 2>&1 &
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

# The last state line's value of a level member ("teaching", "name").
last() { [ -f "$state" ] && tail -n 1 "$state" | grep -o "\"level\":{[^}]*}" | grep -o "\"$1\":[^,}]*" | head -n 1 | cut -d: -f2 | tr -d '"'; }
# Waits up to $2 seconds for the last state line to show teaching >= $1.
wait_teaching() {
  local want="$1" secs="$2" t
  for _ in $(seq 1 $((secs * 4))); do
    t=$(last teaching); [ -n "$t" ] && [ "$t" -ge "$want" ] && return 0
    kill -0 "$pid" 2>/dev/null || fail "the game exited"
    sleep 0.25
  done
  return 1
}

# A drag on the window, in window pixels: press, move in steps, release (as a hand does, ~0.2 s).
drag() {
  local x="$1" y="$2" dx="$3" dy="$4" i
  xdotool mousemove --window "$win" "$x" "$y" mousedown 1
  sleep 0.05
  for i in 1 2 3 4 5 6; do
    xdotool mousemove --window "$win" $((x + dx * i / 6)) $((y + dy * i / 6))
    sleep 0.03
  done
  sleep 0.05
  xdotool mouseup 1
}
# A click: press, a short hold, release.
click() {
  xdotool mousemove --window "$win" "$1" "$2" mousedown 1
  sleep 0.08
  xdotool mouseup 1
}

# The lesson strip's "OK" (its right end: canvas 595,1210, window 446,907 at a 0.75 scale). A click
# there while no OK is shown lands on the grass under the board and does nothing.
ok() { click 446 907; sleep 1; }

# Splash, then the first lesson waits for an upward drag.
wait_teaching 1 30 || fail "the first lesson never started"
sleep 3
for _ in 1 2 3; do
  drag 270 560 0 -180
  wait_teaching 2 12 && break
done
wait_teaching 2 1 || fail "a real drag did not play the first lesson"

# Second lesson: up the middle into the guard's red zone; its OK lets the run go on; up again.
sleep 3
for _ in 1 2 3 4; do
  drag 270 560 0 -180
  sleep 2
  ok
  drag 270 560 0 -180
  wait_teaching 3 8 && break
done
wait_teaching 3 1 || fail "real drags and clicks did not play the second lesson"

# Third lesson: its OK starts the clock; then the arrow keys sweep the board until the guards are down.
sleep 3
for _ in $(seq 1 8); do
  ok
  for k in Up Left Down Right Up Right Down Left; do
    xdotool key "$k"
    sleep 0.6
  done
  wait_teaching 4 1 && break
done
wait_teaching 4 1 || fail "the third lesson was not won (its OK click did nothing, or the keys did not move the hero)"

# The result dialog's "Next" (canvas 360,960) leads to level 1 of the first theme.
sleep 3
for _ in $(seq 1 6); do
  click 270 720
  sleep 2
  [ "$(last name)" = "Lv_1" ] && break
done
[ "$(last name)" = "Lv_1" ] || fail "a click on Next did not reach level 1"
sleep 2

# F12 leaves exactly one screenshot, in the data folder.
xdotool key F12
sleep 1.5
shots=$(ls "$data/screenshots" 2>/dev/null | wc -l)
[ "$shots" -eq 1 ] || fail "F12 left $shots screenshots in the data folder"

# A kill (SIGTERM) saves and exits cleanly; the record has the won lessons.
kill -TERM "$pid"
for _ in $(seq 1 40); do kill -0 "$pid" 2>/dev/null || break; sleep 0.25; done
kill -0 "$pid" 2>/dev/null && fail "the game did not quit on SIGTERM"
wait "$pid"; code=$?
[ "$code" -eq 0 ] || fail "the game exited with $code on SIGTERM"
python3 - "$data/store.json" <<'PY' || fail "the save record does not have the finished lessons"
import json, sys
store = json.load(open(sys.argv[1]))
record = store.get("AppData") if isinstance(store, dict) else None
if record is None and isinstance(store, dict):
    record = next((v for k, v in store.items() if k.endswith("AppData")), None)
data = json.loads(record) if isinstance(record, str) else record
sys.exit(0 if data and data.get("teaching", 0) >= 4 else 1)
PY
cp "$data/screenshots/"*.png "$out/play-level1.png"
echo "smoke-play: splash, three lessons, result and level 1 played with xdotool; $(wc -l < "$state") state lines"
