#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need, where they are missing.
# Each entry is one need; "a|b" takes the first of a and b that this Debian release has.
set -euo pipefail

needs=(
  xvfb xauth                                   # the window test's X server
  libgl1 libgl1-mesa-dri libglx-mesa0          # OpenGL, software rendering when there is no GPU
  libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxext6 libxrender1 libxxf86vm1
  "libasound2t64|libasound2"                   # ALSA, for sound
  fontconfig fonts-dejavu-core fonts-noto-core # text, Latin and Devanagari
  "dbus-daemon|dbus"                           # the notification test's private session bus
)

# Each query's output is captured before it is matched: under pipefail, a reader that stops at the
# first match (grep -q) makes the writer die of SIGPIPE and the whole pipeline fail.
installed() {
  local status
  status=$(dpkg-query -W -f='${Status}' "$1" 2>/dev/null) || return 1
  [[ $status == *"install ok installed"* ]]
}
# Every choice is asked of apt-cache at once: each call reads all the package lists anew (a second or so).
declare -A candidate=()
find_candidates() {
  local policy line pkg=""
  policy=$(apt-cache policy "$@" 2>/dev/null) || return 0
  while IFS= read -r line; do
    if [[ $line =~ ^([^[:space:]]+):$ ]]; then
      pkg=${BASH_REMATCH[1]}
    elif [[ -n $pkg && $line =~ ^[[:space:]]+Candidate:\ ([^\(].*)$ ]]; then
      candidate[$pkg]=${BASH_REMATCH[1]}
    fi
  done <<<"$policy"
}
available() { [[ -n ${candidate[$1]:-} ]]; }

if ! command -v dotnet >/dev/null 2>&1; then
  echo "setup: the .NET 10 SDK is needed (the dotnet command was not found)" >&2
  exit 1
fi
if ! command -v dpkg-query >/dev/null 2>&1; then
  echo "setup: not a Debian system; install the packages listed in scripts/setup.sh by hand" >&2
  exit 0
fi

missing=()
for need in "${needs[@]}"; do
  found=0
  IFS='|' read -ra choices <<<"$need"
  for pkg in "${choices[@]}"; do installed "$pkg" && { found=1; break; }; done
  [ "$found" -eq 1 ] || missing+=("$need")
done
[ ${#missing[@]} -eq 0 ] && exit 0

SUDO=""
if [ "$(id -u)" -ne 0 ]; then
  if ! command -v sudo >/dev/null 2>&1; then
    echo "setup: missing ${missing[*]}; installing them needs root, and sudo was not found: run bash scripts/setup.sh as root" >&2
    exit 1
  fi
  SUDO="sudo"
fi
echo "setup: installing ${missing[*]}"
$SUDO apt-get update -qq
wanted=()
for need in "${missing[@]}"; do IFS='|' read -ra choices <<<"$need"; wanted+=("${choices[@]}"); done
find_candidates "${wanted[@]}"
pkgs=()
for need in "${missing[@]}"; do
  IFS='|' read -ra choices <<<"$need"
  pick=""
  for pkg in "${choices[@]}"; do available "$pkg" && { pick=$pkg; break; }; done
  [ -n "$pick" ] || { echo "setup: no package for $need in this Debian release" >&2; exit 1; }
  pkgs+=("$pick")
done
DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${pkgs[@]}"
