"""The short README.txt each release archive carries: how to start, where the saves are, the controls."""
import sys

rid, version = sys.argv[1], sys.argv[2]
start = {
    "linux": """Start: run ./DashStrike in this folder.
To add the game to the desktop's menu for this user, run ./DashStrike --install-desktop-entry
(again after moving the folder; --uninstall-desktop-entry removes it). dashstrike.desktop (for a
DashStrike on the PATH) and dashstrike.png are such an entry and its icon.
The game needs the X11, OpenGL and ALSA libraries; on Debian or Ubuntu:
    sudo apt-get install libx11-6 libxcursor1 libxrandr2 libxi6 libxinerama1 libgl1 libasound2""",
    "win": """Start: double-click DashStrike.exe in this folder. It is a windowed program: started from a
console (cmd or PowerShell), --help, --version and --headless runs print to that console.""",
    "osx": """Start: move "Dash Strike.app" to Applications and double-click it.
The app is not signed, so the first time macOS refuses to open it: right-click (or Control-click)
the app, choose Open, then Open again in the dialog (or System Settings > Privacy & Security >
Open Anyway). If macOS says the app is damaged, run once in Terminal:
    xattr -dr com.apple.quarantine "/Applications/Dash Strike.app"
From Terminal: "/Applications/Dash Strike.app/Contents/MacOS/DashStrike" --help""",
}[rid.split("-")[0]]
saves = {
    "linux": "~/.local/share/DashStrike (or $XDG_DATA_HOME/DashStrike)",
    "win": r"%APPDATA%\DashStrike",
    "osx": "~/Library/Application Support/DashStrike",
}[rid.split("-")[0]]
title = f"Dash Strike {version} ({rid})"
text = f"""{title}
{'=' * len(title)}

Swipe the hero across the map and strike every enemy.

{start}

Saves: {saves}
(store.json is the save, store.json.bak the one before; log.txt the log; screenshots/ the F12 shots).
--data-dir DIR keeps them elsewhere; --help lists every option.

Controls:
    drag the mouse, or press an arrow key / WASD   dash
    click                                          the buttons
    Esc                                            pause a run, close a dialog
    Enter or Space                                 a dialog's main button
    F11 or Alt+Enter                               fullscreen
    F12                                            screenshot
"""
# Notepad on older Windows shows a file without carriage returns on one line.
sys.stdout.write(text.replace("\n", "\r\n") if rid.startswith("win") else text)
