#!/usr/bin/env bash
# Runs the benchmark suite and writes its table to bench/results.md (and prints it):
#   bash bench/run.sh            the full suite (about ten minutes)
#   bash bench/run.sh --readme   the same, and the table goes into README.md
#   bash bench/run.sh --smoke    one short pass of everything, to show it works (CI runs this)
# Without a display it runs under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
bash scripts/setup.sh
# the game as scripts/play.sh builds it, and the floor the same way
bash scripts/publish.sh src/Velmora.Desktop artifacts/game
bash scripts/publish.sh bench/Floor artifacts/floor
if ! out=$(dotnet build -c Release -nologo bench/Velmora.Bench 2>&1); then
  echo "$out" >&2
  exit 1
fi
root=$(pwd)
cd bench/Velmora.Bench
run=(dotnet bin/Release/net10.0/Velmora.Bench.dll --root "$root" "$@")
if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}"
fi
exec "${run[@]}"
