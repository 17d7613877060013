#!/usr/bin/env python3
"""Whether a 720x1280 screenshot shows the unsaved-progress banner: its red strip across the top.

Usage: banner.py SHOT.png TOP BOTTOM  (the rows the strip must fill). Exit 0 when it is there."""
import struct
import sys
import zlib


def pixels(path):
    data = open(path, "rb").read()
    assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
    pos, idat, width, height, kind = 8, b"", 0, 0, 0
    while pos < len(data):
        length, tag = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if tag == b"IHDR":
            width, height, depth, kind = struct.unpack(">IIBB", body[:10])
            assert depth == 8 and kind in (2, 6), "only 8-bit RGB or RGBA"
        elif tag == b"IDAT":
            idat += body
        pos += 12 + length
    bpp = 4 if kind == 6 else 3
    raw, stride, rows, prev = zlib.decompress(idat), width * bpp, [], bytearray(width * bpp)
    for y in range(height):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, bpp, rows


width, bpp, rows = pixels(sys.argv[1])
top, bottom = int(sys.argv[2]), int(sys.argv[3])
red = total = 0
for y in range(top, bottom):
    for x in range(60, width - 60, 4):
        r, g, b = rows[y][x * bpp:x * bpp + 3]
        total += 1
        red += r > 180 and g < 110 and b < 120
share = red / total
print(f"banner: {share:.0%} of rows {top}-{bottom} are the banner's red")
sys.exit(0 if share > 0.5 else 1)
