"""Wraps the game's 64x64 PNG icon in an Apple icon file (.icns): the PNG as its "icp6" (64x64) entry."""
import struct
import sys

src, dest = sys.argv[1], sys.argv[2]
png = open(src, "rb").read()
if png[:8] != b"\x89PNG\r\n\x1a\n" or struct.unpack(">II", png[16:24]) != (64, 64):
    sys.exit(f"icns: {src} is not a 64x64 PNG")
entry = b"icp6" + struct.pack(">I", 8 + len(png)) + png
with open(dest, "wb") as f:
    f.write(b"icns" + struct.pack(">I", 8 + len(entry)) + entry)
