#!/usr/bin/env bash
# As root on Debian, installs what the tests need (the window tests run a real window under Xvfb).
# Anywhere else it only says what is missing.
set -euo pipefail
packages=(xvfb xauth xdotool fonts-dejavu-core libgl1 libegl1 libglx-mesa0 libgl1-mesa-dri
          libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 pulseaudio pulseaudio-utils openbox sqlite3)
command -v dpkg-query > /dev/null || exit 0
missing=()
for p in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q 'install ok installed' || missing+=("$p")
done
[ "${#missing[@]}" -eq 0 ] && exit 0
if [ "$(id -u)" -ne 0 ] || ! command -v apt-get > /dev/null; then
    echo "test: missing packages (install them as root): ${missing[*]}" >&2
    exit 0
fi
echo "test: installing ${missing[*]}" >&2
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq > /dev/null
apt-get install -y -qq --no-install-recommends "${missing[@]}" > /dev/null
