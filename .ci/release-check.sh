#!/usr/bin/env bash
# The release archives in $1: each one's listing (program, Data/, fonts, icon, README), the Windows
# program's PE subsystem, the app bundle's Info.plist, the Linux desktop entry (desktop-file-validate
# when installed). Unpacks into $2: linux-x64/ (the Linux folder) and bundle/ (the macOS bundle's layout
# with the Linux program in it, so the game can be started from there on this machine).
set -uo pipefail
rel="$1" dest="$2"
fail() { echo "release: $*"; exit 1; }
version=$(dotnet msbuild "$(dirname "$0")/../src/Desktop/Desktop.csproj" -getProperty:Version -nologo | tr -d '[:space:]')
base="DashStrike-$version"
for rid in linux-x64 win-x64 osx-arm64 osx-x64; do
  ext=zip; [ "$rid" = linux-x64 ] && ext=tar.gz
  [ -f "$rel/$base-$rid.$ext" ] || fail "no $base-$rid.$ext in $rel: $(ls "$rel")"
done
rm -rf "$dest"; mkdir -p "$dest"

python3 - "$rel" "$base" "$dest" <<'PY' || exit 1
import os, plistlib, shutil, stat, struct, sys, tarfile, zipfile
rel, base, dest = sys.argv[1:]

def need(names, want, what):
    missing = [w for w in want if w not in names]
    if missing:
        sys.exit(f"release: {what} lacks {missing}")

def common(names, root, program, what):
    need(names, [f"{root}/{program}", f"{root}/Data/Android.u", f"{root}/Data/tables/SkinConfig.csv",
                 f"{root}/Data/levels/", f"{root}/content/fonts/"], what)
    if not any(n.startswith(f"{root}/Data/SoundsEffect/") and n.endswith(".wav") for n in names):
        sys.exit(f"release: {what} has no sounds")
    if not any(n.startswith(f"{root}/content/fonts/") and n.endswith((".ttf", ".otf")) for n in names):
        sys.exit(f"release: {what} has no fonts")

def dirs_of(names):
    out = set(names)
    for n in names:
        parts = n.split("/")
        out.update("/".join(parts[:i]) + "/" for i in range(1, len(parts)))
    return out

# Linux: the folder, its desktop entry and icon; the program runnable.
tgz = f"{rel}/{base}-linux-x64.tar.gz"
with tarfile.open(tgz) as t:
    members = {m.name: m for m in t.getmembers()}
    names = dirs_of(members)
    root = f"{base}-linux-x64"
    common(names, root, "DashStrike", "the Linux archive")
    need(names, [f"{root}/dashstrike.desktop", f"{root}/dashstrike.png", f"{root}/README.txt", f"{root}/libraylib.so"], "the Linux archive")
    if not members[f"{root}/DashStrike"].mode & stat.S_IXUSR:
        sys.exit("release: the Linux program is not executable")
    try:
        t.extractall(dest, filter="tar")
    except TypeError:  # Python before 3.12
        t.extractall(dest)
os.rename(f"{dest}/{root}", f"{dest}/linux-x64")

# Windows: the folder; a windowed program (PE subsystem 2, not 3 = console).
with zipfile.ZipFile(f"{rel}/{base}-win-x64.zip") as z:
    names = dirs_of(z.namelist())
    root = f"{base}-win-x64"
    common(names, root, "DashStrike.exe", "the Windows archive")
    need(names, [f"{root}/raylib.dll", f"{root}/README.txt"], "the Windows archive")
    exe = z.read(f"{root}/DashStrike.exe")
    pe = struct.unpack_from("<I", exe, 0x3C)[0]
    if exe[pe:pe + 4] != b"PE\0\0":
        sys.exit("release: DashStrike.exe has no PE header")
    subsystem = struct.unpack_from("<H", exe, pe + 24 + 68)[0]
    if subsystem != 2:
        sys.exit(f"release: DashStrike.exe has PE subsystem {subsystem}, not 2 (windowed)")
print("release: DashStrike.exe is a windowed program (PE subsystem 2)")

# macOS: the bundle, its Info.plist and icon, the data under Resources.
for rid in ("osx-arm64", "osx-x64"):
    with zipfile.ZipFile(f"{rel}/{base}-{rid}.zip") as z:
        names = dirs_of(z.namelist())
        app = f"{base}-{rid}/Dash Strike.app/Contents"
        need(names, [f"{app}/MacOS/DashStrike", f"{app}/MacOS/libraylib.dylib", f"{app}/Resources/DashStrike.icns",
                     f"{app}/Info.plist", f"{base}-{rid}/README.txt"], f"the {rid} archive")
        for d in ("Data", "content"):
            if any(n.startswith(f"{app}/MacOS/{d}/") for n in names):
                sys.exit(f"release: the {rid} bundle has {d}/ beside the program, not under Resources")
        if not (z.getinfo(f"{app}/MacOS/DashStrike").external_attr >> 16) & stat.S_IXUSR:
            sys.exit(f"release: the {rid} program is not executable")
        plist = plistlib.loads(z.read(f"{app}/Info.plist"))
        want = {"CFBundleExecutable": "DashStrike", "CFBundleIconFile": "DashStrike.icns", "CFBundlePackageType": "APPL",
                "CFBundleShortVersionString": base.split("-", 1)[1], "NSHighResolutionCapable": True}
        wrong = {k: plist.get(k) for k, v in want.items() if plist.get(k) != v}
        if wrong or not plist.get("CFBundleIdentifier"):
            sys.exit(f"release: the {rid} Info.plist has {wrong or 'no CFBundleIdentifier'}")
        icns = z.read(f"{app}/Resources/DashStrike.icns")
        if icns[:4] != b"icns" or struct.unpack(">I", icns[4:8])[0] != len(icns) or b"\x89PNG" not in icns:
            sys.exit(f"release: the {rid} icon is not an icns file")
        # The same place, now the fonts are under Resources.
        common(dirs_of(n.replace("/Contents/Resources/", "/Contents/MacOS/", 1) for n in names), f"{app}/MacOS", "DashStrike", f"the {rid} archive")
print("release: the app bundles have their Info.plist (version, bundle id, high-DPI), icon and Resources")

# The bundle's layout with the Linux program, to start it here.
app = f"{dest}/bundle/Dash Strike.app/Contents"
shutil.copytree(f"{dest}/linux-x64", f"{app}/MacOS", symlinks=True)
os.makedirs(f"{app}/Resources")
for d in ("Data", "content"):
    os.rename(f"{app}/MacOS/{d}", f"{app}/Resources/{d}")
print("release: the four archives hold the program, Data/, the fonts, the icon and a README")
PY

if command -v desktop-file-validate >/dev/null; then
  desktop-file-validate "$dest/linux-x64/dashstrike.desktop" || fail "the archive's desktop entry does not validate"
  xdg=$(mktemp -d)
  XDG_DATA_HOME="$xdg" "$dest/linux-x64/DashStrike" --install-desktop-entry >/dev/null || fail "--install-desktop-entry failed"
  desktop-file-validate "$xdg/applications/dashstrike.desktop" || fail "the installed desktop entry does not validate"
  rm -rf "$xdg"
  echo "release: desktop-file-validate passes on the archive's entry and on the installed one"
else
  echo "release: desktop-file-validate is not installed; the desktop entry was not validated"
fi
