#!/usr/bin/env bash
# Remakes the screenshots in docs/ from the current game: each one in the window under Xvfb, with
# a fixed seed, scripted taps and its own empty settings, progress and cache folders.
#   bash scripts/screens.sh [NAME ...]     e.g. bash scripts/screens.sh question-en loss
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
bash scripts/setup.sh
bash scripts/publish.sh src/Velmora.Desktop artifacts/game

work=$(mktemp -d)
server=
cleanup() { [ -n "$server" ] && kill "$server" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

# The connection check needs a page that answers; this one stays on this machine.
dotnet run --file scripts/probe-page.cs > "$work/port" 2> "$work/server.log" &
server=$!
for _ in $(seq 600); do [ -s "$work/port" ] && break; sleep 0.1; done
[ -s "$work/port" ] || { echo "screens: the probe page did not start" >&2; cat "$work/server.log" >&2; exit 1; }
online="http://127.0.0.1:$(head -1 "$work/port")/"
# Nothing listens on port 9 of this machine: the check fails at once, as offline.
offline="http://127.0.0.1:9/"
mkdir -p "$work/cache"

# shot NAME PROBE PREFS ARGS...: PREFS is the JSON of the saved progress ("" for none).
shot() {
  local name=$1 probe=$2 prefs=$3; shift 3
  if [ ${#wanted[@]} -gt 0 ] && [[ " ${wanted[*]} " != *" $name "* ]]; then return; fi
  local home="$work/$name"
  mkdir -p "$home/config/velmora-quiz" "$home/data/velmora-quiz"
  printf '{ "probeUrl": "%s", "probeMarker": "schema.org/WebPage" }\n' "$probe" > "$home/config/velmora-quiz/settings.json"
  [ -n "$prefs" ] && printf '%s\n' "$prefs" > "$home/data/velmora-quiz/prefs.json"
  if ! XDG_CONFIG_HOME="$home/config" XDG_DATA_HOME="$home/data" XDG_CACHE_HOME="$work/cache" XDG_STATE_HOME="$home/state" \
      xvfb-run -a -s "-screen 0 1280x720x24" dotnet artifacts/game/Velmora.Desktop.dll \
      --screenshot "docs/screen-$name.png" "$@" > "$home/log" 2>&1 \
      || grep -q "did not land" "$home/log"; then
    echo "screens: $name failed" >&2; cat "$home/log" >&2; exit 1
  fi
  echo "docs/screen-$name.png"
}
wanted=("$@")

# Level 1 with seed 7 asks: national flower (C), capital until 1911 (A), hardest substance (B),
# smallest continent (B).
play=(--seed 7 --scene L1 --tap 2:ekpanel/Card/Play)
three=(--tap 10:Stage/Options/B3/B33 --tap 15:Stage/Locks --tap 200:Ravorin1/Card/Next
       --tap 210:Stage/Options/B1/B11 --tap 215:Stage/Locks --tap 400:Ravorin2/Card/Next
       --tap 410:Stage/Options/B2/B22 --tap 415:Stage/Locks)
wrong=("${three[@]}" --tap 600:Ravorin3/Card/Next --tap 610:Stage/Options/B1/B11 --tap 615:Stage/Locks)

shot title "$online" "" --frames 90
shot menu "$online" "" --frames 90 --tap 2:Menu/rav/Play
shot help "$online" "" --frames 60 --tap 2:Menu/rav/Play --tap 10:Menu/c1/HowTo
shot share "$online" "" --frames 60 --tap 2:Menu/rav/Play --tap 10:Menu/MC/Share
# Rate us where no app takes the link: an opener that fails as xdg-open does then
mkdir -p "$work/no-app"
printf '#!/bin/sh\nexit 4\n' > "$work/no-app/xdg-open"
chmod +x "$work/no-app/xdg-open"
(PATH="$work/no-app:$PATH" shot link "$online" "" --frames 60 --tap 2:Menu/rav/Play --tap 10:Menu/MC/Rate) || exit 1
shot menu-offline "$offline" "" --frames 90 --tap 2:Menu/rav/Play
shot levels-reached "$online" '{ "ReachLevel": 12 }' --scene ZRV2018 --frames 90
shot levels-cleared "$online" '{ "ReachLevel": 12, "LevelClearedCount": 7 }' --scene ZRV2019 --frames 90
shot question-en "$offline" "" "${play[@]}" --frames 20 --tap 10:Stage/Options/B3/B33
shot question-hi "$offline" "" "${play[@]}" --frames 20 --tap 5:Stage/Hindi --tap 10:Stage/Options/B3/B33
shot host-panel "$offline" "" "${play[@]}" "${three[@]}" --frames 560
shot wrong-answer "$offline" "" "${play[@]}" "${wrong[@]}" --frames 680
shot loss "$offline" "" "${play[@]}" "${wrong[@]}" --frames 800
shot interstitial "$offline" "" "${play[@]}" "${wrong[@]}" --tap 800:LostCanvas/Card/Retry --frames 820
shot poll "$offline" "" "${play[@]}" --frames 120 --tap 10:Stage/Lifelines/fifty1 --tap 40:Stage/Lifelines/aud
shot expert "$offline" "" "${play[@]}" --frames 60 --tap 5:Stage/Hindi --tap 10:Stage/Lifelines/expert1
shot banner "$offline" "" --seed 7 --scene L30 --tap 2:ekpanel/Card/Play --tap 5:Stage/Hindi --frames 120
