#!/usr/bin/env bash
# Sets up what is missing, builds and starts the game. Options pass through to the game,
# for example: bash scripts/play.sh --scene L1, or --screenshot shot.png --frames 60.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
bash scripts/setup.sh
if [ -z "${DISPLAY:-}" ] && [[ " $* " != *" --headless "* ]]; then
  echo "play: no display found (DISPLAY is not set); run it in a desktop session, or without one: xvfb-run -a bash scripts/play.sh --screenshot shot.png" >&2
  exit 1
fi
bash scripts/publish.sh src/Velmora.Desktop artifacts/game
exec dotnet artifacts/game/Velmora.Desktop.dll "$@"
