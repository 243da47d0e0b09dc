#!/bin/sh
# Processor use of a game process left idle in a virtual X screen: runs the command under Xvfb, lets it settle,
# then reads the process's user and system time from /proc over a measured span.
# Usage: bench/idle-cpu.sh [-w WARMUP_SECONDS] [-s SECONDS] -- COMMAND [ARGS...]
# Example: bench/idle-cpu.sh -- dotnet src/desktop/Zel.Desktop/bin/Release/net10.0/PaintTheWorld.dll
set -eu
warmup=5
span=10
while [ $# -gt 0 ]; do
    case "$1" in
        -w) warmup=$2; shift 2 ;;
        -s) span=$2; shift 2 ;;
        --) shift; break ;;
        *) echo "unknown option '$1'" >&2; exit 2 ;;
    esac
done
[ $# -gt 0 ] || { echo "no command given" >&2; exit 2; }

dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
# The command's own process id is written from inside the virtual screen's session.
xvfb-run -a -s "-screen 0 1280x2000x24" sh -c 'exec "$@" >"'"$dir"'/out" 2>&1 & echo $! >"'"$dir"'/pid"; wait' sh "$@" &
runner=$!

i=0
while [ ! -s "$dir/pid" ]; do
    i=$((i + 1)); [ $i -lt 100 ] || { echo "the command did not start" >&2; exit 1; }
    sleep 0.1
done
pid=$(cat "$dir/pid")
sleep "$warmup"

ticks() {
    # Fields 14 and 15 of /proc/PID/stat (after the parenthesised name): user and system time in clock ticks.
    sed 's/^.*) //' "/proc/$pid/stat" | awk '{ print $12 + $13 }'
}
[ -r "/proc/$pid/stat" ] || { echo "the command ended during the warm-up:" >&2; cat "$dir/out" >&2; exit 1; }
t0=$(ticks); s0=$(date +%s.%N)
sleep "$span"
[ -r "/proc/$pid/stat" ] || { echo "the command ended during the measurement:" >&2; cat "$dir/out" >&2; exit 1; }
t1=$(ticks); s1=$(date +%s.%N)
kill "$pid" 2>/dev/null || true
wait "$runner" 2>/dev/null || true

hz=$(getconf CLK_TCK)
awk -v t0="$t0" -v t1="$t1" -v s0="$s0" -v s1="$s1" -v hz="$hz" 'BEGIN {
    cpu = (t1 - t0) / hz; wall = s1 - s0;
    printf "cpu %.2f s over %.2f s = %.1f %% of one core\n", cpu, wall, 100 * cpu / wall }'
