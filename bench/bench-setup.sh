# Sourced by the bench scripts that run the game in a window (render-frames.sh, sea-picture.sh), from
# the repository's root: a fresh save folder in `save`, an Xvfb of their own when DISPLAY is unset
# (stopped with the save removed on exit), `game` to start the build measured (GAME=path/to/
# Tidewell.Desktop.dll, else run-game.sh's), and `seed_heavy` for the heaviest state a player reaches.

save=$(mktemp -d)
xvfb=""
cleanup() {
  [[ -n "$xvfb" ]] && kill "$xvfb" 2>/dev/null || true
  rm -rf "$save"
}
trap cleanup EXIT

if [[ -z "${DISPLAY:-}" ]]; then
  source tools/own-xvfb.sh
  own_xvfb 1200x2000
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
