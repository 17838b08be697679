#!/usr/bin/env bash
# Starts the release packages the way a player would, on a virtual screen: the Linux package from its
# unpacked folder with no dotnet on PATH, the Windows package under Wine (when Wine is installed). Each
# renders the main menu and a look-mode battle and saves the last frame; the game itself fails a run whose
# frame is blank. Run tools/release.sh first. Screenshots and logs go to artifacts/package-smoke.
set -euo pipefail
cd "$(dirname "$0")/.."
release=$(cd "${RELEASE_OUT:-artifacts/release}" && pwd)
out=$(mkdir -p "${SMOKE_OUT:-artifacts/package-smoke}" && cd "${SMOKE_OUT:-artifacts/package-smoke}" && pwd)
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
export ALSOFT_DRIVERS=null   # no sound device here: a null OpenAL device keeps audio quiet

linux_pkg=$(ls "$release"/FanArena-*-linux-x64.tar.gz | sort -V | tail -n 1)
win_pkg=$(ls "$release"/FanArena-*-win-x64.zip | sort -V | tail -n 1)
tar -C "$tmp" -xzf "$linux_pkg"
linux_dir=$(ls -d "$tmp"/FanArena-*-linux-x64)

# A PATH with the few tools the game may call (fontconfig) and without dotnet.
mkdir -p "$tmp/bin"
for tool in fc-match fc-list; do command -v "$tool" >/dev/null && ln -s "$(command -v "$tool")" "$tmp/bin/$tool"; done
if PATH=$tmp/bin command -v dotnet >/dev/null 2>&1; then echo "package-smoke: dotnet is still on the PATH"; exit 1; fi

# check_shot NAME DATA: the run left its picture, and its log file in DATA holds the Chinese start-up line whole.
# (The console shows only warnings and errors while the game runs; check_console tests the console itself.)
check_shot() {
  local name=$1 data=$2
  [ -s "$out/$name.png" ] || { echo "package-smoke: $name wrote no screenshot"; tail -n 30 "$out/$name.log"; return 1; }
  grep -q "成功读取存档" "$data/log.txt" 2>/dev/null || { echo "package-smoke: $name: Chinese line missing or garbled in the log file"; tail -n 30 "$data/log.txt" 2>/dev/null; return 1; }
  echo "package-smoke: $name ok ($out/$name.png)"
}

# check_console NAME: the help text's Chinese title reaches the console as UTF-8 (a wrong console code page
# turns it into "?????").
check_console() {
  local name=$1
  grep -q "粉丝竞技场" "$out/$name.log" || { echo "package-smoke: $name: Chinese text missing or garbled on the console"; head -n 5 "$out/$name.log"; return 1; }
  echo "package-smoke: $name ok"
}

run_linux() {
  local name=$1; shift
  local data; data=$(mktemp -d -p "$tmp")
  echo "package-smoke: $name"
  if ! (cd "$linux_dir" && timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
        env -u DOTNET_ROOT PATH="$tmp/bin" ./FanArena --data-dir "$data" "$@" --screenshot "$out/$name.png" \
        >"$out/$name.log" 2>&1); then
    echo "package-smoke: $name FAILED"; tail -n 30 "$out/$name.log"; return 1
  fi
  check_shot "$name" "$data"
}

(cd "$linux_dir" && env -u DOTNET_ROOT PATH="$tmp/bin" ./FanArena --help >"$out/linux-help.log" 2>&1)
check_console linux-help
run_linux linux-menu --scene Main_Menu --frames 30
run_linux linux-battle --scene Game --look --stage 0 --seed 1 --frames 600

# A machine without fonts: the system's font folder is hidden from the game (a private mount), so the
# menu must be drawn with the package's own Noto face.
if unshare --mount true 2>/dev/null; then
  echo "package-smoke: linux-menu-own-font"
  data=$(mktemp -d -p "$tmp")
  if ! (cd "$linux_dir" && timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" \
        unshare --mount sh -c 'mount -t tmpfs none /usr/share/fonts && exec "$@"' sh \
        env -u DOTNET_ROOT PATH="$tmp/bin" ./FanArena --data-dir "$data" --scene Main_Menu --frames 30 \
        --screenshot "$out/linux-menu-own-font.png" >"$out/linux-menu-own-font.log" 2>&1); then
    echo "package-smoke: linux-menu-own-font FAILED"; tail -n 30 "$out/linux-menu-own-font.log"; exit 1
  fi
  grep -q "fonts: .*Fonts/NotoSansCJK-Regular.ttc" "$data/log.txt" \
    || { echo "package-smoke: the package's font was not used"; grep "fonts:" "$data/log.txt"; exit 1; }
  check_shot linux-menu-own-font "$data"
else
  echo "package-smoke: cannot hide the system fonts here (no private mounts); the package's own font was not tried"
fi

if ! command -v wine >/dev/null 2>&1; then
  echo "package-smoke: wine is not installed; the Windows package was built but not started"
  exit 0
fi
mkdir -p "$tmp/win"
(cd "$tmp/win" && python3 -m zipfile -e "$win_pkg" .)
win_dir=$(ls -d "$tmp"/win/FanArena-*-win-x64)
export WINEPREFIX=$tmp/wineprefix WINEDEBUG=-all
# Wine 8 cannot give the runtime its write-xor-execute double mappings of code pages (an internal CLR error
# when the first dynamic method is freed); Windows itself can, so only this run turns them off.
export DOTNET_EnableWriteXorExecute=0
# The prefix is made once, outside the timed runs.
timeout 300 xvfb-run -a wineboot --init >"$out/wineboot.log" 2>&1 || true

run_wine() {
  local name=$1; shift
  local data; data=$(mktemp -d -p "$tmp")
  echo "package-smoke: $name"
  if ! (cd "$win_dir" && timeout 300 xvfb-run -a -s "-screen 0 1280x720x24" \
        env -u DOTNET_ROOT PATH="$tmp/bin:/usr/bin:/bin" wine ./FanArena.exe --data-dir "Z:$data" "$@" --screenshot "Z:$out/$name.png" \
        >"$out/$name.log" 2>&1); then
    echo "package-smoke: $name FAILED"; grep -v '^ALSA' "$out/$name.log" | tail -n 30; return 1
  fi
  check_shot "$name" "$data"
}

(cd "$win_dir" && timeout 300 env -u DOTNET_ROOT PATH="$tmp/bin:/usr/bin:/bin" wine ./FanArena.exe --help >"$out/wine-help.log" 2>&1) || true
check_console wine-help
run_wine wine-menu --scene Main_Menu --frames 30
run_wine wine-battle --scene Game --look --stage 0 --seed 1 --frames 600
