#!/usr/bin/env bash
# The game proves its own determinism: a sample of runs (the lessons, a won level, a run in every theme
# with a pause, a give-up and a run to its end, and the bot's lessons and a level per theme) is played
# headless with recording on; every replay it kept is then played again headless and must end in the
# state its run ended in (exit 0).
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Desktop -v q -nologo >/dev/null || { echo "replays: build failed"; exit 1; }
game=src/Desktop/bin/Debug/net10.0/DashStrike.dll
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The lessons, level 1 won, level 2 paused and given up.
mkdir "$work/home"
dotnet "$game" --headless --script tests/Game.Tests/Automation/home-session.txt --data-dir "$work/home" --clock 2026-03-14T09:00 >/dev/null 2>&1 \
  || { echo "replays: the home session did not play"; exit 1; }

# Level 5 of every theme from a record that has reached it, played with a fixed set of dashes to its end.
# Two dashes, a pause and a give-up in every theme; in the second theme's level (limited by moves) the
# hero is seen, dies, is revived after an advert, dashes again and gives up.
printf 'frames 300\ntap StarBtn\nframes 240\nswipe left\nframes 12\nswipe up\nframes 20\ntap StopBtn\nframes 30\ntap GiveUpBtn\nframes 120\n' >"$work/theme.txt"
printf 'frames 300\ntap StarBtn\nframes 240\nswipe up\nframes 4000\ntap ReviveBtn\nframes 120\nswipe down\nframes 60\ntap StopBtn\ntap GiveUpBtn\nframes 120\n' >"$work/revive.txt"
for t in 0 1 2 3; do
  mkdir "$work/theme$t"
  python3 - "$t" >"$work/theme$t/store.json" <<'PY'
import json, sys
t = int(sys.argv[1])
lv = t * 60 + 5
data = {"teaching": 4 + lv, "teachingBool": True, "lv_Id": lv, "firstMain": False, "first": True, "firstGame": True,
        "scenesLevelOK": [60 if i < t else (4 if i == t else 0) for i in range(4)],
        "unLockScenesBool": [i <= t for i in range(4)],
        # A player this far has met the dangers: no first-time tip holds the ready list.
        "dangerTipSeen": [True] * 6}
store = {"AppData": json.dumps(data)}
for i in range(t * 60 + 4):
    th, n = divmod(i, 60)
    store["Lv_%d" % (n + 1) if th == 0 else "Theme%d_Lv_%d" % (th + 1, n + 1)] = "true"
print(json.dumps(store))
PY
  cp "$work/theme$t/store.json" "$work/theme$t.json"
  dotnet "$game" --headless --script "$work/theme.txt" --data-dir "$work/theme$t" --clock 2026-03-14T09:00 >"$work/theme$t.out" 2>&1 \
    || { echo "replays: the theme $((t + 1)) run did not play: $(tail -n 1 "$work/theme$t.out")"; exit 1; }
done
mkdir "$work/revive" && cp "$work/theme1.json" "$work/revive/store.json"
dotnet "$game" --headless --script "$work/revive.txt" --data-dir "$work/revive" --clock 2026-03-14T09:00 >"$work/revive.out" 2>&1 \
  || { echo "replays: the revive run did not play: $(tail -n 1 "$work/revive.out")"; exit 1; }

# The bot plays the lessons and a level of every theme as a player does, from the game's own start.
dotnet build tools/AutoPlay -c Release -v q -nologo >/dev/null || { echo "replays: the bot did not build"; exit 1; }
dotnet tools/AutoPlay/bin/Release/net10.0/AutoPlay.dll record --out "$work/bot" >"$work/bot.out" 2>&1 \
  || { echo "replays: the bot's sample did not play:"; cat "$work/bot.out"; exit 1; }
cat "$work/bot.out"
bot=$(ls "$work"/bot/*/replays/run-*.replay 2>/dev/null | wc -l)

n=0; bad=0
for f in "$work"/*/replays/run-*.replay "$work"/bot/*/replays/run-*.replay; do
  [ -f "$f" ] || continue
  n=$((n + 1))
  if ! out=$(dotnet "$game" --headless --replay "$f" 2>&1 >/dev/null); then
    bad=$((bad + 1))
    echo "replays: $(basename "$f"): $(echo "$out" | tail -n 1)"
  fi
done
echo "replays: $((n - bad))/$n recorded runs played again to the same end ($bot of them the bot's)"
[ "$n" -ge 17 ] && [ "$bot" -ge 7 ] && [ "$bad" -eq 0 ]
