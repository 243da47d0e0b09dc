#!/usr/bin/env bash
# Every benchmark of the project, each with its baseline in the same run, and the machine's load before and after
# each: the figures of the README's performance table. BenchmarkDotNet runs each case 3 warm-up and 15 measured
# iterations (on this shared machine its default job goes on to 100 iterations for most cases, about an hour in
# all); this takes about 30 minutes.
# Usage: bench/run-all.sh [--default-job] [--no-content-build]
#   --default-job       BenchmarkDotNet's default job: iterations until the figures settle
#   --no-content-build  leave out the full content build (it keeps every core busy for about 20 s)
# Reads the built content from ZEL_ASSETS_DIR, else assets/; BenchmarkDotNet's reports go to
# BenchmarkDotNet.Artifacts/run-all/. Needs xvfb-run for the window benchmarks.
set -euo pipefail
cd "$(dirname "$0")/.."
job=(--warmupCount 3 --iterationCount 15)
content_build=1
for arg in "$@"; do
    case "$arg" in
        --default-job) job=() ;;
        --no-content-build) content_build=0 ;;
        *) echo "unknown option '$arg'" >&2; exit 2 ;;
    esac
done
export ZEL_ASSETS_DIR
ZEL_ASSETS_DIR=$(cd "${ZEL_ASSETS_DIR:-assets}" && pwd)
[ -f "$ZEL_ASSETS_DIR/.content-manifest.json" ] || { echo "no built content in $ZEL_ASSETS_DIR: run the content builder first" >&2; exit 2; }
out=BenchmarkDotNet.Artifacts/run-all
rm -rf "$out"
mkdir -p "$out"
xvfb=(xvfb-run -a -s "-screen 0 1280x2000x24")
game=src/desktop/Zel.Desktop/bin/Release/net10.0/PaintTheWorld.dll
benchdll=bench/Zel.Benchmarks/bin/Release/net10.0/Zel.Benchmarks.dll

load() { echo "== load average $(cut -d' ' -f1-3 /proc/loadavg) ($(date -u +%H:%M:%S) UTC) $1"; }
for project in bench/Zel.Benchmarks bench/EmptyProgram src/desktop/Zel.Desktop src/content/Zel.Content; do
    dotnet build -c Release "$project" -warnaserror -v quiet -nologo >/dev/null
done

# BenchmarkDotNet, one run per group: prints each class's table (its Ratio column is to the class's baseline).
# NAME [ENV=VALUE ...] -- ARGS; the frame benchmarks run under a virtual X screen.
bdn() {
    local name=$1 wrap=(); shift
    while [ "$1" != -- ]; do wrap+=("$1"); shift; done
    shift
    load "before $name"
    env "${wrap[@]}" "${xvfb[@]}" dotnet run -c Release --no-build --project bench/Zel.Benchmarks -- "${job[@]}" \
        --artifacts "$out/$name" "$@" >"$out/$name.log" 2>&1 || { echo "$name failed, see $out/$name.log" >&2; exit 1; }
    load "after $name"
    for report in "$out/$name"/results/*-report-github.md; do
        echo "-- $(basename "$report" -report-github.md)"
        grep '^|' "$report"
    done
}

bdn models -- --filter '*LevelLoadBenchmarks*' '*ManyAttributesBenchmark*' '*PaintActionBenchmark*' '*HintBenchmarks*' \
    '*EveryHintBenchmark*' '*BuiltLevelSolverBenchmarks*' '*RouteFindingBenchmarks*' '*VehicleStepBenchmark*'
# The frame goals are for a machine with a graphics card: Mesa's no-op driver discards the draws. Under its
# software rasteriser (llvmpipe) both sides pay the same large drawing cost.
bdn frames-discarded GALLIUM_NOOP=true -- --filter '*EngineFrameBenchmark*' '*MapFrameBenchmark*'
bdn frames-llvmpipe -- --filter '*EngineFrameBenchmark*' '*MapFrameBenchmark*'

# The same frames measured in turns within one process, so that the shared machine's load falls on both sides.
turns() {
    local name=$1; shift
    load "before $name"
    "$@" 2>&1 | grep -E 'rounds of' || { echo "$name failed" >&2; exit 1; }
}
turns "engine frames in turns, draws discarded" env GALLIUM_NOOP=true "${xvfb[@]}" dotnet "$benchdll" --alternate-engine-frames 30
turns "map frames in turns, draws discarded" env GALLIUM_NOOP=true "${xvfb[@]}" dotnet "$benchdll" --alternate-map-frames 30
turns "flying map frames in turns, draws discarded" env GALLIUM_NOOP=true "${xvfb[@]}" dotnet "$benchdll" --alternate-map-frames 30 --flying
turns "map frames in turns, llvmpipe" "${xvfb[@]}" dotnet "$benchdll" --alternate-map-frames 15
turns "flying map frames in turns, llvmpipe" "${xvfb[@]}" dotnet "$benchdll" --alternate-map-frames 15 --flying

# Idle processor use: a plain Raylib window doing the least an idle window must, then the game's main menu and its
# map at rest, each with a fresh data folder.
idle() {
    local name=$1; shift
    load "before idle: $name"
    local data figure
    data=$(mktemp -d)
    # assigned apart from the echo, so that a failed measurement stops the run instead of printing an empty figure
    figure=$(ZEL_DATA_DIR=$data bench/idle-cpu.sh "$@") || { echo "idle $name failed" >&2; rm -rf "$data"; exit 1; }
    echo "idle $name: $figure"
    rm -rf "$data"
}
idle "raw Raylib window (baseline)" -- dotnet "$benchdll" --idle-raw-window
idle "main menu" -- dotnet "$game" --assets "$ZEL_ASSETS_DIR"
idle "map" -w 10 -s 20 -- dotnet "$game" --assets "$ZEL_ASSETS_DIR" --input-script bench/open-map.txt

load "before the cold start"
bench/cold-start.sh 10

# The content builder: a full build and one with nothing to do, beside their floors: copying the same output
# (a full build writes it) and an empty .NET program (a build with nothing to do starts the runtime).
# LABEL COMMAND...: prints the label with the command's wall time and peak; a command that fails stops the run
# (time's own line would read like a figure).
timed() {
    local label=$1 report
    shift
    report=$(/usr/bin/time -f "%e s wall, %M KB peak" "$@" 2>&1 >/dev/null) \
        || { echo "$label failed: $*" >&2; printf '%s\n' "$report" | tail -20 >&2; exit 1; }
    echo "$label: $(printf '%s\n' "$report" | tail -1)"
}
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
builder=(dotnet src/content/Zel.Content/bin/Release/net10.0/Zel.Content.dll)
if [ "$content_build" = 1 ]; then
    load "before the full content build"
    timed "content, full build (--force)" "${builder[@]}" --out "$scratch/built" --force --brief
    timed "floor, copying its output" cp -rT "$scratch/built" "$scratch/copy"
    load "after the full content build"
    timed "content, nothing to do" "${builder[@]}" --out "$scratch/built" --brief
else
    timed "content, nothing to do" "${builder[@]}" --out "$ZEL_ASSETS_DIR" --brief
fi
timed "floor, empty .NET program" dotnet bench/EmptyProgram/bin/Release/net10.0/empty.dll
load "at the end"
