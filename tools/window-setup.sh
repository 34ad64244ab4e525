# Sourced by the window harnesses (window-kills.sh, window-soak.sh) after they have read their options:
#
#   source tools/window-setup.sh NAME
#
# Builds the game and the harness in Release, sets `game` and `harness` to the commands that run them,
# makes a scratch folder `work` (/tmp/tidewell-window-NAME-...), starts an Xvfb of its own on a random
# display and exports DISPLAY. On exit the game in `child` (if any) is killed, the Xvfb stopped and
# the scratch folder removed.

dotnet build src/Tidewell.Desktop -c Release -v q -nologo >/dev/null
dotnet build tools/Tidewell.Harness -c Release -v q -nologo >/dev/null
# The game as run-game.sh starts it, with its youngest-generation budget.
game=(env DOTNET_GCgen0size=0x400000 dotnet src/Tidewell.Desktop/bin/Release/net10.0/Tidewell.Desktop.dll)
harness=(dotnet tools/Tidewell.Harness/bin/Release/net10.0/Tidewell.Harness.dll)
work=$(mktemp -d "/tmp/tidewell-window-${1:?}-XXXXXX")
xvfb="" child=""
cleanup() {
  [[ -n $child ]] && kill -9 "$child" 2>/dev/null || true
  [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

source tools/own-xvfb.sh
own_xvfb 1280x1024
