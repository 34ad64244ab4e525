#!/usr/bin/env bash
# Builds the packages (tools/package.sh) and checks each the way a player would meet it:
#   linux    unpacked into a temporary folder and started with no .NET on the machine (every .NET
#            folder hidden in a mount namespace, an empty environment); it replays a recorded run,
#            and its save must hold, key for key, what the JIT build's save holds after the same run
#   windows  the zip unpacked and started under Wine on a virtual display: it exits 0 after drawing
#            a picture that is not blank and writing its save
#   macos    each bundle's Info.plist keys and files, and the architecture `file` sees
# Each check is bounded in time and ends with one line, "smoke: NAME ok ..." or "smoke: NAME FAILED ...".
#
#   tools/smoke-packages.sh                 build the packages, then check them
#   tools/smoke-packages.sh --no-build      check what dist/ holds
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

build=1
case "${1:-}" in
  "") ;;
  --no-build) build=0 ;;
  *) sed -n '2,13p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2 ;;
esac

for tool in Xvfb sqlite3 convert identify file unzip xdotool; do
  command -v "$tool" >/dev/null || { echo "smoke: needs '$tool' (./run-tests.sh installs it as root)" >&2; exit 1; }
done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
work=$(mktemp -d /tmp/tidewell-smoke-XXXXXX)
xvfb=""
cleanup() {
  # Wine's server outlives the program by a few seconds; ours is stopped so its prefix can go.
  if [[ -d $work/wineprefix ]]; then
    WINEPREFIX=$work/wineprefix timeout 30 "$(command -v wineserver || echo /usr/lib/wine/wineserver64)" -k 2>/dev/null || true
  fi
  [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
failures=0

ok() { echo "smoke: $1 ok ($2)"; }
failed() {
  echo "smoke: $1 FAILED: $2"
  failures=$((failures + 1))
}

if ((build)); then
  if ! timeout 3600 tools/package.sh >"$work/package.log" 2>&1; then
    cat "$work/package.log"
    echo "smoke: packaging FAILED"
    exit 1
  fi
  grep '^package: dist/' "$work/package.log" || true
fi

# A virtual display of our own.
source tools/own-xvfb.sh
own_xvfb 1200x2000 || { echo "smoke: no virtual display" >&2; exit 1; }
display=$DISPLAY

# Every saved key with its value, one a line, in key order.
saved() { sqlite3 "$1/progress.db" 'SELECT key || "=" || value FROM prefs ORDER BY key'; }

# True when a PNG has many colours and real contrast; a window that drew nothing is one flat fill.
not_blank() {
  local colours deviation
  colours=$(identify -format '%k' "$1")
  deviation=$(convert "$1" -colorspace Gray -format '%[fx:int(standard_deviation*255)]' info:)
  ((colours > 1000 && deviation > 8))
}

check_linux() {
  local name=linux package=dist/tidewell-$version-linux-x64.tar.gz started=$SECONDS
  [[ -f $package ]] || { failed $name "no $package"; return; }
  local unpacked=$work/linux
  mkdir -p "$unpacked" "$work/empty" "$work/home"
  tar -C "$unpacked" -xzf "$package"
  local game=$unpacked/tidewell-$version-linux-x64/tidewell
  [[ -x $game ]] || { failed $name "the package has no executable tidewell"; return; }
  if [[ $(id -u) -ne 0 ]]; then
    echo "smoke: $name skipped: hiding .NET in a mount namespace needs root"
    return
  fi

  # The same recorded run for both builds: the autopilot fishing and selling for 20 seconds.
  if ! timeout 600 dotnet build tools/Tidewell.Harness -c Release -v q -nologo >"$work/harness.log" 2>&1 \
    || ! timeout 600 dotnet build src/Tidewell.Desktop -c Release -v q -nologo >>"$work/harness.log" 2>&1; then
    cat "$work/harness.log"
    failed $name "the JIT build did not build"
    return
  fi
  local recording=$work/run.keelinput
  timeout 300 dotnet tools/Tidewell.Harness/bin/Release/net10.0/Tidewell.Harness.dll record --out "$recording" --seconds 20 --seed 11 >/dev/null
  if ! DISPLAY=$display timeout 600 dotnet src/Tidewell.Desktop/bin/Release/net10.0/Tidewell.Desktop.dll \
      --save-dir "$work/jit-save" --replay "$recording" --max-fps 0 >"$work/jit.log" 2>&1; then
    cat "$work/jit.log"
    failed $name "the JIT build's replay did not exit 0"
    return
  fi

  # Every folder a .NET runtime could come from is covered by an empty one, only for the game.
  local hidden=()
  for folder in "$(dirname "$(readlink -f "$(command -v dotnet)")")" /usr/share/dotnet /usr/lib/dotnet /opt/dotnet "$HOME/.dotnet"; do
    [[ -d $folder && " ${hidden[*]} " != *" $folder "* ]] && hidden+=("$folder")
  done
  cat >"$work/no-dotnet.sh" <<'EOF'
# Inside the mount namespace: $1 an empty folder, then the folders it covers, "--", the command.
set -eu
empty=$1
shift
while [ "$1" != "--" ]; do
  mount --bind "$empty" "$1"
  [ -z "$(ls -A "$1")" ] || { echo "still visible: $1"; exit 97; }
  shift
done
shift
cd /
exec "$@"
EOF
  local status=0
  timeout 600 unshare -m sh "$work/no-dotnet.sh" "$work/empty" "${hidden[@]}" -- \
    env -i "DISPLAY=$display" "HOME=$work/home" "$game" --save-dir "$work/aot-save" --replay "$recording" --max-fps 0 \
    >"$work/aot.log" 2>&1 || status=$?
  if ((status != 0)); then
    cat "$work/aot.log"
    failed $name "the native build's replay with .NET hidden exited $status"
    return
  fi
  local jit aot
  jit=$(saved "$work/jit-save")
  aot=$(saved "$work/aot-save")
  if [[ -z $jit ]]; then
    failed $name "the JIT build's save holds nothing"
  elif [[ $jit != "$aot" ]]; then
    diff <(echo "$jit") <(echo "$aot") | sed 's/^/  /' || true
    failed $name "the native build's save differs from the JIT build's (< JIT, > native)"
  else
    ok $name "no .NET in ${hidden[*]}; $(wc -l <<<"$aot") saved keys equal the JIT build's, $(grep '^Score=' <<<"$aot"); $((SECONDS - started)) s"
  fi
}

# The package's install.sh into an empty home: the menu entry starts the installed game, the icons
# are where menus look, the command starts it, and --uninstall takes all of it away but the save.
check_linux_install() {
  local name=linux-install folder=$work/linux/tidewell-$version-linux-x64 home=$work/install-home
  [[ -x $folder/install.sh ]] || { failed $name "no install.sh in the unpacked package"; return; }
  mkdir -p "$home"
  if ! HOME=$home XDG_DATA_HOME="" timeout 120 "$folder/install.sh" >"$work/install.log" 2>&1; then
    cat "$work/install.log"
    failed $name "install.sh failed"
    return
  fi
  local data=$home/.local/share problems=()
  local entry=$data/applications/tidewell.desktop
  local exec_path
  exec_path=$(sed -n 's/^Exec="\(.*\)"$/\1/p' "$entry" 2>/dev/null)
  [[ -x $exec_path ]] || problems+=("the menu entry starts '$exec_path', which is not an executable")
  [[ -s $(dirname "$exec_path")/DejaVuSans-Bold.ttf ]] || problems+=("no font beside the installed game")
  for size in 16 48 256 512; do
    [[ -s $data/icons/hicolor/${size}x$size/apps/tidewell.png ]] || problems+=("no ${size}px icon")
  done
  local status=0
  DISPLAY=$display HOME=$home timeout 300 "$home/.local/bin/tidewell" --frames 5 --save-dir "$work/install-save" \
    >"$work/installed.log" 2>&1 || status=$?
  ((status == 0)) || problems+=("the installed command exited $status")
  HOME=$home XDG_DATA_HOME="" timeout 120 "$folder/install.sh" --uninstall >>"$work/install.log" 2>&1 || problems+=("--uninstall failed")
  [[ ! -e $entry && ! -e $home/.local/bin/tidewell && ! -e $data/tidewell/program ]] || problems+=("--uninstall left files behind")
  if ((${#problems[@]})); then
    failed $name "$(IFS=';'; echo "${problems[*]}")"
  else
    ok $name "menu entry, icons and command installed, the command started the game, --uninstall removed them"
  fi
}

check_windows() {
  local name=windows package=dist/tidewell-$version-win-x64.zip started=$SECONDS
  [[ -f $package ]] || { failed $name "no $package"; return; }
  local wine=/usr/lib/wine/wine64
  [[ -x $wine ]] || wine=$(command -v wine64 || command -v wine || true)
  [[ -n $wine ]] || { failed $name "Wine is not installed (apt-get install wine64)"; return; }
  mkdir -p "$work/windows"
  unzip -q "$package" -d "$work/windows"
  [[ -f $work/windows/Tidewell/Tidewell.exe ]] || { failed $name "the zip has no Tidewell/Tidewell.exe"; return; }
  [[ -s $work/windows/Tidewell/DejaVuSans-Bold.ttf ]] || { failed $name "the zip has no font beside Tidewell.exe"; return; }
  local status=0
  # Wine sees the Linux root as drive Z:. The first start also makes the Wine prefix: a generous limit.
  (cd "$work/windows/Tidewell" && DISPLAY=$display WINEPREFIX=$work/wineprefix WINEDEBUG=-all \
    timeout 900 "$wine" Tidewell.exe --frames 200 --screenshot "Z:${work//\//\\}\\windows.png" \
      --save-dir "Z:${work//\//\\}\\windows-save") >"$work/wine.log" 2>&1 || status=$?
  if ((status != 0)); then
    tail -20 "$work/wine.log"
    failed $name "Tidewell.exe under Wine exited $status"
  elif [[ ! -f $work/windows.png ]]; then
    failed $name "no screenshot written"
  elif ! not_blank "$work/windows.png"; then
    failed $name "the screenshot is blank"
  elif [[ ! -s $work/windows-save/progress.db ]]; then
    failed $name "no save written"
  else
    # Without --save-dir the save goes to the roaming application data, inside the Wine prefix.
    status=0
    (cd "$work/windows/Tidewell" && DISPLAY=$display WINEPREFIX=$work/wineprefix WINEDEBUG=-all \
      timeout 600 "$wine" Tidewell.exe --frames 5) >>"$work/wine.log" 2>&1 || status=$?
    local roaming
    roaming=$(find "$work/wineprefix/drive_c/users" -path '*/AppData/Roaming/Tidewell/progress.db' 2>/dev/null | head -1)
    if ((status != 0)) || [[ -z $roaming ]]; then
      failed $name "a run without --save-dir exited $status and left no AppData/Roaming/Tidewell/progress.db"
    else
      ok $name "exit 0 under $(basename "$wine"), screenshot of $(identify -format '%k' "$work/windows.png") colours, $(saved "$work/windows-save" | wc -l) saved keys, default save in ${roaming#"$work/wineprefix/"}; $((SECONDS - started)) s"
    fi
  fi
}

# $1: the package's architecture name (arm64, x64); $2: what `file` calls it.
check_macos() {
  local name=macos-$1 package=dist/tidewell-$version-macos-$1.zip arch=$2
  [[ -f $package ]] || { failed "$name" "no $package"; return; }
  local unpacked=$work/$name
  mkdir -p "$unpacked"
  unzip -q "$package" -d "$unpacked"
  local contents=$unpacked/Tidewell.app/Contents plist=$unpacked/Tidewell.app/Contents/Info.plist
  [[ -f $plist ]] || { failed "$name" "no Tidewell.app/Contents/Info.plist"; return; }
  # The value under a key of the plist's top dictionary.
  value() { sed -n "/<key>$1<\/key>/{n;s/.*<string>\(.*\)<\/string>.*/\1/p;}" "$plist"; }
  local problems=()
  for pair in CFBundleExecutable=Tidewell CFBundlePackageType=APPL CFBundleShortVersionString="$version" \
      CFBundleVersion="$version" CFBundleIconFile=Tidewell CFBundleName=Tidewell; do
    [[ $(value "${pair%%=*}") == "${pair#*=}" ]] || problems+=("${pair%%=*} is '$(value "${pair%%=*}")', not '${pair#*=}'")
  done
  [[ -n $(value CFBundleIdentifier) ]] || problems+=("no CFBundleIdentifier")
  [[ -n $(value LSMinimumSystemVersion) ]] || problems+=("no LSMinimumSystemVersion")
  local executable=$contents/MacOS/$(value CFBundleExecutable)
  [[ -x $executable ]] || problems+=("$executable is not an executable file")
  file -b "$executable" | grep -q "Mach-O 64-bit $arch executable" || problems+=("the executable is $(file -b "$executable")")
  for library in libraylib.dylib libe_sqlite3.dylib; do
    file -b "$contents/MacOS/$library" 2>/dev/null | grep -q "Mach-O 64-bit $arch dynamically linked shared library" \
      || problems+=("$library is $(file -b "$contents/MacOS/$library" 2>&1)")
  done
  file -b "$contents/Resources/Tidewell.icns" | grep -q "Mac OS X icon" || problems+=("Tidewell.icns is not an icon")
  [[ -s $contents/MacOS/DejaVuSans-Bold.ttf ]] || problems+=("no font beside the executable")
  if ((${#problems[@]})); then
    failed "$name" "$(IFS=';'; echo "${problems[*]}")"
  else
    ok "$name" "Info.plist keys, $(file -b "$executable" | cut -d, -f1), both libraries $arch, an icon, the font"
  fi
}

check_linux
check_linux_install
check_windows
check_macos arm64 arm64
check_macos x64 x86_64

if ((failures)); then
  echo "smoke: $failures check(s) failed"
  exit 1
fi
echo "smoke: every package checked"
