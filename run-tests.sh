#!/usr/bin/env bash
# Runs every test, then builds the packages and checks them (tools/smoke-packages.sh). On a fresh
# Debian machine, run as root, it first installs what the tests use: a virtual display and software
# OpenGL for the window tests, a font, a sound server for the audio tests, and the native linker,
# Wine and archive tools for the packages. Extra arguments go to 'dotnet test'.
set -euo pipefail
cd "$(dirname "$0")"

packages=(
  xvfb xauth xdotool                                   # virtual display and input for window tests
  libgl1 libglx-mesa0 libgl1-mesa-dri                  # software OpenGL (Mesa llvmpipe)
  libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6   # what GLFW opens at run time
  fonts-dejavu-core                                    # the game's text font
  pulseaudio pulseaudio-utils sox                      # a null sound device to record from
  imagemagick                                          # pictures of the window taken when a test asks
  x11-utils                                            # xprop, to read the window's icon
  clang lld                                            # the native (AOT) build's linker
  wine64                                               # the Windows package, started under Wine
  zip unzip file sqlite3                               # packing, unpacking and reading the packages
)

missing=()
for package in "${packages[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed'; then
    missing+=("$package")
  fi
done

if ((${#missing[@]})); then
  if [[ $(id -u) -eq 0 ]]; then
    echo "run-tests: installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null
  else
    echo "run-tests: missing ${missing[*]}; install them with: sudo apt-get install ${missing[*]}" >&2
  fi
fi

if ! command -v dotnet >/dev/null; then
  echo "run-tests: the .NET 10 SDK ('dotnet') is not on PATH" >&2
  exit 1
fi

log=$(mktemp)
trap 'rm -f "$log"' EXIT
set +e
dotnet test Tidewell.slnx "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# One closing line over all the test projects.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')

# The packages a player downloads, built and started the way a player would.
set +e
bash tools/smoke-packages.sh
smoke=$?
set -e

echo "$passed passed, $failed failed"
((smoke == 0)) && echo "packages: every smoke check passed" || echo "packages: a smoke check failed (see the 'smoke:' lines)"
((status != 0)) && exit "$status"
exit "$smoke"
