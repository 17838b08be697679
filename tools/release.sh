#!/usr/bin/env bash
# Builds the player packages: FanArena self-contained and trimmed for Windows (win-x64, .zip) and Linux
# (linux-x64, .tar.gz), each with the game's data, a player's readme, the licence texts of what it bundles
# and a Noto Sans CJK font taken from Debian's fonts-noto-cjk package, used when the machine has no Chinese
# font. Writes artifacts/release/FanArena-<version>-<rid>.{zip,tar.gz} (RELEASE_OUT names another folder).
# Needs the .NET 10 SDK, python3, and zip or python3; the font comes from the installed package or is
# downloaded with apt-get download (not installed).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${RELEASE_OUT:-artifacts/release}
project=src/Desktop/FanArena.Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version -nologo | tail -n 1 | tr -d '[:space:]')
[ -n "$version" ] || { echo "release: no <Version> in the project"; exit 1; }
font_package=fonts-noto-cjk
font_file=NotoSansCJK-Regular.ttc
nuget=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
work=$(mktemp -d)
chmod 755 "$work"   # apt-get download hands the file to its own user
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The font and its copyright file (which holds the SIL Open Font License text), from the Debian package.
fetch_font() {
  local dest=$work/font
  mkdir -p "$dest"
  if dpkg-query -W -f='${Status}' "$font_package" 2>/dev/null | grep -q "install ok installed" \
     && [ -f "/usr/share/fonts/opentype/noto/$font_file" ]; then
    cp "/usr/share/fonts/opentype/noto/$font_file" "$dest/"
    cp "/usr/share/doc/$font_package/copyright" "$dest/copyright"
    font_version=$(dpkg-query -W -f='${Version}' "$font_package")
  else
    (cd "$work" && apt-get download -qq "$font_package" >/dev/null) \
      || { echo "release: could not download $font_package (run apt-get update first)"; exit 1; }
    local deb
    deb=$(ls "$work"/${font_package}_*.deb)
    dpkg-deb -x "$deb" "$work/deb"
    cp "$work/deb/usr/share/fonts/opentype/noto/$font_file" "$dest/"
    cp "$work/deb/usr/share/doc/$font_package/copyright" "$dest/copyright"
    font_version=$(dpkg-deb -f "$deb" Version)
  fi
  echo "release: font $font_file from $font_package $font_version"
}

# One self-contained folder: only the framework is trimmed (TrimMode=partial keeps the game's own assemblies
# whole, since it finds components and JSON fields by reflection); no debug symbols, English runtime messages.
publish() {
  local rid=$1 dir=$2
  rm -rf "$dir"
  echo "release: publishing $rid"
  dotnet publish "$project" -c Release -r "$rid" --self-contained -nologo -v quiet -o "$dir" \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
    -p:JsonSerializerIsReflectionEnabledByDefault=true -p:SatelliteResourceLanguages=en \
    -p:DebugType=none -p:DebugSymbols=false
  # Debugging the runtime (crash dumps, debugger access, tracing, symbol reading), the opt-in standalone
  # collectors and QUIC (HTTP/3; the head downloads use HTTP/1.1 and 2): nothing a player's run loads.
  rm -f "$dir"/createdump "$dir"/createdump.exe "$dir"/libcoreclrtraceptprovider.so "$dir"/Microsoft.DiaSymReader.Native.*.dll \
        "$dir"/mscordaccore*.dll "$dir"/mscordbi.dll "$dir"/libmscordaccore.so "$dir"/libmscordbi.so \
        "$dir"/clrgc*.dll "$dir"/libclrgc*.so "$dir"/msquic.dll "$dir"/libmsquic.so
  # Debug symbols that packages ship with their native libraries.
  rm -f "$dir"/*.pdb
  mkdir -p "$dir/Fonts"
  cp "$work/font/$font_file" "$dir/Fonts/"
  cp "$work/font/copyright" "$dir/Fonts/NotoSansCJK-LICENSE.txt"
  local pack
  pack=$(ls -d "$nuget/microsoft.netcore.app.runtime.$rid"/10.* | sort -V | tail -n 1)
  python3 tools/release/licences.py "$dir" "$nuget" "$pack" "$dir/THIRD-PARTY-LICENCES.txt"
  printf '\n== Noto Sans CJK (%s, Debian package %s %s)\nlicence: SIL Open Font License 1.1, full text in Fonts/NotoSansCJK-LICENSE.txt\n' \
    "$font_file" "$font_package" "$font_version" >> "$dir/THIRD-PARTY-LICENCES.txt"
}

# The player's readme, with the command line as this build prints it.
readme() {
  local dir=$1 platform=$2 start=$3 data=$4 help_text=$5
  python3 - "$dir/README.txt" "$version" "$platform" "$start" "$data" "$help_text" <<'PY'
import sys
out, version, platform, start, data, help_text = sys.argv[1:]
text = open("tools/release/README-player.txt", encoding="utf-8").read()
for key, value in (("@VERSION@", version), ("@PLATFORM@", platform), ("@START@", start), ("@DATA_DIR@", data), ("@HELP@", help_text)):
    text = text.replace(key, value)
newline = "\r\n" if platform.startswith("Windows") else "\n"
open(out, "w", encoding="utf-8", newline=newline).write(text)
PY
}

zip_folder() {
  local archive=$1 folder=$2
  rm -f "$archive"
  if command -v zip >/dev/null 2>&1; then
    (cd "$(dirname "$folder")" && zip -q -r -9 "$archive" "$(basename "$folder")")
  else
    (cd "$(dirname "$folder")" && python3 -m zipfile -c "$archive" "$(basename "$folder")")
  fi
}

fetch_font
base=$(cd "$out" && pwd)
linux=$base/FanArena-$version-linux-x64
win=$base/FanArena-$version-win-x64
publish linux-x64 "$linux"
publish win-x64 "$win"

help_text=$("$linux/FanArena" --help)
readme "$linux" "Linux x64" "Run ./FanArena in this folder. It needs OpenGL and libicu, which desktop Linux systems have." \
  '~/.local/share/FanArena' "$help_text"
readme "$win" "Windows x64" "Double-click FanArena.exe. Started from a console (cmd or PowerShell) it also prints its log there." \
  '%LOCALAPPDATA%\FanArena' "$help_text"

tar -C "$base" -czf "$base/FanArena-$version-linux-x64.tar.gz" "FanArena-$version-linux-x64"
zip_folder "$base/FanArena-$version-win-x64.zip" "$win"

echo "release: FanArena $version"
for f in "$base/FanArena-$version-linux-x64.tar.gz" "$base/FanArena-$version-win-x64.zip"; do
  echo "  $(basename "$f"): $(du -h "$f" | cut -f1) packed"
done
for d in "$linux" "$win"; do
  echo "  $(basename "$d")/: $(du -sh "$d" | cut -f1) unpacked ($(du -sh "$d/Fonts" | cut -f1) of it the font)"
done
