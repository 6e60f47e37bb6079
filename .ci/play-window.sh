#!/usr/bin/env bash
# Plays the real window as a person would, with xdotool, while the game records: a panel opened
# by a quick click and closed with Escape, Play, a walk in the hub with a jump, then the hub's
# Quit button. usage: play-window.sh REPLAY DATA_DIR (under an X server: xvfb-run).
set -euo pipefail
replay="$1"
data="$2"
dotnet run --no-build --project src/Soulward.Desktop -- --record "$replay" --data-dir "$data" &
game=$!
win="$(xdotool search --sync --onlyvisible --name '^Soulward$' | head -n 1)"
xdotool windowfocus --sync "$win"
sleep 3
click() { xdotool mousemove --window "$win" "$1" "$2" mousedown 1; sleep 0.1; xdotool mouseup 1; sleep "${3:-0.8}"; }
click 542 381            # Classes
xdotool key Escape
sleep 0.8
click 640 212 3          # Play: the curtain, then the hub
xdotool keydown Right; sleep 1.2; xdotool keyup Right
xdotool key Up; sleep 1
xdotool keydown Left; sleep 0.8; xdotool keyup Left
sleep 0.5
click 206 90 1           # the hub's Quit
wait "$game"
