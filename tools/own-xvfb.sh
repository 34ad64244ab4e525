# Sourced by the scripts that open the game on a virtual display of their own:
#
#   own_xvfb WIDTHxHEIGHT
#
# Starts Xvfb on a display number it picks itself (so two scripts at once never take the same one),
# waits until it takes connections, exports DISPLAY and sets `xvfb` to its process id; the caller
# stops it on exit. On failure it prints Xvfb's log and why, and returns 1.
own_xvfb() {
  local size=${1:?} folder fd _
  folder=$(mktemp -d)
  exec {fd}>"$folder/display"
  Xvfb -displayfd "$fd" -screen 0 "${size}x24" -nolisten tcp >"$folder/log" 2>&1 &
  xvfb=$!
  exec {fd}>&-
  for _ in $(seq 300); do
    [[ -s $folder/display ]] && break
    kill -0 "$xvfb" 2>/dev/null || break
    sleep 0.1
  done
  if [[ ! -s $folder/display ]]; then
    cat "$folder/log" >&2
    rm -rf "$folder"
    echo "Xvfb gave no display within 30 s" >&2
    return 1
  fi
  export DISPLAY=":$(tr -d '[:space:]' <"$folder/display")"
  rm -rf "$folder"
}
