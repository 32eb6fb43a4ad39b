#!/usr/bin/env bash
# Time of the window's second start, under Xvfb with Mesa's software OpenGL: a first start unpacks the
# content into a fresh data folder and plays a few frames, then each further start on that folder
# (content already unpacked, markers current) prints how long it took to the main scene's first frame,
# with the start's steps and the load average.
# Usage: tools/start-time.sh [starts]   (default 5 second starts)
#   The first frame of the main scene is the frame in which the main scene's systems started, drawn and
#   shown; it is timed from the process's start and from the program's (after the runtime started).
set -euo pipefail
cd "$(dirname "$0")/.."
starts=${1:-5}
data=$(mktemp -d -t pollvio-start-XXXXXX)
trap 'rm -rf "$data"' EXIT
dotnet build -c Release src/Desktop -v q -nologo >/dev/null
run() {
    LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet src/Desktop/bin/Release/net10.0/pollvio.dll --data-dir "$data/save" --frames-from main --frames 30 --engine-log \
        >"$data/out.txt" 2>&1 || { cat "$data/out.txt"; exit 1; }
}
mkdir -p "$data/save"
run
for ((i = 1; i <= starts; i++)); do
    run
    echo "start $i (load average $(cut -d' ' -f1-3 /proc/loadavg)):"
    grep -h "start-up: main scene.s\|start-up steps\|methods compiled" "$data/out.txt" | sed 's/^\[Log\] /  /'
done
