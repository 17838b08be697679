#!/usr/bin/env bash
# Kills a saving process at random moments, TRIALS times (default 10000), and checks that no save file is
# ever left unreadable. Not part of the unit tests: 10,000 kills take a few minutes.
#   bash tools/save-crash.sh [TRIALS] [PARALLEL]
set -euo pipefail
cd "$(dirname "$0")/.."
trials=${1:-10000}
parallel=${2:-$(( $(nproc) > 8 ? 8 : $(nproc) ))}
dotnet build tests/SaveCrash -c Release -nologo -v q >/dev/null
dir=$(mktemp -d)
trap 'rm -rf "$dir"' EXIT
# A copy of the build, so a rebuild while the kills run cannot break the saving processes.
cp -r tests/SaveCrash/bin/Release/net10.0 "$dir/bin"
dotnet "$dir/bin/SaveCrash.dll" "$dir/saves" --trials "$trials" --parallel "$parallel"
