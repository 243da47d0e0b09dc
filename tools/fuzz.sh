#!/usr/bin/env bash
# The fuzz campaign: 10,000 damaged copies each of a level file, the world-map file, the settings file and a
# progress file (fixed seeds, the same inputs on every run), each loaded through the game's own load path. Fails
# on any case that crashes, hangs, logs other than nothing or one clear error, or loses a good file; every failing
# input is written to tools/fuzz-failures/ and named with its replay command. About ten seconds; .ci/run calls it.
#   tools/fuzz.sh                      the campaign (extra arguments go to Zel.Fuzz, e.g. --cases 1000)
#   tools/fuzz.sh --replay KIND FILE   one input again (KIND: level, worldmap, settings, progress)
#   tools/fuzz.sh --case KIND N        one case of the campaign again
set -euo pipefail
cd "$(dirname "$0")/.."
failures="$PWD/tools/fuzz-failures"
dotnet build tools/Zel.Fuzz -c Release -warnaserror -v q -nologo >/dev/null
# The good files come from the built content (only what is missing or stale is built).
if [ -z "${ZEL_ASSETS_DIR:-}" ]; then
  dotnet run -c Release --project src/content/Zel.Content -- build --out assets --brief >/dev/null
fi
status=0
dotnet tools/Zel.Fuzz/bin/Release/net10.0/Zel.Fuzz.dll --failures "$failures" "$@" || status=$?
if [ "$status" -gt 1 ]; then
  # Not an answer of the campaign: the process died (a stack overflow cannot be caught). Name the cases it had in hand.
  echo "The fuzz campaign died with exit code $status." >&2
  dotnet tools/Zel.Fuzz/bin/Release/net10.0/Zel.Fuzz.dll --failures "$failures" --after-crash || true
fi
exit "$status"
