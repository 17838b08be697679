#!/usr/bin/env bash
# Runs every test: the unit and integration tests (the headless tournament journey among them), then the
# window smoke test and the tournament journey in the real window on a virtual screen.
# Installs what is missing first (the .NET SDK, fonts, Xvfb).
set -euo pipefail
cd "$(dirname "$0")/.."
bash tools/setup.sh --test
dotnet test FanArena.slnx -c Release -nologo
bash tools/smoke.sh
bash tools/journey.sh
