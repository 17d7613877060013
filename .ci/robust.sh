#!/usr/bin/env bash
# A short fuzz of every reader of outside files and a short soak of random play: any exception that
# escapes a reader, any exception in play or a growing heap fails the run. The long runs are the
# tools' own (tools/Fuzz, tools/Soak): see their usage lines.
set -uo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/Fuzz -v q -nologo >/dev/null 2>&1 && dotnet build tools/Soak -v q -nologo >/dev/null 2>&1 || { echo "robust: the tools do not build"; exit 1; }
dotnet tools/Fuzz/bin/Debug/net10.0/Fuzz.dll --inputs 300 --seed 7 | tail -1 | sed 's/^/fuzz: /'
fuzz=${PIPESTATUS[0]}
dotnet tools/Soak/bin/Debug/net10.0/Soak.dll --frames 12000 --seeds 1,2 --sample 2000 | tail -1 | sed 's/^/soak: /'
soak=${PIPESTATUS[0]}
[ "$fuzz" -eq 0 ] && [ "$soak" -eq 0 ]
