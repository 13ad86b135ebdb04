#!/usr/bin/env bash
# Makes docs/screenshots/: every screen and popup at 540x960 and 1920x1080, and the game and level screens at
# 1280x720, each drawn by the game itself (--screen, --frames, --screenshot) on fresh progress.
# Without a DISPLAY it starts Xvfb (Debian package xvfb) on a free display number and stops it at the end.
set -euo pipefail
cd "$(dirname "$0")/../.."

out=docs/screenshots
frames=${FRAMES:-300}
mkdir -p "$out"
data=$(mktemp -d)
xvfb=
cleanup() {
  rm -rf "$data"
  if [ -n "$xvfb" ]; then kill "$xvfb"; fi
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  for n in $(seq 90 99); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
      Xvfb ":$n" -screen 0 3840x2160x24 >/dev/null 2>&1 &
      xvfb=$!
      export DISPLAY=":$n"
      sleep 1
      break
    fi
  done
fi

dotnet build -c Release src/Keyblock.Desktop >/dev/null
game=src/Keyblock.Desktop/bin/Release/net10.0/Keyblock.Desktop

# Until the pointer moves, the window takes it to be in its middle, where it would show a hover state; with
# xdotool it is moved into the window's top-left corner, clear of every control.
shoot() {
  local screen=$1 size=$2
  "$game" --data-dir "$data/$screen-$size" --size "$size" --screen "$screen" --frames "$frames" \
    --screenshot "$out/$screen-$size.png" 2>&1 | grep -v "audio device" &
  local game_run=$!
  if command -v xdotool >/dev/null 2>&1; then
    local window
    window=$(timeout 20 xdotool search --sync --onlyvisible --name '^Keyblock$' | head -1) || true
    if [ -n "$window" ]; then xdotool mousemove --window "$window" 2 2 || true; fi
  fi
  # Only the game's run: a wait for every job would also wait for the Xvfb started above.
  wait "$game_run" || true
}

for size in 540x960 1920x1080; do
  for screen in main packs levels game daily editor puzzles pause win quit settings statistics hint solution; do
    shoot "$screen" "$size"
  done
done
for screen in game levels; do
  shoot "$screen" 1280x720
done
