#!/usr/bin/env bash
# The scripted tournament journey in the real window on a virtual screen: every screen from the main menu
# through the won final, continuing, a second slot and four watched rounds, with a PNG of each screen in
# artifacts/journey. Fails when a step goes wrong, a screen is blank or its expected button is missing.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${JOURNEY_OUT:-artifacts/journey}
rm -rf "$out"; mkdir -p "$out"
dotnet build tools/JourneyWindow/FanArena.JourneyWindow.csproj -c Release -nologo -v quiet
export ALSOFT_DRIVERS=null   # no sound device here: a null OpenAL device keeps audio quiet
echo "journey: the whole tournament in the window"
if ! timeout 900 xvfb-run -a -s "-screen 0 1280x720x24" dotnet tools/JourneyWindow/bin/Release/net10.0/FanArena.JourneyWindow.dll \
    --out "$out" >"$out/journey.log" 2>&1; then
  echo "journey: FAILED"; grep -E "^journey|FAILED|rror" "$out/journey.log" | tail -n 30; exit 1
fi
grep -E "^journey: [0-9]+ screens passed" "$out/journey.log"
