#!/usr/bin/env bash
# Builds Tidewell in Release (when something changed) and starts it. Arguments go to the game: ./run-game.sh --help
# It installs nothing but the OpenGL and X libraries the window cannot open without, and only
# when they are missing and it runs as root.
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null; then
  echo "run-game: the .NET 10 SDK ('dotnet') is not on PATH" >&2
  exit 1
fi

# Before anything slow: without a display the window cannot open, and a build would only waste time.
# --help needs none.
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" && " $* " != *" --help "* ]]; then
  echo "run-game: no display (DISPLAY is unset). Start a virtual one and run on it:" >&2
  echo "  Xvfb :99 -screen 0 1200x2000x24 &" >&2
  echo "  DISPLAY=:99 ./run-game.sh $*" >&2
  exit 1
fi

needed=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6)
missing=()
for package in "${needed[@]}"; do
  if ! dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed'; then
    missing+=("$package")
  fi
done
if ((${#missing[@]})) && command -v apt-get >/dev/null; then
  if [[ $(id -u) -eq 0 ]]; then
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null
  else
    echo "run-game: the window needs ${missing[*]}; install them with: sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
fi


# Build only when a source, project or content file is newer than the last build: a start with
# nothing changed skips the build's ~3 s of up-to-date checks.
game=src/Tidewell.Desktop/bin/Release/net10.0/Tidewell.Desktop.dll
stamp=src/Tidewell.Desktop/bin/Release/.run-game-built
if [[ ! -f "$game" || ! -f "$stamp" ]] \
  || [[ -n $(find src Directory.Build.props \( -path '*/bin' -o -path '*/obj' \) -prune -o -type f -newer "$stamp" -print -quit) ]]; then
  build_log=$(mktemp)
  started=$(mktemp)
  if ! dotnet build src/Tidewell.Desktop/Tidewell.Desktop.csproj -c Release -nologo >"$build_log" 2>&1; then
    cat "$build_log" >&2
    rm -f "$build_log" "$started"
    exit 1
  fi
  # Stamped with the time the build began, so a file saved during the build still counts as new.
  mv "$started" "$stamp"
  rm -f "$build_log"
fi
exec dotnet "$game" "$@"
