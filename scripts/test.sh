#!/usr/bin/env bash
# Sets up what is missing, builds, runs every test and ends with one line of totals:
# "N passed, N failed". Exits non-zero when a test fails or the run breaks.
set -uo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
bash scripts/setup.sh || { echo "0 passed, 1 failed"; exit 1; }

log=$(mktemp)
trap 'rm -f "$log"' EXIT
dotnet test Velmora.sln -c Release "$@" 2>&1 | tee "$log"
rc=${PIPESTATUS[0]}

# One summary line per test assembly: "Passed!  - Failed: 0, Passed: 46, Skipped: 0, Total: 46, ...".
sum() { grep -E '^(Passed|Failed)! +- ' "$log" | grep -Eo "$1: +[0-9]+" | awk '{s+=$2} END {print s+0}'; }
passed=$(sum Passed)
failed=$(sum Failed)
skipped=$(sum Skipped)
if [ "$rc" -ne 0 ] && [ "$failed" -eq 0 ]; then
  # The build or the test host broke: count the run itself as a failure.
  echo "test: dotnet test exited with $rc" >&2
  failed=1
fi
# With no arguments (the whole suite, as CI runs it) the benchmark suite runs once in its short
# smoke mode: it must work; its figures are not looked at.
if [ "$#" -eq 0 ]; then
  smoke=$(mktemp)
  if bash bench/run.sh --smoke --out "$smoke.md" > "$smoke" 2>&1; then
    echo "benchmark smoke run: ok"
  else
    cat "$smoke" >&2
    echo "test: the benchmark smoke run (bash bench/run.sh --smoke) failed" >&2
    failed=$((failed + 1))
  fi
  rm -f "$smoke" "$smoke.md"
fi
line="$passed passed, $failed failed"
[ "$skipped" -gt 0 ] && line="$line, $skipped skipped"
echo "$line"
[ "$rc" -eq 0 ] && [ "$failed" -eq 0 ]
