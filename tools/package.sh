#!/usr/bin/env bash
# Builds the packages a player downloads into dist/, none of which needs .NET on the player's machine:
#   tidewell-VERSION-linux-x64.tar.gz   native (AOT) executable, its two native libraries, a .desktop
#                                       file, icons and install.sh
#   tidewell-VERSION-win-x64.zip        self-contained, precompiled (ReadyToRun) Tidewell.exe
#   tidewell-VERSION-macos-arm64.zip    self-contained, precompiled Tidewell.app (unsigned)
#   tidewell-VERSION-macos-x64.zip      the same for Intel Macs
# VERSION is the one in Directory.Build.props.
#
#   tools/package.sh                    all four
#   tools/package.sh linux windows      only those (linux, windows, macos-arm64, macos-x64, macos)
#
# Needs the .NET 10 SDK, clang and lld (the native linker), ImageMagick (icons) and zip. Run as root
# on Debian it installs what is missing of those; otherwise it names them.
set -euo pipefail
cd "$(dirname "$0")/.."

targets=()
for target in "$@"; do
  case "$target" in
    linux | windows | macos-arm64 | macos-x64) targets+=("$target") ;;
    macos) targets+=(macos-arm64 macos-x64) ;;
    *) sed -n '2,15p' "$0" | sed 's/^# \{0,1\}//' >&2; exit 2 ;;
  esac
done
((${#targets[@]})) || targets=(linux windows macos-arm64 macos-x64)
wants() { [[ " ${targets[*]} " == *" $1 "* ]]; }

needed=(imagemagick zip fonts-dejavu-core)
wants linux && needed+=(clang lld)
missing=()
for package in "${needed[@]}"; do
  dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'install ok installed' || missing+=("$package")
done
if ((${#missing[@]})); then
  if [[ $(id -u) -eq 0 ]] && command -v apt-get >/dev/null; then
    echo "package: installing ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq
    apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null
  else
    echo "package: needs ${missing[*]}; install them with: sudo apt-get install ${missing[*]}" >&2
    exit 1
  fi
fi
command -v dotnet >/dev/null || { echo "package: the .NET 10 SDK ('dotnet') is not on PATH" >&2; exit 1; }

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[[ -n $version ]] || { echo "package: no <Version> in Directory.Build.props" >&2; exit 1; }
project=src/Tidewell.Desktop/Tidewell.Desktop.csproj
icon=src/Tidewell.Desktop/icon/tidewell-1024.png
work=$(mktemp -d /tmp/tidewell-package-XXXXXX)
trap 'rm -rf "$work"' EXIT
mkdir -p dist

# Publishes into $1 for runtime $2 with the extra properties that follow; the build's output is kept
# in a log shown only when it fails.
publish() {
  local out=$1 runtime=$2
  shift 2
  if ! dotnet publish "$project" -c Release -r "$runtime" --self-contained -nologo -o "$out" \
      -p:DebugType=none -p:DebugSymbols=false "$@" >"$work/publish.log" 2>&1; then
    cat "$work/publish.log" >&2
    echo "package: publishing for $runtime failed" >&2
    exit 1
  fi
  # A trim or AOT warning is a fault of the build, even where it does not stop it.
  if grep -E 'warning (IL|NETSDK)[0-9]+' "$work/publish.log" >&2; then
    echo "package: publishing for $runtime gave warnings" >&2
    exit 1
  fi
}

# The game's font travels with it: Windows and macOS have no DejaVu Sans. Its licence goes beside it.
font=$(fc-match -f '%{file}' 'DejaVu Sans:bold' 2>/dev/null || true)
[[ $(basename "${font:-none}") == DejaVuSans-Bold.ttf ]] || font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
[[ -f $font ]] || { echo "package: no DejaVuSans-Bold.ttf (apt-get install fonts-dejavu-core)" >&2; exit 1; }
font_licence=/usr/share/doc/fonts-dejavu-core/copyright
[[ -f $font_licence ]] || { echo "package: no $font_licence to ship beside the font" >&2; exit 1; }

# $1: the folder beside the executable.
add_font() {
  cp "$font" "$1/DejaVuSans-Bold.ttf"
  cp "$font_licence" "$1/DejaVuSans-LICENSE.txt"
}

# A square PNG of the icon at $1 pixels, written to $2.
icon_png() { convert "$icon" -resize "$1x$1" -strip "PNG32:$2"; }

# Four bytes, big-endian, as the icns format counts.
be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }

# An .icns of PNG entries (the kinds every macOS .NET 10 runs on reads), written to $1.
icns() {
  local out=$1 entries=$work/icns-entries kind size
  : >"$entries"
  for pair in ic11:32 ic12:64 ic07:128 ic13:256 ic08:256 ic14:512 ic09:512 ic10:1024; do
    kind=${pair%%:*} size=${pair##*:}
    icon_png "$size" "$work/icns-$size.png"
    printf '%s' "$kind" >>"$entries"
    be32 $(($(stat -c %s "$work/icns-$size.png") + 8)) >>"$entries"
    cat "$work/icns-$size.png" >>"$entries"
  done
  { printf 'icns'; be32 $(($(stat -c %s "$entries") + 8)); cat "$entries"; } >"$out"
}

linux() {
  local name=tidewell-$version-linux-x64 root=$work/linux
  local folder=$root/$name
  publish "$work/linux-publish" linux-x64 -p:PublishAot=true -p:PublishReadyToRun=false
  mkdir -p "$folder/icons"
  cp "$work/linux-publish/Tidewell.Desktop" "$folder/tidewell"
  cp "$work/linux-publish/"*.so "$folder/"
  add_font "$folder"
  for size in 16 24 32 48 64 128 256 512; do icon_png "$size" "$folder/icons/tidewell-$size.png"; done
  cp tools/packaging/tidewell.desktop "$folder/tidewell.desktop"
  install -m 755 tools/packaging/install.sh "$folder/install.sh"
  chmod 755 "$folder/tidewell"
  rm -f "dist/$name.tar.gz"
  tar -C "$root" -czf "dist/$name.tar.gz" "$name"
  echo "package: dist/$name.tar.gz ($(du -h "dist/$name.tar.gz" | cut -f1))"
}

windows() {
  local name=tidewell-$version-win-x64 root=$work/windows
  local folder=$root/Tidewell
  # A folder rather than one file: the single-file form does not start under Wine, where the
  # package is checked, and a zip is unpacked as a folder anyway.
  # The icon Explorer and the task bar show for the file itself, before the window sets its own.
  convert "$icon" -define icon:auto-resize=256,64,48,32,16 "$work/tidewell.ico"
  publish "$folder" win-x64 -p:PublishReadyToRun=true -p:ApplicationIcon="$work/tidewell.ico"
  mv "$folder/Tidewell.Desktop.exe" "$folder/Tidewell.exe"
  add_font "$folder"
  rm -f "dist/$name.zip"
  (cd "$root" && zip -qr -9 "$OLDPWD/dist/$name.zip" Tidewell)
  echo "package: dist/$name.zip ($(du -h "dist/$name.zip" | cut -f1))"
}

# $1: osx-arm64 or osx-x64; $2: the name in the package's file name.
macos() {
  local runtime=$1 name=tidewell-$version-$2 root=$work/$2
  local app=$root/Tidewell.app
  publish "$work/$2-publish" "$runtime" -p:PublishReadyToRun=true -p:PublishSingleFile=true
  mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
  cp "$work/$2-publish/Tidewell.Desktop" "$app/Contents/MacOS/Tidewell"
  cp "$work/$2-publish/"*.dylib "$app/Contents/MacOS/"
  add_font "$app/Contents/MacOS"
  chmod 755 "$app/Contents/MacOS/Tidewell"
  sed "s/@VERSION@/$version/g" tools/packaging/Info.plist >"$app/Contents/Info.plist"
  printf 'APPL????' >"$app/Contents/PkgInfo"
  icns "$app/Contents/Resources/Tidewell.icns"
  rm -f "dist/$name.zip"
  (cd "$root" && zip -qry -9 "$OLDPWD/dist/$name.zip" Tidewell.app)
  echo "package: dist/$name.zip ($(du -h "dist/$name.zip" | cut -f1))"
}

for target in "${targets[@]}"; do
  case "$target" in
    linux) linux ;;
    windows) windows ;;
    macos-arm64) macos osx-arm64 macos-arm64 ;;
    macos-x64) macos osx-x64 macos-x64 ;;
  esac
done
