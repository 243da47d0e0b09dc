#!/usr/bin/env bash
# Cold start against an empty .NET program, in turns: the game from its process start to its first drawn frame
# (--frames 1 quits right after it) and `dotnet empty.dll`, one after the other, RUNS times each after a warm-up
# of each, under one virtual X screen. The data folder is kept between runs, as a player's is (the second start
# on has the last start's compile profile). Prints median, minimum and maximum of both and of the difference.
# Usage: bench/cold-start.sh [RUNS]   (build first: Release of src/desktop/Zel.Desktop and bench/EmptyProgram)
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-10}
game=src/desktop/Zel.Desktop/bin/Release/net10.0/PaintTheWorld.dll
empty=bench/EmptyProgram/bin/Release/net10.0/empty.dll
assets=$(cd "${ZEL_ASSETS_DIR:-assets}" && pwd)
for f in "$game" "$empty"; do
    [ -f "$f" ] || { echo "$f is missing: build it in Release first" >&2; exit 2; }
done

if [ -z "${COLD_START_INNER:-}" ]; then
    exec env COLD_START_INNER=1 xvfb-run -a -s "-screen 0 1280x2000x24" "$(pwd)/bench/cold-start.sh" "$@"
fi

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
export ZEL_DATA_DIR=$data

micros() {
    local start end
    start=$(date +%s%N)
    "$@" >/dev/null 2>&1 || { echo "failed: $*" >&2; exit 1; }
    end=$(date +%s%N)
    echo $(( (end - start) / 1000 ))
}

micros dotnet "$game" --assets "$assets" --frames 1 >/dev/null
micros dotnet "$empty" >/dev/null
a=(); b=()
for _ in $(seq "$runs"); do
    a+=("$(micros dotnet "$game" --assets "$assets" --frames 1)")
    b+=("$(micros dotnet "$empty")")
done

stats() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END {
    m = NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2
    printf "median %.3f s (%.3f - %.3f)", m / 1e6, v[1] / 1e6, v[NR] / 1e6 }'; }
d=()
for i in "${!a[@]}"; do d+=($(( a[i] - b[i] ))); done
echo "cold start, $runs runs in turns: game to first frame $(stats "${a[@]}"); empty program $(stats "${b[@]}"); beyond it $(stats "${d[@]}")"
