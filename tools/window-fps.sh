#!/usr/bin/env bash
# Frames per second of the window on the end-game colony, under Xvfb with Mesa's software OpenGL.
# Writes the end-game save with the scripted player's tool, opens the game on it, runs 120 frames of the
# main scene plus 600 frames, and prints the rate the window logged over its last 600 frames.
# Usage: tools/window-fps.sh [frames-before-the-600]   (counted once the main scene has started; default 120)
set -euo pipefail
cd "$(dirname "$0")/.."
before=${1:-120}
data=$(mktemp -d -t pollvio-fps-XXXXXX)
trap 'rm -rf "$data"' EXIT
for project in tools/Pollvio.Player src/Desktop; do dotnet build -c Release "$project" -v q -nologo >/dev/null; done
dotnet tools/Pollvio.Player/bin/Release/net10.0/pollvio-player.dll --end-game "$data/save" >/dev/null
LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/Desktop/bin/Release/net10.0/pollvio.dll --data-dir "$data/save" --frames-from main --frames $((before + 600)) --engine-log \
    >"$data/out.txt" 2>&1 || { cat "$data/out.txt"; exit 1; }
grep -h "renderer \|window: 600 frames" "$data/save/Log/game.log" "$data/out.txt" 2>/dev/null | sort -u
