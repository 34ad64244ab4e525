#!/usr/bin/env bash
# Builds Tidewell in Release (when something changed) and starts it. Arguments go to the game: ./run-game.sh --help
# It installs nothing but the OpenGL and X libraries the window cannot open without, and only
# when they are missing and it runs as root.
set -euo pipefail
# Paths the player gives (--save-dir, --replay, --record, --screenshot) stay relative to where they ran it.
caller=$PWD
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null; then
  echo "run-game: the .NET 10 SDK ('dotnet') is not on PATH" >&2
  exit 1
fi

# Before anything slow: without a display the window cannot open, and a build would only waste time.
# --help and --version need none.
if [[ -z "${DISPLAY:-}" && -z "${WAYLAND_DISPLAY:-}" && " $* " != *" --help "* && " $* " != *" --version "* ]]; then
  echo "run-game: no display (DISPLAY is unset). Start a virtual one and run on it:" >&2
  echo "  Xvfb :99 -screen 0 1200x2000x24 &" >&2
  echo "  DISPLAY=:99 ./run-game.sh $*" >&2
  exit 1
fi

needed=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxcursor1 libxrandr2 libxinerama1 libxi6 libxext6)
missing=()
if command -v dpkg-query >/dev/null; then
  # One query for all of them: a start is not kept waiting by nine.
  installed=" $(dpkg-query -W -f='${Package}:${Status} ' "${needed[@]}" 2>/dev/null | grep -oE '[^ :]+:install ok installed' | sed 's/:.*//' | tr '\n' ' ') "
  for package in "${needed[@]}"; do
    [[ "$installed" == *" $package "* ]] || missing+=("$package")
  done
fi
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
# nothing changed skips the build's ~3 s of up-to-date checks. Where the native linker (clang) is
# installed the game is compiled ahead of time into one native executable, as the Linux package
# ships it: it starts sooner and holds about 40 MiB less than the runtime's build. Elsewhere it is
# published precompiled (ReadyToRun) for the runtime, so its first seconds still run compiled code;
# where even that cannot be had, a plain build runs the same game. TIDEWELL_BUILD=jit asks for the
# runtime's build on a machine that could build the native one.
played=src/Tidewell.Desktop/bin/Release/play
stamp=src/Tidewell.Desktop/bin/Release/.run-game-built
wanted=jit
[[ ${TIDEWELL_BUILD:-} != jit ]] && command -v clang >/dev/null && wanted=native
# The stamp holds the kind built and the kind asked for: a machine whose native build fails is not
# made to try it again on every start.
asked=""
[[ -f "$stamp" ]] && read -r _ asked <"$stamp" || true
if [[ ! -f "$stamp" || $asked != "$wanted" ]] \
  || [[ -n $(find src Directory.Build.props \( -path '*/bin' -o -path '*/obj' \) -prune -o -type f -newer "$stamp" -print -quit) ]]; then
  build_log=$(mktemp)
  started=$(mktemp)
  rm -f "$stamp"
  # One kind of build at a time in the folder: a native executable beside an old .dll would start the wrong one.
  attempt() { rm -rf "$played"; "$@" -o "$played" -nologo >"$build_log" 2>&1; }
  project=src/Tidewell.Desktop/Tidewell.Desktop.csproj
  built=""
  if [[ $wanted == native ]]; then
    if attempt dotnet publish "$project" -c Release --use-current-runtime --self-contained \
        -p:PublishAot=true -p:PublishReadyToRun=false; then
      built=native
    else
      echo "run-game: the native build failed here, building the runtime's one" >&2
    fi
  fi
  if [[ -z $built ]] && attempt dotnet publish "$project" -c Release --use-current-runtime -p:PublishReadyToRun=true; then
    built=jit
  fi
  if [[ -z $built ]]; then
    echo "run-game: no precompiled build here, building the plain one (slower first frames)" >&2
    if ! attempt dotnet build "$project" -c Release; then
      cat "$build_log" >&2
      rm -f "$build_log" "$started"
      exit 1
    fi
    built=jit
  fi
  # The stamp names the kind of build and carries the time the build began, so a file saved
  # during the build still counts as new.
  echo "$built $wanted" >"$stamp"
  touch -r "$started" "$stamp"
  rm -f "$build_log" "$started"
fi
played=$PWD/$played
read -r kind _ <"$stamp"
cd "$caller"
if [[ $kind == native ]]; then
  exec "$played/Tidewell.Desktop" "$@"
fi
# A steady frame allocates next to nothing, but the save's commits do, a little at a time: with the
# default youngest-generation budget (sized from the CPU's cache, ~20 MiB here) that garbage is
# kept resident for an hour before the first collection. 4 MiB bounds it; the native build has
# its own budget compiled in. Only the environment sets this for the runtime's build.
export DOTNET_GCgen0size=${DOTNET_GCgen0size:-0x400000}
exec dotnet "$played/Tidewell.Desktop.dll" "$@"
