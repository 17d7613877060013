#!/usr/bin/env bash
# The window as a desktop treats it: one close request (WM_DELETE_WINDOW, sent as a window manager
# sends it) ends the game within a second, with the record saved, on a lesson, on the home screen and
# in a run; a focus moved to another window pauses the run (two pictures 1.5 s apart are the same);
# a second copy on the same data folder exits 4 while the first plays on.
# Run under an X server (DISPLAY). Usage: smoke-window.sh GAME_DLL OUT_DIR PLAYED_DATA_DIR
# (PLAYED_DATA_DIR: a data folder whose lessons are done, as smoke-play.sh leaves it)
set -uo pipefail
dll="$1"; out="$2"; played="$3"
here="$(cd "$(dirname "$0")" && pwd)"
mkdir -p "$out"
wmclose="$out/wm-close"
gcc -O -Wall -o "$wmclose" "$here/wm-close.c" -lX11 || { echo "smoke-window: cannot build wm-close"; exit 1; }

pid=""; other=""
fail() { echo "smoke-window: $*"; [ -n "$pid" ] && { grep -v '^ALSA' "$out/window-$name.log" | tail -n 10; kill "$pid" 2>/dev/null; }; [ -n "$other" ] && kill "$other" 2>/dev/null; exit 1; }

# Starts the game on data folder $1; sets pid and win.
start() {
  dotnet "$dll" --data-dir "$1" --seed 1 --window 540x960 >"$out/window-$name.log" 2>&1 &
  pid=$!
  win=""
  for _ in $(seq 1 240); do
    win=$(xdotool search --pid "$pid" --name '^Dash Strike$' 2>/dev/null | head -n 1)
    [ -n "$win" ] && break
    kill -0 "$pid" 2>/dev/null || fail "$name: the game exited before its window opened"
    sleep 0.25
  done
  [ -n "$win" ] || fail "$name: no game window"
  xdotool windowfocus --sync "$win" 2>/dev/null || true
}

# One close request; the game must be gone within a second, with exit code 0 and the record written after the request.
close_once() {
  local data="$1" t0 code
  t0=$(date +%s.%N)
  "$wmclose" "$win" || fail "$name: the close request was not sent"
  for _ in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.01; done
  kill -0 "$pid" 2>/dev/null && fail "$name: one close request did not end the game within a second"
  wait "$pid"; code=$?
  [ "$code" -eq 0 ] || fail "$name: the game exited with $code on a close request"
  pid=""
  python3 -c "import os,sys; sys.exit(0 if os.path.getmtime(sys.argv[1]) >= float(sys.argv[2]) - 0.01 else 1)" "$data/store.json" "$t0" \
    || fail "$name: the record was not saved on the close request"
  echo "smoke-window: $name: one close request ended the game in $(python3 -c "import time,sys; print('%.2f' % (time.time() - float(sys.argv[1])))" "$t0") s, record saved"
}

# Whether two pictures show the same (the files differ in their time stamps). A step of one in a colour
# channel is not a change: behind the pause dialog's not quite opaque panel a few pixels flicker by one.
same() { [ "$(compare -metric AE -fuzz 1% "$1" "$2" null: 2>&1)" = "0" ]; }

# On a lesson: a new player's first screen.
name=lesson
start "$out/window-new"
sleep 6
close_once "$out/window-new"

# On the home screen: a player past the lessons.
name=home
rm -rf "$out/window-home"; cp -r "$played" "$out/window-home"
start "$out/window-home"
sleep 6
import -window "$win" "$out/window-home.png"
close_once "$out/window-home"

# In a run: Enter plays from the home screen; a focus moved away pauses; a second copy is refused; a close ends it.
name=run
start "$out/window-home"
sleep 6
xdotool key --window "$win" Return
# The run opens on its free skill offer: Esc skips it and the run starts after its count-down.
sleep 4
xdotool key --window "$win" Escape
sleep 5
import -window "$win" "$out/window-run-a.png"
sleep 1.5
import -window "$win" "$out/window-run-b.png"
same "$out/window-run-a.png" "$out/window-run-b.png" && echo "smoke-window: note: the run showed no motion before the focus moved"
"$wmclose" --other "Other window" &
other=$!
owin=""
for _ in $(seq 1 40); do owin=$(xdotool search --name '^Other window$' 2>/dev/null | head -n 1); [ -n "$owin" ] && break; sleep 0.1; done
[ -n "$owin" ] || fail "run: the other window did not open"
xdotool windowfocus --sync "$owin" || fail "run: the focus could not be moved"
# The pause dialog's opening animation settles first.
sleep 1.5
import -window "$win" "$out/window-paused-a.png"
sleep 1.5
import -window "$win" "$out/window-paused-b.png"
same "$out/window-paused-a.png" "$out/window-paused-b.png" || { compare "$out/window-paused-a.png" "$out/window-paused-b.png" "$out/window-paused-diff.png" 2>/dev/null; fail "run: the run went on with the focus on another window ($(compare -metric AE -fuzz 1% "$out/window-paused-a.png" "$out/window-paused-b.png" null: 2>&1) pixels changed)"; }
echo "smoke-window: run: a focus moved to another window paused the run"

status=0
dotnet "$dll" --headless --script /dev/null --data-dir "$out/window-home" >/dev/null 2>"$out/window-second.err" || status=$?
[ "$status" -eq 4 ] || fail "run: a second copy on the same data folder exited with $status, not 4"
grep -q "already running" "$out/window-second.err" || fail "run: the second copy did not say the game is already running"
kill -0 "$pid" 2>/dev/null || fail "run: the first copy did not keep running"
echo "smoke-window: run: a second copy on the same folder exited 4, the first plays on"

kill "$other" 2>/dev/null; wait "$other" 2>/dev/null; other=""
xdotool windowfocus --sync "$win" 2>/dev/null || true
sleep 0.5
close_once "$out/window-home"
echo "smoke-window: passed"
