#!/usr/bin/env python3
"""Regenerates the shipped font subsets from the texts in the repository.

The Chinese face keeps every CJK character found in content/ and src/ plus the list in
content/fonts/chars.txt; the Latin face keeps printable ASCII, Latin-1 and a few symbols.
Needs Debian's fonts-dejavu-core, fonts-droid-fallback and python3-fonttools.
Run: /usr/bin/python3 tools/subset_fonts.py
"""
import os
import re
import subprocess
import sys

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "content", "fonts")
LATIN_SRC = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"
CJK_SRC = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"
CJK = re.compile(r"[\u2E80-\u9FFF\u3000-\u303F\uFF00-\uFFEF]")
TEXT_EXT = {".cs", ".json", ".txt", ".csv", ".md", ".xml", ".yaml", ".yml"}


def scan():
    chars = set()
    for top in ("content", "src"):
        for dirpath, dirnames, files in os.walk(os.path.join(ROOT, top)):
            dirnames[:] = [d for d in dirnames if d not in ("bin", "obj")]
            for f in files:
                if os.path.splitext(f)[1].lower() not in TEXT_EXT:
                    continue
                try:
                    with open(os.path.join(dirpath, f), encoding="utf-8") as fh:
                        chars.update(CJK.findall(fh.read()))
                except (UnicodeDecodeError, OSError):
                    pass
    return chars


def subset(src, dst, unicodes):
    cmd = [sys.executable, "-m", "fontTools.subset", src, "--output-file=" + dst,
           "--unicodes=" + ",".join("U+%04X" % u for u in sorted(unicodes)),
           "--layout-features=*", "--no-hinting", "--desubroutinize"]
    subprocess.run(cmd, check=True)


def main():
    for src in (LATIN_SRC, CJK_SRC):
        if not os.path.exists(src):
            sys.exit("missing %s: apt-get install fonts-dejavu-core fonts-droid-fallback" % src)
    cjk = sorted(scan())
    with open(os.path.join(OUT, "cjk-used.txt"), "w", encoding="utf-8") as fh:
        fh.write("".join(cjk) + "\n")
    subset(CJK_SRC, os.path.join(OUT, "DroidSansFallback-subset.ttf"), {ord(c) for c in cjk})
    latin = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100)) | {0x2014, 0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2764}
    subset(LATIN_SRC, os.path.join(OUT, "DejaVuSans-Bold-subset.ttf"), latin)
    print("%d Chinese characters kept" % len(cjk))


if __name__ == "__main__":
    main()
