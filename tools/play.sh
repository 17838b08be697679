#!/usr/bin/env bash
# Starts FanArena in a window, installing what is missing first. Extra arguments go to the game,
# for example:  bash tools/play.sh --scene Game --look --stage 1
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh
dotnet build src/Desktop/FanArena.Desktop.csproj -c Release -nologo -v quiet
exec dotnet src/Desktop/bin/Release/net10.0/FanArena.dll "$@"
