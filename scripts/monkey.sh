#!/usr/bin/env bash
# Builds and runs the monkey: a seeded random player on the headless game. Options pass through,
# for example: bash scripts/monkey.sh --seed 3 --events 1000000. Exits 1 when it finds a fault,
# after printing the last events and the command that replays them with the headless driver.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
bash scripts/setup.sh
# the game is built with it, as a reference; the replay it prints runs scripts/play.sh, which builds its own
if ! out=$(dotnet build -c Release -nologo tests/Velmora.Monkey 2>&1); then
  echo "$out" >&2
  exit 1
fi
exec dotnet tests/Velmora.Monkey/bin/Release/net10.0/Velmora.Monkey.dll "$@"
