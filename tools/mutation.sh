#!/usr/bin/env bash
# Mutation testing of one file or folder: Stryker.NET (the local tool in dotnet-tools.json) injects
# faults one at a time into the named code and runs the tests that cover each; this prints the score
# and every mutant that no test noticed. A tool for developers, never a gate: see docs/testing.md.
#
#   tools/mutation.sh src/Game/Foundation/DayKey.cs
#   tools/mutation.sh src/Game/Ui/Run                  # a folder: every .cs file under it
#   tools/mutation.sh --concurrency 2 --tests tests/Engine.Tests src/Engine/Storage/KeyValueStore.cs
#
# Options: --concurrency N (test runs at once, default 4), --tests DIR (a test project folder; may be
# given more than once; default: tests/Game.Tests, plus tests/Engine.Tests for code under src/Engine),
# --keep (keep Stryker's whole output folder and its html report; its path is printed).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
concurrency=4
keep=0
tests=()
target=""

usage() { sed -n '2,13p' "${BASH_SOURCE[0]}" | sed 's/^# \{0,1\}//' >&2; exit 2; }

while [ $# -gt 0 ]; do
    case "$1" in
        --concurrency) [ $# -ge 2 ] || usage; concurrency="$2"; shift 2 ;;
        --tests) [ $# -ge 2 ] || usage; tests+=("$2"); shift 2 ;;
        --keep) keep=1; shift ;;
        -h|--help) usage ;;
        -*) echo "mutation.sh: unknown option $1" >&2; usage ;;
        *) [ -z "$target" ] || { echo "mutation.sh: name one file or folder" >&2; exit 2; }; target="$1"; shift ;;
    esac
done
[ -n "$target" ] || usage
case "$concurrency" in ''|*[!0-9]*|0) echo "mutation.sh: --concurrency takes a whole number of at least 1" >&2; exit 2 ;; esac
command -v python3 >/dev/null || { echo "mutation.sh: python3 is needed to read Stryker's report (apt-get install python3)" >&2; exit 2; }

# The target as a path inside the repository.
abs="$(cd "$(dirname "$target")" 2>/dev/null && pwd)/$(basename "$target")" || true
if [ ! -e "$abs" ]; then echo "mutation.sh: no such file or folder: $target" >&2; exit 2; fi
case "$abs" in "$root"/*) ;; *) echo "mutation.sh: $target is not inside $root" >&2; exit 2 ;; esac
if [ -f "$abs" ] && [[ "$abs" != *.cs ]]; then echo "mutation.sh: $target is not a C# file" >&2; exit 2; fi

# The source project: the nearest folder above the target that holds a .csproj.
dir="$abs"; [ -d "$dir" ] || dir="$(dirname "$dir")"
project=""
while [ "$dir" != "$root" ] && [ "$dir" != "/" ]; do
    found=("$dir"/*.csproj)
    if [ -e "${found[0]}" ]; then project="${found[0]}"; break; fi
    dir="$(dirname "$dir")"
done
[ -n "$project" ] || { echo "mutation.sh: $target belongs to no project (.csproj) of the repository" >&2; exit 2; }
projdir="$(dirname "$project")"
rel="${abs#"$projdir"/}"
if [ "$abs" = "$projdir" ]; then pattern="**/*.cs"
elif [ -d "$abs" ]; then pattern="**/$rel/**/*.cs"
else pattern="**/$rel"
fi

if [ ${#tests[@]} -eq 0 ]; then
    tests=("$root/tests/Game.Tests")
    case "$projdir" in "$root/src/Engine") tests+=("$root/tests/Engine.Tests") ;; esac
fi
testargs=()
for t in "${tests[@]}"; do
    t="$(cd "$t" 2>/dev/null && pwd)" || { echo "mutation.sh: no test project folder $t" >&2; exit 2; }
    tp=("$t"/*.csproj)
    [ -e "${tp[0]}" ] || { echo "mutation.sh: $t holds no .csproj" >&2; exit 2; }
    testargs+=(--test-project "${tp[0]}")
done

cd "$root"
dotnet tool restore >/dev/null
out="$(mktemp -d "${TMPDIR:-/tmp}/mutation.XXXXXX")"
echo "Mutating ${abs#"$root"/} ($(basename "$project"), pattern $pattern), concurrency $concurrency; Stryker's output in $out"
set +e
(cd "$projdir" && dotnet stryker --project "$(basename "$project")" "${testargs[@]}" --mutate "$pattern" \
    --concurrency "$concurrency" --reporter json --reporter html --reporter progress --output "$out" --disable-bail) > "$out/stryker.log" 2>&1
status=$?
set -e
report="$out/reports/mutation-report.json"
if [ ! -f "$report" ]; then
    echo "mutation.sh: Stryker ended (exit $status) without a report; the last lines of $out/stryker.log:" >&2
    tail -n 30 "$out/stryker.log" >&2
    exit 1
fi

python3 - "$report" "$root" <<'PY'
import json, sys, os
report, root = sys.argv[1], sys.argv[2]
data = json.load(open(report, encoding="utf-8"))
caught = ("Killed", "Timeout")
counts = {}
files = []
for path, f in sorted(data["files"].items()):
    # Files outside the named code come back with every mutant ignored: leave them out.
    mutants = [m for m in f.get("mutants", []) if "mutate filter" not in (m.get("statusReason") or "")]
    if not mutants:
        continue
    n = {}
    for m in mutants:
        n[m["status"]] = n.get(m["status"], 0) + 1
        counts[m["status"]] = counts.get(m["status"], 0) + 1
    files.append((os.path.relpath(path, root), mutants, n))

def score(n):
    # Killed or timed out, of all mutants that compiled (compile errors and ignored ones are no test's business).
    valid = sum(v for k, v in n.items() if k not in ("CompileError", "Ignored"))
    return (100.0 * sum(n.get(k, 0) for k in caught) / valid) if valid else float("nan")

for rel, mutants, n in files:
    print(f"\n{rel}: score {score(n):.1f} %  ({', '.join(f'{v} {k.lower()}' for k, v in sorted(n.items()))})")
    left = [m for m in mutants if m["status"] in ("Survived", "NoCoverage")]
    left.sort(key=lambda m: (m["location"]["start"]["line"], m["location"]["start"]["column"]))
    lines = open(os.path.join(root, rel), encoding="utf-8").read().split("\n") if os.path.exists(os.path.join(root, rel)) else []
    for m in left:
        line = m["location"]["start"]["line"]
        what = "no test runs it" if m["status"] == "NoCoverage" else "survived"
        replacement = m.get("replacement", "").replace("\n", " ")
        if len(replacement) > 80: replacement = replacement[:77] + "..."
        code = lines[line - 1].strip() if 0 < line <= len(lines) else ""
        if len(code) > 100: code = code[:97] + "..."
        print(f"  {rel}:{line}  {what}: {m['mutatorName']}: -> {replacement}")
        print(f"      {code}")
print(f"\nTotal: score {score(counts):.1f} %  ({', '.join(f'{v} {k.lower()}' for k, v in sorted(counts.items()))})")
PY
echo "The html report: $out/reports/mutation-report.html"
if [ "$keep" -eq 0 ]; then
    # Keep only the reports and the log.
    find "$out" -mindepth 1 -maxdepth 1 ! -name reports ! -name stryker.log -exec rm -rf {} +
fi
