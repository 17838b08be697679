#!/usr/bin/env bash
# Installs what FanArena needs on a Debian machine and is missing: the .NET 10 SDK, a font with
# Chinese glyphs, a Latin fallback font, and (with --test) the virtual screen used by the window test.
# Safe to run again: it only installs what is not there. Uses sudo when not run as root.
set -euo pipefail

want_test=0
[ "${1:-}" = "--test" ] && want_test=1

SUDO=""
[ "$(id -u)" -ne 0 ] && SUDO="sudo"

missing=()
have_pkg() { dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"; }
for p in fonts-noto-cjk fonts-dejavu-core fontconfig libgl1 libopenal1; do have_pkg "$p" || missing+=("$p"); done
if [ "$want_test" = 1 ]; then
  for p in xvfb xauth; do have_pkg "$p" || missing+=("$p"); done
fi

if ! command -v dotnet >/dev/null 2>&1 || ! dotnet --list-sdks 2>/dev/null | grep -q '^10\.'; then
  # Microsoft's package feed is signed; apt checks the signature before installing anything from it.
  if ! apt-cache show dotnet-sdk-10.0 >/dev/null 2>&1; then
    command -v curl >/dev/null 2>&1 || { $SUDO apt-get update -qq; $SUDO apt-get install -y -qq curl ca-certificates >/dev/null; }
    . /etc/os-release
    tmp=$(mktemp -d)
    curl -fsSL "https://packages.microsoft.com/config/debian/${VERSION_ID}/packages-microsoft-prod.deb" -o "$tmp/ms.deb"
    $SUDO dpkg -i "$tmp/ms.deb"
    rm -rf "$tmp"
    $SUDO apt-get update -qq
  fi
  missing+=(dotnet-sdk-10.0)
fi

if [ ${#missing[@]} -gt 0 ]; then
  echo "setup: installing ${missing[*]}"
  $SUDO apt-get update -qq || true
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
  command -v fc-cache >/dev/null && fc-cache -f >/dev/null 2>&1 || true
fi
