#!/bin/sh
# Installs Tidewell for you alone, nothing system-wide: the game goes to
# ~/.local/share/tidewell/program (or $XDG_DATA_HOME/tidewell/program), its menu entry and icons
# to ~/.local/share/applications and ~/.local/share/icons, and a 'tidewell' command to ~/.local/bin.
#
#   ./install.sh               install, or update an installed copy
#   ./install.sh --uninstall   remove all of that again; your progress stays where it is saved
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
program=$data/tidewell/program
bin=$HOME/.local/bin
sizes="16 24 32 48 64 128 256 512"

refresh() {
  update-desktop-database "$data/applications" >/dev/null 2>&1 || true
  gtk-update-icon-cache -q -t "$data/icons/hicolor" >/dev/null 2>&1 || true
}

case "${1:-}" in
  "") ;;
  --uninstall)
    rm -rf "$program"
    rm -f "$data/applications/tidewell.desktop"
    for size in $sizes; do rm -f "$data/icons/hicolor/${size}x${size}/apps/tidewell.png"; done
    if [ -L "$bin/tidewell" ]; then rm -f "$bin/tidewell"; fi
    refresh
    echo "Tidewell is uninstalled. Your progress is still in $data/tidewell."
    exit 0
    ;;
  *)
    sed -n '2,8p' "$0" | sed 's/^# \{0,1\}//' >&2
    exit 2
    ;;
esac

mkdir -p "$program" "$data/applications" "$bin"
# A fresh folder each time, so an update leaves nothing of the old copy behind.
rm -rf "$program.new"
mkdir -p "$program.new"
cp "$here/tidewell" "$here"/*.so "$here"/DejaVuSans-* "$program.new/"
rm -rf "$program"
mv "$program.new" "$program"

for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/tidewell-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tidewell.png"
done
sed "s|^Exec=.*|Exec=\"$program/tidewell\"|" "$here/tidewell.desktop" >"$data/applications/tidewell.desktop"
ln -sf "$program/tidewell" "$bin/tidewell"
refresh

echo "Tidewell is installed: start it from your applications menu, or run $bin/tidewell."
