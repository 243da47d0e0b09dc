#!/bin/bash
# CPU use of the idle game (root window, no frame-rate vote) over ten seconds, in % of one core.
# Run under a display, e.g.:  xvfb-run -a -s "-screen 0 1280x2000x24" bench/idle-cpu.sh [--assets DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build -c Release src/desktop/Zel.Desktop > /dev/null
export ZEL_DATA_DIR="${ZEL_DATA_DIR:-$(mktemp -d)}"
src/desktop/Zel.Desktop/bin/Release/net10.0/PaintTheWorld "$@" > /dev/null 2>&1 &
pid=$!
trap 'kill $pid 2> /dev/null || true' EXIT
sleep 6   # start-up and the first votes lapse
ticks() { awk '{print $14 + $15}' "/proc/$pid/stat"; }
a=$(ticks); t0=$(date +%s.%N)
sleep 10
b=$(ticks); t1=$(date +%s.%N)
python3 -c "print('idle CPU: %.1f %% of one core' % (100.0 * ($b - $a) / $(getconf CLK_TCK) / ($t1 - $t0)))"
