#!/usr/bin/env bash
# The level checker over the shipped levels, the idle hero's runs in the real game included.
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/LevelTool -v q -nologo >/dev/null 2>&1 || { echo "levels: the level tool does not build"; exit 1; }
dotnet tools/LevelTool/bin/Debug/net10.0/LevelTool.dll check >/dev/null
