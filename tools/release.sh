#!/usr/bin/env bash
# Every release archive into out/release/: self-contained publishes for linux-x64, win-x64, osx-arm64
# and osx-x64, each with a player README. Runs on a Linux x64 machine with the .NET 10 SDK and python3
# (the linux-x64 game itself writes the desktop entry and the icon that go into the archives).
# RELEASE_RIDS="linux-x64 win-x64" makes only those.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$(pwd)
rids=${RELEASE_RIDS:-"linux-x64 win-x64 osx-arm64 osx-x64"}
dest="$repo/out/release"
stage="$dest/stage"

version=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version -nologo | tr -d '[:space:]')
[ -n "$version" ] || { echo "release: no version in src/Desktop/Desktop.csproj" >&2; exit 1; }

rm -rf "$dest"
mkdir -p "$stage"

publish() {
  local rid="$1"
  echo "release: publishing $rid"
  # ReadyToRun: on linux-x64 the splash came about 160 ms sooner (median of 10 starts, 0.80 s against
  # 0.96 s); it removes the same start-up compiling on the other systems.
  if ! dotnet publish src/Desktop -c Release --self-contained -r "$rid" -o "$stage/$rid" -p:PublishReadyToRun=true \
      -p:DebugType=None -p:DebugSymbols=false -v q -nologo >"$stage/$rid.log" 2>&1; then
    echo "release: dotnet publish -r $rid failed:" >&2; tail -20 "$stage/$rid.log" >&2; exit 1
  fi
}

# The desktop entry and the icon, as the game installs them; Exec names the program on PATH, since
# the folder is not known until the player unpacks it (--install-desktop-entry writes its own path).
publish linux-x64
xdg="$stage/xdg"
XDG_DATA_HOME="$xdg" "$stage/linux-x64/DashStrike" --install-desktop-entry >/dev/null
icon_png="$xdg/icons/hicolor/64x64/apps/dashstrike.png"
sed 's/^Exec=.*/Exec=DashStrike/' "$xdg/applications/dashstrike.desktop" >"$stage/dashstrike.desktop"

for rid in $rids; do
  name="DashStrike-$version-$rid"
  root="$stage/$name"
  [ "$rid" = linux-x64 ] || publish "$rid"
  mkdir -p "$root"
  case "$rid" in
    linux-*)
      cp -a "$stage/$rid/." "$root/"
      cp "$stage/dashstrike.desktop" "$root/"
      cp "$icon_png" "$root/dashstrike.png"
      ;;
    win-*)
      cp -a "$stage/$rid/." "$root/"
      ;;
    osx-*)
      app="$root/Dash Strike.app/Contents"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp -a "$stage/$rid/." "$app/MacOS/"
      # The game's own files go under Resources; the program finds them there (Platform/InstallLayout.cs).
      mv "$app/MacOS/Data" "$app/MacOS/content" "$app/Resources/"
      python3 tools/release/icns.py "$icon_png" "$app/Resources/DashStrike.icns"
      sed "s/@VERSION@/$version/g" tools/release/Info.plist >"$app/Info.plist"
      printf 'APPL????' >"$app/PkgInfo"
      ;;
  esac
  python3 tools/release/player_readme.py "$rid" "$version" >"$root/README.txt"
  case "$rid" in
    linux-*) python3 tools/release/pack.py tar "$dest/$name.tar.gz" "$root" ;;
    *) python3 tools/release/pack.py zip "$dest/$name.zip" "$root" ;;
  esac
  echo "release: $(ls -s --block-size=M "$dest"/"$name".* | tr -s ' ')"
done
rm -rf "$stage"
