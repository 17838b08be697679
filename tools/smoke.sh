#!/usr/bin/env bash
# Window smoke test: starts the real desktop host on a virtual screen, renders frames of the main
# menu and of a look-mode battle, saves screenshots, and fails when the window could not be made or a
# frame came out blank (the host itself checks for a one-colour frame).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${SMOKE_OUT:-artifacts/smoke}
mkdir -p "$out"
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Desktop/FanArena.Desktop.csproj -c Release -nologo -v quiet
game=src/Desktop/bin/Release/net10.0/FanArena.dll
export ALSOFT_DRIVERS=null   # no sound device here: a null OpenAL device keeps audio quiet

run() {
  local name=$1; shift
  echo "smoke: $name"
  if ! timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --data-dir "$data" "$@" \
      --screenshot "$out/$name.png" >"$out/$name.log" 2>&1; then
    echo "smoke: $name FAILED"; tail -n 40 "$out/$name.log"; return 1
  fi
  [ -s "$out/$name.png" ] || { echo "smoke: $name wrote no screenshot"; return 1; }
  echo "smoke: $name ok ($out/$name.png)"
}

run main-menu --scene Main_Menu --frames 30
if [ "${SMOKE_BATTLE:-1}" = 1 ]; then
  run battle --scene Game --look --stage 0 --frames 600
fi
