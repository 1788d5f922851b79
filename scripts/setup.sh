#!/usr/bin/env bash
# Installs the Debian packages the game and its tests need, where they are missing.
set -euo pipefail
need=()
for pkg in xvfb xauth fonts-noto-core fonts-dejavu-core libgl1 libgl1-mesa-dri libasound2; do
  dpkg-query -W -f='${Status}' "$pkg" 2>/dev/null | grep -q 'install ok installed' || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  SUDO=""; [ "$(id -u)" -eq 0 ] || SUDO="sudo"
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}"
fi
