#!/usr/bin/env bash
# Builds a program ahead of time (ReadyToRun) for this machine, so its start does not wait for
# the just-in-time compiler: bash scripts/publish.sh PROJECT OUTPUT. Quiet unless it fails.
set -euo pipefail
cd "$(dirname "$0")/.."
if ! out=$(dotnet publish "$1" -c Release -nologo --use-current-runtime --self-contained false \
    -p:PublishReadyToRun=true -o "$2" 2>&1); then
  echo "$out" >&2
  exit 1
fi
