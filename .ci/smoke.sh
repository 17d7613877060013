#!/usr/bin/env bash
# Windowed smoke run of the desktop build under a virtual X server: the renderer's demo scene
# (bench/RenderBench) and the game are drawn, saved as PNGs, and each PNG must exist and not be one
# flat colour; then the game is played with xdotool into level 1 (.ci/smoke-play.sh), closed, sent
# to the background and started twice as a desktop does (.ci/smoke-window.sh), and played with the
# keyboard alone on the home screen and a gamepad script (.ci/smoke-keys.sh). Audio runs on a
# null ALSA device (or on none: the game then runs silent after one warning).
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v Xvfb >/dev/null || need+=(xvfb)
command -v xauth >/dev/null || need+=(xauth)
command -v xdotool >/dev/null || need+=(xdotool)
command -v import >/dev/null || need+=(imagemagick)
command -v gcc >/dev/null || need+=(gcc)
[ -e /usr/include/X11/Xlib.h ] || need+=(libx11-dev)
command -v desktop-file-validate >/dev/null || need+=(desktop-file-utils)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/x86_64-linux-gnu/dri/llvmpipe_dri.so ] || need+=(libgl1-mesa-dri)
for lib in libGL.so.1 libX11.so.6 libXcursor.so.1 libXrandr.so.2 libXi.so.6 libXinerama.so.1 libasound.so.2; do
  ldconfig -p | grep -q "$lib" || need+=("$lib")
done
if [ ${#need[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq xvfb xauth xdotool imagemagick gcc libc6-dev libx11-dev libgl1-mesa-dri libgl1 libx11-6 libxcursor1 libxrandr2 libxi6 libxinerama1 libasound2 desktop-file-utils >/dev/null
fi

# A silent sound card, so the whole audio path runs; harmless where a real one exists.
if [ ! -e "$HOME/.asoundrc" ]; then
  printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$HOME/.asoundrc"
  trap 'rm -f "$HOME/.asoundrc"' EXIT
fi

dotnet build src/Desktop -c Debug -v q -nologo >/dev/null
dotnet build bench/RenderBench -c Debug -v q -nologo >/dev/null
out="$(mktemp -d)"
# The renderer's demo, then the real game a few seconds in (splash done, first lesson on screen).
run() {
  local name="$1" dll="$2" frames="$3"; shift 3
  local shot="$out/$name.png" status=0
  timeout 120 xvfb-run -a -s "-screen 0 720x1280x24 -noreset" \
    dotnet "$dll" "$@" --data-dir "$out/data-$name" --screenshot-after "$frames" "$shot" \
    >"$out/$name.log" 2>&1 || status=$?
  if [ "$status" -ne 0 ]; then
    echo "smoke: the $name run exited with $status"; grep -v '^ALSA' "$out/$name.log" | tail -20; return 1
  fi
  [ -s "$shot" ] || { echo "smoke: no screenshot at $shot"; return 1; }
  check "$shot"
}

check() {
python3 - "$1" <<'PY'
import struct, sys, zlib
path = sys.argv[1]
data = open(path, 'rb').read()
if data[:8] != b'\x89PNG\r\n\x1a\n':
    sys.exit("smoke: not a PNG")
pos, idat, w, h, ctype = 8, b'', 0, 0, 0
while pos < len(data):
    n, kind = struct.unpack('>I4s', data[pos:pos + 8])
    body = data[pos + 8:pos + 8 + n]
    if kind == b'IHDR':
        w, h, depth, ctype = struct.unpack('>IIBB', body[:10])
    elif kind == b'IDAT':
        idat += body
    pos += 12 + n
raw = zlib.decompress(idat)
bpp = {2: 3, 6: 4}.get(ctype, 4)
if (w, h) != (720, 1280):
    sys.exit(f"smoke: screenshot is {w}x{h}, expected 720x1280")
stride = w * bpp
prev = bytearray(stride)
colours = set()
for y in range(h):
    f = raw[y * (stride + 1)]
    line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = line[i - bpp] if i >= bpp else 0
        b = prev[i]
        c = prev[i - bpp] if i >= bpp else 0
        if f == 1: line[i] = (line[i] + a) & 255
        elif f == 2: line[i] = (line[i] + b) & 255
        elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
        elif f == 4:
            p_ = a + b - c; pa, pb, pc = abs(p_ - a), abs(p_ - b), abs(p_ - c)
            line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    if y % 37 == 0:
        for x in range(0, w, 29):
            colours.add(bytes(line[x * bpp:x * bpp + 3]))
    prev = line
if len(colours) < 16:
    sys.exit(f"smoke: screenshot looks flat ({len(colours)} colours sampled)")
print(f"smoke: {path} {w}x{h}, {len(colours)} colours sampled")
PY
}

run demo bench/RenderBench/bin/Debug/net10.0/RenderBench.dll 60 --demo
run game src/Desktop/bin/Debug/net10.0/DashStrike.dll 400
# A script played in the window: its taps go through the pointer, its shot is the exact frame.
printf 'frames 300\nshot %s\n' "$out/scripted.png" > "$out/scripted.txt"
if ! timeout 120 xvfb-run -a -s "-screen 0 720x1280x24 -noreset" dotnet src/Desktop/bin/Debug/net10.0/DashStrike.dll \
    --script "$out/scripted.txt" --data-dir "$out/data-scripted" >"$out/scripted.log" 2>&1; then
  echo "smoke: the windowed script failed"; grep -v '^ALSA' "$out/scripted.log" | tail -20; exit 1
fi
check "$out/scripted.png"
# A newcomer's first minutes with a real mouse and keyboard: xdotool drags, clicks and keys from the
# splash through the three lessons and the result into level 1; it fails if a click does nothing.
if ! timeout 300 xvfb-run -a -s "-screen 0 720x1280x24 -noreset" bash .ci/smoke-play.sh src/Desktop/bin/Debug/net10.0/DashStrike.dll "$out"; then
  echo "smoke: the played run failed"; exit 1
fi
check "$out/play-level1.png"
# The window as a desktop treats it: one close request ends the game (on a lesson, the home screen and
# in a run), a lost focus pauses the run, a second copy on the same folder is refused.
if ! timeout 300 xvfb-run -a -s "-screen 0 720x1280x24 -noreset" bash .ci/smoke-window.sh src/Desktop/bin/Debug/net10.0/DashStrike.dll "$out" "$out/data-play"; then
  echo "smoke: the window checks failed"; exit 1
fi
# The keyboard alone buys a hero and starts a level; a gamepad script clears the first lesson.
if ! timeout 300 xvfb-run -a -s "-screen 0 720x1280x24 -noreset" bash .ci/smoke-keys.sh src/Desktop/bin/Debug/net10.0/DashStrike.dll "$out"; then
  echo "smoke: the keyboard and pad run failed"; exit 1
fi
echo "smoke: passed"
