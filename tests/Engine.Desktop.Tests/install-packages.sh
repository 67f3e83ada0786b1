#!/usr/bin/env bash
# The Debian packages the desktop host needs to open a window with no display (SDL's offscreen driver draws
# through EGL and Mesa's software GL), to reach the sound library's ALSA backend, and to run the X11 window test
# under Xvfb. Installs only what is missing, so on a machine that has them it touches no network.
# Call it before the tests on a fresh machine: bash tests/Engine.Desktop.Tests/install-packages.sh
set -euo pipefail

packages=(libegl1 libegl-mesa0 libgl1 libgl1-mesa-dri libgbm1 libasound2 xvfb)
missing=()
for package in "${packages[@]}"; do
    dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done

if [ "${#missing[@]}" -eq 0 ]; then
    exit 0
fi

as_root=()
if [ "$(id -u)" -ne 0 ]; then
    as_root=(sudo)
fi

export DEBIAN_FRONTEND=noninteractive
"${as_root[@]}" apt-get update -qq
"${as_root[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}"
