#!/usr/bin/env bash
# Installs the Debian/Ubuntu packages that Kazi needs, when they are missing and we may install them.
# Usage: scripts/deps.sh game|test
set -euo pipefail

want=(libgl1 libegl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 fonts-noto-cjk fonts-dejavu-core)
if [ "${1:-game}" = "test" ]; then
  want+=(xvfb xauth libgl1-mesa-dri mesa-utils)
fi

# libasound2 was renamed on newer releases; take whichever name the archive knows.
missing=()
for p in "${want[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed"; then
    if [ "$p" = libasound2 ] && dpkg-query -W -f='${Status}' libasound2t64 2>/dev/null | grep -q "install ok installed"; then
      continue
    fi
    missing+=("$p")
  fi
done

if [ ${#missing[@]} -gt 0 ]; then
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then
    if command -v sudo >/dev/null 2>&1; then sudo="sudo"; else
      echo "Kazi needs these packages: ${missing[*]} (run as root: apt-get install ${missing[*]})" >&2
      exit 1
    fi
  fi
  echo "Installing: ${missing[*]}"
  $sudo apt-get update -qq || true
  resolved=()
  for p in "${missing[@]}"; do
    if [ "$p" = libasound2 ] && ! apt-cache show libasound2 >/dev/null 2>&1; then p=libasound2t64; fi
    resolved+=("$p")
  done
  DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${resolved[@]}" >/dev/null
fi

if ! command -v dotnet >/dev/null 2>&1; then
  echo "Kazi needs the .NET 10 SDK (dotnet). On Debian/Ubuntu: apt-get install dotnet-sdk-10.0, or see https://dot.net" >&2
  exit 1
fi
