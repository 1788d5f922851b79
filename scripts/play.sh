#!/usr/bin/env bash
# Sets up what is missing, then builds and starts the game.
set -euo pipefail
cd "$(dirname "$0")/.."
bash scripts/setup.sh
exec dotnet run -c Release --project src/Velmora.Desktop -- "$@"
