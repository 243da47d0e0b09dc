#!/usr/bin/env bash
# Kills a process that keeps saving the progress store at 500 random moments (or as many as given) and checks
# that the store loads whole after each kill. About a minute; .ci/run calls it.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tools/Zel.ProgressCrashTest -c Release -warnaserror -v q -nologo >/dev/null
dotnet tools/Zel.ProgressCrashTest/bin/Release/net10.0/Zel.ProgressCrashTest.dll "${1:-500}"
