"""Packs a folder into a .zip or .tar.gz under its own name, keeping the files' modes (the programs stay runnable)."""
import os
import sys
import tarfile
import time
import zipfile

kind, dest, root = sys.argv[1], sys.argv[2], sys.argv[3].rstrip("/")
base = os.path.dirname(root)
paths = []
for d, dirs, files in os.walk(root):
    dirs.sort()
    paths += [os.path.join(d, n) for n in sorted(files)]

if kind == "tar":
    with tarfile.open(dest, "w:gz") as tar:
        tar.add(root, arcname=os.path.relpath(root, base))
elif kind == "zip":
    with zipfile.ZipFile(dest, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for p in paths:
            st = os.lstat(p)
            info = zipfile.ZipInfo(os.path.relpath(p, base), time.localtime(st.st_mtime)[:6])
            info.create_system = 3  # Unix, so the mode below is read back
            info.external_attr = (st.st_mode & 0xFFFF) << 16
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(p, "rb") as f:
                z.writestr(info, f.read())
else:
    sys.exit(f"pack: unknown kind {kind}")
