#!/usr/bin/env bash
# Runs every test: the unit and integration tests, then the window smoke test on a virtual screen.
# Installs what is missing first (the .NET SDK, fonts, Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh --test
dotnet test FanArena.slnx -c Release -nologo
bash tools/smoke.sh
