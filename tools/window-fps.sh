#!/usr/bin/env bash
# Frames per second of the window on the end-game colony, under Xvfb with Mesa's software OpenGL.
# Writes the end-game save with the scripted player's tool, opens the game on it, runs 120 frames of the
# main scene plus 600 frames, and prints the rate the window logged over its last 600 frames (with the
# main thread's own CPU time a frame, which a busy machine disturbs less than the clock).
# Usage: tools/window-fps.sh [--fresh] [--screenshot FILE] [frames-before-the-600]
#   --fresh            a new game from an empty data folder instead of the end-game save
#   --screenshot FILE  also save the last frame as a PNG
#   frames-before      counted once the main scene has started; default 120
# With POLLVIO_DRAW_PROFILE=cpu (or gpu, or clock) in the environment the window also logs where a frame's
# drawing goes, per camera and pass; those lines are printed too. POLLVIO_DRAW_PROFILE_MODELS=1 adds the draws
# and triangles of each model. For comparing, POLLVIO_LOD=off draws every mesh at full detail, POLLVIO_BATCH=off
# draws every small mesh on its own, POLLVIO_OWN_DRAW=off sends each draw through Raylib's DrawMesh, POLLVIO_OCCLUDE=off draws
# what lies under the overlay's opaque panels too, and POLLVIO_STILL=off draws the still meshes every frame.
set -euo pipefail
cd "$(dirname "$0")/.."
fresh=0 shot=()
while [[ $# -gt 0 ]]; do
    case "$1" in
        --fresh) fresh=1; shift ;;
        --screenshot) shot=(--screenshot "$(realpath -m "$2")"); shift 2 ;;
        *) break ;;
    esac
done
before=${1:-120}
data=$(mktemp -d -t pollvio-fps-XXXXXX)
trap 'rm -rf "$data"' EXIT
for project in tools/Pollvio.Player src/Desktop; do dotnet build -c Release "$project" -v q -nologo >/dev/null; done
if [[ $fresh -eq 0 ]]; then
    dotnet tools/Pollvio.Player/bin/Release/net10.0/pollvio-player.dll --end-game "$data/save" >/dev/null
else
    mkdir -p "$data/save"
fi
LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
    dotnet src/Desktop/bin/Release/net10.0/pollvio.dll --data-dir "$data/save" --frames-from main --frames $((before + 600)) --engine-log "${shot[@]}" \
    >"$data/out.txt" 2>&1 || { cat "$data/out.txt"; exit 1; }
grep -h "renderer \|window: 600 frames" "$data/save/Log/game.log" "$data/out.txt" 2>/dev/null | sort -u
grep -h "^draw: \|\] draw: " "$data/out.txt" 2>/dev/null | awk '!seen[$0]++' || true
