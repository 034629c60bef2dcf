#!/usr/bin/env bash
# Runs every test of the solution, GPU tests included, under a virtual X display (Xvfb with Mesa's
# software OpenGL). Installs what that needs with apt when it is missing.
set -euo pipefail
cd "$(dirname "$0")"

needed=(xvfb xauth libgl1 libglx-mesa0 libgl1-mesa-dri libxcursor1 libxrandr2 libxi6 libxinerama1)
missing=()
for package in "${needed[@]}"; do
  dpkg -s "$package" >/dev/null 2>&1 || missing+=("$package")
done
if ((${#missing[@]} > 0)); then
  sudo=""
  if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
  echo "installing ${missing[*]}"
  $sudo apt-get update
  $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends "${missing[@]}"
fi

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1
exec xvfb-run -a -s "-screen 0 1280x1024x24" dotnet test Velmora.slnx "$@"
