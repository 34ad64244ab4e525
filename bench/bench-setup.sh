# Sourced by the bench scripts that run the game in a window (render-frames.sh, sea-picture.sh), from
# the repository's root: a fresh save folder in `save`, an Xvfb of their own when DISPLAY is unset
# (stopped with the save removed on exit), `game` to start the build measured (GAME=path/to/
# Tidewell.Desktop.dll, else run-game.sh's), and `seed_heavy` for the heaviest state a player reaches.

save=$(mktemp -d)
xvfb_pid=""
cleanup() {
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$save"
}
trap cleanup EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  for number in $(seq 120 199); do
    [[ -e /tmp/.X${number}-lock || -e /tmp/.X11-unix/X${number} ]] && continue
    Xvfb ":$number" -screen 0 1200x2000x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    export DISPLAY=":$number"
    for _ in $(seq 50); do [[ -e /tmp/.X11-unix/X${number} ]] && break; sleep 0.1; done
    break
  done
fi

# A command, not a function, so /usr/bin/time can run it too.
if [[ -n "${GAME:-}" ]]; then game_command=(dotnet "$GAME"); else game_command=(./run-game.sh); fi
game() { "${game_command[@]}" "$@"; }

# The heaviest state a player reaches: the game makes its save, then it is filled in.
seed_heavy() {
  game --frames 1 --size 540x960 --save-dir "$save" >/dev/null 2>&1 || true
  sqlite3 "$save/progress.db" "INSERT OR REPLACE INTO prefs(key, value) VALUES
    ('CurrentAreaOpened', 2), ('CollectedMoneyForOpenArea', 0), ('CountBots', 5), ('LevelBoat', 3),
    ('CountStacks', 10), ('LevelSpeed', 10), ('LevelRadiusGetFish', 10), ('LevelCountFishInStack', 10),
    ('LevelSpeedBots', 10), ('Score', 50000), ('GuideDone', 1), ('DockGuideDone', 1);"
}
